namespace Busway.Desktop.Rendering;

/// <summary>
/// GLSL 330 sources of the world's shaders: lit surfaces (sun with a filtered shadow map, sky and
/// ground ambient, lamps, highlights, glow, fog), shadow depth, and the sky gradient.
/// Uniform and attribute names follow raylib's so that DrawMesh fills the standard ones.
/// </summary>
internal static class ShaderSources
{
    public const int MaxLamps = 8;

    // The lit shader is compiled once per set of features a draw needs (see LitPrograms): a software
    // renderer runs both sides of every branch on every pixel, so a switch in a uniform saves nothing,
    // while a part left out by the preprocessor costs nothing. Each feature is one define:
    //   UNLIT     colour, glow and fog only (no light at all);
    //   TEXTURED  the material has a texture (without one the surface is its colours times white);
    //   FLOWING   water: two scrolling reads of its texture;
    //   SHADOWED  the sun's shadow map is read (SHADOWTAPS2 and SHADOWTAPS4: in two or four taps, else one);
    //   LAMPS     the draw's lamps are added;
    //   GLOSSY    the sun's highlight (a shiny material, or the wet top of anything in rain).

    public const string LitVertex = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform mat4 lightVP;
        uniform float normalBias;
        out vec3 fragPos;
        out vec2 fragUV;
        out vec3 fragNormal;
        out vec4 fragColor;
        #ifdef SHADOWED
        out vec4 fragShadow;
        #endif
        void main() {
            vec4 wp = matModel * vec4(vertexPosition, 1.0);
            fragPos = wp.xyz;
            fragUV = vertexTexCoord;
            fragNormal = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
            fragColor = vertexColor;
            #ifdef SHADOWED
            fragShadow = lightVP * vec4(wp.xyz + fragNormal * normalBias, 1.0);
            #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string LitFragment = """
        in vec3 fragPos;
        in vec2 fragUV;
        in vec3 fragNormal;
        in vec4 fragColor;
        #ifdef SHADOWED
        in vec4 fragShadow;
        #endif
        uniform sampler2D texture0;
        #ifdef HARDWARE_COMPARE
        uniform sampler2DShadow shadowMap;
        #else
        uniform sampler2D shadowMap;
        #endif
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform float smoothness;
        uniform float texScale;
        uniform float shadowTexel;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambSky;
        uniform vec3 ambGround;
        uniform vec3 fogColor;
        uniform float fogDensity;
        uniform vec3 camPos;
        uniform float time;
        uniform float wet;
        uniform float windowGlow;
        uniform float fade;
        uniform int lampCount;
        uniform vec4 lampPosFalloff[8];
        uniform vec4 lampColor[8];
        uniform vec4 lampDirCone[8];
        out vec4 finalColor;

        #ifdef SHADOWED
        // One tap of the shadow map at the shadow-map point xy, lit (1) where the map is farther than depth.
        float tap(vec2 xy, float depth) {
            #ifdef HARDWARE_COMPARE
            return texture(shadowMap, vec3(xy, depth));
            #else
            return depth > texture(shadowMap, xy).r ? 0.0 : 1.0;
            #endif
        }

        float sunShadow(vec3 n) {
            // The sun's projection is orthographic and lightVP already maps into the map's 0..1 square.
            vec3 p = fragShadow.xyz;
            float depth = p.z - (0.0008 + 0.0015 * (1.0 - clamp(dot(n, -sunDir), 0.0, 1.0)));
            // One, two or four taps half a texel off the point, written out per tap count (one program
            // each, see LitPrograms). With the driver comparing, each tap already blends the four
            // nearest texels, so two taps give a soft edge without stair steps.
            #if defined(SHADOWTAPS4)
            float o = 0.75 * shadowTexel;
            float lit = 0.25 * (tap(p.xy + vec2(-o, -o), depth) + tap(p.xy + vec2(o, o), depth) +
                                tap(p.xy + vec2(-o, o), depth) + tap(p.xy + vec2(o, -o), depth));
            #elif defined(SHADOWTAPS2)
            vec2 o = vec2(0.5 * shadowTexel);
            float lit = 0.5 * (tap(p.xy - o, depth) + tap(p.xy + o, depth));
            #else
            float lit = tap(p.xy, depth);
            #endif
            // Fade out toward the edge of the shadowed area instead of a hard border; outside it (and
            // beyond its far end) everything is lit.
            vec2 edge = min(p.xy, 1.0 - p.xy);
            float fade = clamp(min(edge.x, edge.y) * 12.0, 0.0, 1.0) * step(p.z, 1.0);
            return mix(1.0, lit, fade);
        }
        #endif

        void main() {
            #ifdef TEXTURED
            #ifdef FLOWING
            vec2 uv = fragUV * texScale + vec2(time * 0.05, time * 0.03);
            vec4 tex = mix(texture(texture0, uv), texture(texture0, fragUV * texScale * 1.7 - vec2(time * 0.04, -time * 0.02)), 0.5);
            #else
            vec4 tex = texture(texture0, fragUV * texScale);
            #endif
            #else
            vec4 tex = vec4(1.0);
            #endif
            vec4 albedo = tex * colDiffuse * fragColor;
            // At night the lit (warm) windows of a facade glow.
            vec3 glow = windowGlow * step(0.9, tex.r) * step(tex.b, 0.8) * vec3(1.0, 0.85, 0.55);
            #ifdef UNLIT
            vec3 color = albedo.rgb + emission + glow;
            #else
            vec3 n = normalize(fragNormal);
            // The world winds clockwise, so the faces we see are GL's back faces; a face seen from behind is lit from its other side.
            if (gl_FrontFacing) n = -n;
            float ndl = max(dot(n, -sunDir), 0.0);
            #ifdef SHADOWED
            float shadow = sunShadow(n);
            #else
            float shadow = 1.0;
            #endif
            vec3 ambient = mix(ambGround, ambSky, n.y * 0.5 + 0.5);
            vec3 diffuse = sunColor * ndl * shadow;
            float specular = 0.0;
            #ifdef GLOSSY
            float gloss = clamp(smoothness + wet * 0.45 * step(0.7, n.y), 0.0, 1.0);
            if (gloss > 0.02 && ndl > 0.0) {
                vec3 v = normalize(camPos - fragPos);
                vec3 h = normalize(v - sunDir);
                specular = pow(max(dot(n, h), 0.0), 8.0 + gloss * 120.0) * gloss * shadow;
            }
            #endif
            vec3 lamps = vec3(0.0);
            #ifdef LAMPS
            // Every pixel pays for every lamp of its draw (the software renderer runs all lanes), so the
            // loop has no branches: the falloff reaches 0 at the range (w holds 1 / range²), colours come
            // times intensity, and a point lamp's cone limit of -2 lets the cone term be 1 everywhere.
            for (int i = 0; i < lampCount; i++) {
                vec3 d = lampPosFalloff[i].xyz - fragPos;
                float d2 = max(dot(d, d), 1e-8);
                float fall = max(1.0 - d2 * lampPosFalloff[i].w, 0.0);
                vec3 l = d * inversesqrt(d2);
                float cone = clamp((dot(-l, lampDirCone[i].xyz) - lampDirCone[i].w) * 12.5, 0.0, 1.0);
                lamps += lampColor[i].rgb * (fall * fall * cone * (max(dot(n, l), 0.0) * 0.85 + 0.15));
            }
            #endif
            vec3 color = albedo.rgb * (ambient * 0.5 + diffuse * 0.74 + lamps) + sunColor * specular * 0.6 + emission;
            color *= 1.0 - wet * 0.25 * step(0.7, n.y);
            color += glow;
            #endif
            // A soft shoulder above 0.8: sun plus lamps roll off toward white instead of clipping flat.
            vec3 over = max(color - 0.8, 0.0);
            color = min(color, 0.8) + 0.2 * over / (over + 0.2);
            float dist = length(camPos - fragPos);
            float fd = fogDensity * dist;
            float fog = 1.0 - exp(-fd * fd);
            // Toward the edge of the draw distance things dissolve into the haze instead of popping
            // (no discard: it would cost the software renderer its early depth test on every draw).
            color = mix(color, fogColor, clamp(max(fog, 1.0 - fade), 0.0, 1.0));
            finalColor = vec4(color, albedo.a);
        }
        """;

    /// <summary>The lit shader's two stages with the given defines (and <c>HARDWARE_COMPARE</c> where the driver compares shadow depths itself, see <see cref="DepthCompare"/>).</summary>
    public static (string vertex, string fragment) Lit(IEnumerable<string> defines) => (WithDefines(LitVertex, defines), WithDefines(LitFragment, defines));

    /// <summary>The finishing pass with the given defines.</summary>
    public static string Post(IEnumerable<string> defines) => WithDefines(PostFragment, defines);

    private static string WithDefines(string source, IEnumerable<string> defines) =>
        "#version 330\n" + string.Concat(defines.Select(d => $"#define {d}\n")) + source;

    public const string DepthVertex = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    public const string DepthFragment = """
        #version 330
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        out vec2 ndc;
        // Just in front of the far plane: drawn after the world, it fills only what nothing covers.
        void main() { ndc = vertexPosition.xy; gl_Position = vec4(vertexPosition.xy, 0.99999, 1.0); }
        """;

    public const string SkyFragment = """
        #version 330
        in vec2 ndc;
        uniform mat4 invViewProj;
        uniform vec3 skyTop;
        uniform vec3 skyHorizon;
        uniform vec3 groundColor;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform float cloudCover;
        uniform float hills;
        uniform float time;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p) {
            vec2 i = floor(p), f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), f.x), f.y);
        }

        // The skyline's height (in units of dir.y) at compass angle a: far mountains to the east and
        // south, where the land runs on, and only low hills over the sea to the north and west.
        float ridge(float a, float amp, float seed) {
            float land = smoothstep(-0.2, 0.9, sin(a - 0.9)) * 0.85 + 0.15;
            float h = 0.5 + 0.3 * sin(a * 3.0 + seed) + 0.18 * sin(a * 7.0 + seed * 2.3) + 0.09 * sin(a * 17.0 + seed * 4.1) + 0.05 * sin(a * 41.0 + seed);
            return max(h, 0.0) * amp * land * hills;
        }

        void main() {
            vec4 far = invViewProj * vec4(ndc, 1.0, 1.0);
            vec4 near = invViewProj * vec4(ndc, -1.0, 1.0);
            vec3 dir = normalize(far.xyz / far.w - near.xyz / near.w);
            float up = dir.y;
            vec3 sky = mix(skyHorizon, skyTop, pow(clamp(up, 0.0, 1.0), 0.55));
            vec3 below = mix(skyHorizon, groundColor, clamp(-up * 4.0, 0.0, 1.0));
            vec3 color = up >= 0.0 ? sky : below;
            float sun = max(dot(dir, -sunDir), 0.0);
            float light = clamp(dot(sunColor, vec3(0.3, 0.5, 0.2)), 0.0, 1.2);
            color += sunColor * (pow(sun, 600.0) * 1.5 + pow(sun, 12.0) * 0.18) * step(-0.02, up);

            // Clouds on a flat layer overhead, thinning toward the horizon.
            if (up > 0.0 && cloudCover > 0.0) {
                vec2 p = dir.xz / (up + 0.08) * 1.6 + vec2(time * 0.004, time * 0.0025);
                float n = noise(p) * 0.55 + noise(p * 2.3 + 5.2) * 0.3 + noise(p * 5.1 + 1.7) * 0.15;
                float edge = 1.0 - cloudCover;
                float c = smoothstep(edge - 0.08, edge + 0.22, n) * smoothstep(0.0, 0.18, up);
                vec3 lit = mix(skyHorizon, vec3(1.0), 0.75) * (0.35 + 0.65 * light) + sunColor * pow(sun, 6.0) * 0.25;
                vec3 shade = mix(lit, skyTop * 0.6 + skyHorizon * 0.3, 0.45 + cloudCover * 0.3);
                color = mix(color, mix(lit, shade, smoothstep(edge, edge + 0.5, n)), c * 0.92);
            }

            // Two rows of hills on the horizon, the far one paler in the haze.
            float a = atan(dir.x, dir.z);
            vec3 land = mix(groundColor, vec3(0.28, 0.42, 0.3), 0.5) * (0.45 + 0.55 * light);
            float farRidge = ridge(a, 0.07, 1.3), nearRidge = ridge(a * 1.7 + 2.0, 0.032, 4.7);
            if (up < farRidge) color = mix(land, skyHorizon, 0.62);
            if (up < nearRidge) color = mix(land, skyHorizon, 0.38);
            finalColor = vec4(color, 1.0);
        }
        """;

    /// <summary>The finishing pass (see <see cref="PostProcess"/>), under raylib's default vertex shader.</summary>
    // Compiled once per combination of FXAA and RAIN (see PostProcess), for the reason the lit shader is.
    public const string PostFragment = """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform float exposure;
        uniform float contrast;
        uniform float saturation;
        uniform vec3 lift;
        uniform vec3 gain;
        uniform float vignette;
        uniform float rain;
        uniform float time;
        uniform float aspect;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        // The picture's colour at uv plus (dx, dy) texels. EXACT: the picture has the screen's size,
        // so this pixel's texel and its neighbours are read without filtering.
        #ifdef EXACT
        #define AT(uv, dx, dy) texelFetch(texture0, ivec2(gl_FragCoord.xy) + ivec2(dx, dy), 0).rgb
        #else
        #define AT(uv, dx, dy) texture(texture0, uv + vec2(dx, dy) * texel).rgb
        #endif

        // FXAA in its short form: flat areas leave after five reads, edges blend along their direction.
        vec3 smoothed(vec2 uv) {
            vec3 m = AT(uv, 0, 0);
            #ifndef FXAA
            return m;
            #else
            float lnw = luma(AT(uv, -1, -1));
            float lne = luma(AT(uv, 1, -1));
            float lsw = luma(AT(uv, -1, 1));
            float lse = luma(AT(uv, 1, 1));
            float lm = luma(m);
            float lo = min(lm, min(min(lnw, lne), min(lsw, lse)));
            float hi = max(lm, max(max(lnw, lne), max(lsw, lse)));
            if (hi - lo < max(0.04, hi * 0.125)) return m;
            vec2 dir = vec2(-((lnw + lne) - (lsw + lse)), (lnw + lsw) - (lne + lse));
            float reduce = max((lnw + lne + lsw + lse) * 0.03125, 1.0 / 128.0);
            dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), -8.0, 8.0) * texel;
            vec3 a = 0.5 * (texture(texture0, uv - dir * 0.1667).rgb + texture(texture0, uv + dir * 0.1667).rgb);
            vec3 b = 0.5 * a + 0.25 * (texture(texture0, uv - dir * 0.5).rgb + texture(texture0, uv + dir * 0.5).rgb);
            float lb = luma(b);
            return (lb < lo || lb > hi) ? a : b;
            #endif
        }

        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }

        void main() {
            vec2 uv = fragTexCoord;
            float shine = 0.0;
            #ifdef RAIN
            {
                // Drops on the glass: one per cell at most, sliding down and fading, bending the view behind them.
                vec2 p = vec2(uv.x * aspect, uv.y) * 9.0;
                vec2 cell = floor(p);
                float h = hash(cell);
                if (h < rain * 0.55) {
                    float life = fract(time * (0.15 + h * 0.2) + h * 7.0);
                    vec2 centre = cell + vec2(0.2 + 0.6 * fract(h * 13.0), 0.15 + life * 0.7);
                    vec2 d = (p - centre) * vec2(1.0, 0.8);
                    float r = 0.09 + 0.08 * fract(h * 31.0);
                    float k = 1.0 - smoothstep(r * 0.6, r, length(d));
                    uv += d * k * 0.05 * (1.0 - life);
                    shine = k * (1.0 - life) * 0.12;
                }
            }
            #endif
            vec3 c = smoothed(uv) * exposure;
            c = (c - 0.5) * contrast + 0.5;
            c = mix(vec3(luma(c)), c, saturation);
            c = c * gain + lift * (1.0 - c);
            vec2 q = fragTexCoord - 0.5;
            c *= 1.0 - vignette * dot(q, q) * 1.6;
            c += shine;
            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;
}
