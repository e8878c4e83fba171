using System.Numerics;

namespace Busway.Platform.Modelling;

/// <summary>
/// The modelling kit's shapes, added to a <see cref="MeshBuilder"/> in its current placement:
/// rounded and bevelled boxes, extrusions of a 2D outline, lathed (turned) shapes and the plain
/// solids made from them. Each shape ends with its normals: <c>crease</c> is the angle in degrees
/// below which neighbouring faces share a smooth normal (0 flat, 180 all smooth); the default keeps
/// curves smooth and corners sharp, the low-poly look.
/// </summary>
public static class Shapes
{
    public const float DefaultCrease = 50f;

    /// <summary>
    /// A box of <paramref name="size"/> centred on <paramref name="centre"/> whose edges are rounded
    /// with <paramref name="radius"/> in <paramref name="segments"/> steps (1 step is a bevel, 0 radius a plain box).
    /// </summary>
    public static MeshBuilder RoundedBox(this MeshBuilder b, Vector3 size, float radius, Color color, Vector3 centre = default,
        int segments = 3, float crease = DefaultCrease)
    {
        var start = b.Mark();
        var h = size / 2f;
        float r = Math.Clamp(radius, 0f, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        var inner = h - new Vector3(r);
        float[] Steps(float half, float innerHalf)
        {
            var t = new List<float>();
            int s = r > 1e-4f ? Math.Max(1, segments) : 0;
            for (int k = 0; k <= s; k++) t.Add(-half + (s == 0 ? 0 : r * k / s));
            for (int k = 0; k <= s; k++) t.Add(innerHalf + (s == 0 ? half - innerHalf : r * k / s));
            return t.Distinct().ToArray();
        }
        var sx = Steps(h.X, inner.X);
        var sy = Steps(h.Y, inner.Y);
        var sz = Steps(h.Z, inner.Z);
        Vector3 Round(Vector3 q)
        {
            var c = Vector3.Clamp(q, -inner, inner);
            var d = q - c;
            return d.LengthSquared() < 1e-12f ? q : c + Vector3.Normalize(d) * r;
        }
        // Each face is a grid over the two axes it spans; the grid's points are pushed onto the rounding.
        void Face(Vector3 normal, float[] us, float[] vs, Func<float, float, Vector3> at)
        {
            var idx = new int[us.Length, vs.Length];
            var local = new Vector3[us.Length, vs.Length];
            for (int i = 0; i < us.Length; i++)
                for (int j = 0; j < vs.Length; j++)
                {
                    var p = Round(at(us[i], vs[j])) + centre;
                    local[i, j] = p;
                    idx[i, j] = b.Vertex(p, normal, FaceUv(p, normal), color);
                }
            for (int i = 0; i + 1 < us.Length; i++)
                for (int j = 0; j + 1 < vs.Length; j++)
                {
                    // The grid runs either way round depending on the face; turn each quad to face outward.
                    var n = Vector3.Cross(local[i + 1, j] - local[i, j], local[i + 1, j + 1] - local[i, j])
                        + Vector3.Cross(local[i + 1, j + 1] - local[i, j], local[i, j + 1] - local[i, j]);
                    if (Vector3.Dot(n, normal) < 0f) b.Quad(idx[i, j], idx[i, j + 1], idx[i + 1, j + 1], idx[i + 1, j]);
                    else b.Quad(idx[i, j], idx[i + 1, j], idx[i + 1, j + 1], idx[i, j + 1]);
                }
        }
        Face(Vector3.UnitX, sy, sz, (v, w) => new Vector3(h.X, v, w));
        Face(-Vector3.UnitX, sy, sz, (v, w) => new Vector3(-h.X, v, w));
        Face(Vector3.UnitY, sx, sz, (u, w) => new Vector3(u, h.Y, w));
        Face(-Vector3.UnitY, sx, sz, (u, w) => new Vector3(u, -h.Y, w));
        Face(Vector3.UnitZ, sx, sy, (u, v) => new Vector3(u, v, h.Z));
        Face(-Vector3.UnitZ, sx, sy, (u, v) => new Vector3(u, v, -h.Z));
        b.Smooth(start, crease);
        return b;
    }

    /// <summary>A box with its edges cut at 45° by <paramref name="bevel"/>, faceted.</summary>
    public static MeshBuilder BevelBox(this MeshBuilder b, Vector3 size, float bevel, Color color, Vector3 centre = default) =>
        b.RoundedBox(size, bevel, color, centre, segments: 1, crease: 30f);

    /// <summary>A plain box.</summary>
    public static MeshBuilder Box(this MeshBuilder b, Vector3 size, Color color, Vector3 centre = default) =>
        b.RoundedBox(size, 0f, color, centre, segments: 0, crease: 0f);

    /// <summary>
    /// An outline (counter-clockwise in the plane of <paramref name="u"/> and <paramref name="v"/>)
    /// pushed along <paramref name="w"/> from <paramref name="from"/> to <paramref name="to"/>; the ends are
    /// capped, and with <paramref name="bevel"/> their rims are chamfered (or rounded, in <paramref name="bevelSegments"/> steps) by that much. Axes default to an
    /// outline in x-y pushed along z (a bus's cross-section); a car's side silhouette is drawn in z-y and pushed along x.
    /// </summary>
    public static MeshBuilder Extrude(this MeshBuilder b, IReadOnlyList<Vector2> outline, float from, float to, Color color,
        float bevel = 0f, Axes? axes = null, bool capFrom = true, bool capTo = true, float crease = DefaultCrease, int bevelSegments = 1)
    {
        var ax = axes ?? Axes.XYZ;
        var p = Profile.CounterClockwise(outline);
        var rings = new List<(Vector2[] ring, float w)>();
        float bv = MathF.Min(MathF.Max(0f, bevel), MathF.Abs(to - from) / 2f - 1e-3f);
        if (bv > 1e-4f)
        {
            // A quarter round in bevelSegments steps at each end (one step is a plain chamfer).
            int n = Math.Max(1, bevelSegments);
            for (int k = 0; k <= n; k++)
            {
                float a = MathF.PI / 2f * k / n;
                rings.Add((Profile.Inset(p, bv * (1f - MathF.Sin(a))), from + bv * (1f - MathF.Cos(a))));
            }
            for (int k = n; k >= 0; k--)
            {
                float a = MathF.PI / 2f * k / n;
                rings.Add((Profile.Inset(p, bv * (1f - MathF.Sin(a))), to - bv * (1f - MathF.Cos(a))));
            }
        }
        else
        {
            rings.Add((p, from));
            rings.Add((p, to));
        }
        b.Loft(rings, color, ax, capFrom, capTo, crease);
        return b;
    }

    /// <summary>
    /// Rings of the same number of points joined into a skin, in order along <see cref="Axes.w"/>
    /// (each ring counter-clockwise); the first and last rings are capped when asked.
    /// </summary>
    public static MeshBuilder Loft(this MeshBuilder b, IReadOnlyList<(Vector2[] ring, float w)> rings, Color color, Axes? axes = null,
        bool capFirst = true, bool capLast = true, float crease = DefaultCrease)
    {
        var ax = axes ?? Axes.XYZ;
        var start = b.Mark();
        int n = rings[0].ring.Length;
        var idx = new int[rings.Count, n];
        float perimeter = 0f;
        for (int r = 0; r < rings.Count; r++)
        {
            float along = 0f;
            for (int i = 0; i < n; i++)
            {
                var q = rings[r].ring[i];
                if (i > 0) along += Vector2.Distance(rings[r].ring[i - 1], q);
                var pos = ax.Map(q, rings[r].w);
                idx[r, i] = b.Vertex(pos, Vector3.UnitY, new Vector2(along, rings[r].w), color);
            }
            perimeter = MathF.Max(perimeter, along);
        }
        // Walking the outline counter-clockwise with w growing, (next − this) × (w) points outward.
        bool flip = ax.handedness < 0;
        for (int r = 0; r + 1 < rings.Count; r++)
            for (int i = 0; i < n; i++)
            {
                int j = (i + 1) % n;
                if (flip) b.Quad(idx[r, i], idx[r + 1, i], idx[r + 1, j], idx[r, j]);
                else b.Quad(idx[r, i], idx[r, j], idx[r + 1, j], idx[r + 1, i]);
            }
        void Cap(int r, bool facingW)
        {
            var ring = rings[r].ring;
            var tris = Profile.Triangulate(ring);
            var normal = ax.wAxis * (facingW ? 1f : -1f);
            var ids = new int[n];
            for (int i = 0; i < n; i++)
                ids[i] = b.Vertex(ax.Map(ring[i], rings[r].w), normal, ring[i], color);
            for (int t = 0; t + 2 < tris.Length; t += 3)
            {
                bool asIs = facingW != flip;
                if (asIs) b.Triangle(ids[tris[t]], ids[tris[t + 1]], ids[tris[t + 2]]);
                else b.Triangle(ids[tris[t]], ids[tris[t + 2]], ids[tris[t + 1]]);
            }
        }
        if (capFirst) Cap(0, false);
        if (capLast) Cap(rings.Count - 1, true);
        b.Smooth(start, crease);
        return b;
    }

    /// <summary>
    /// A shape turned about the y axis: <paramref name="profile"/> gives (radius, height) points from
    /// the bottom up, starting and ending on the axis for a closed solid (a cylinder is (0,0) (r,0) (r,h) (0,h)).
    /// The outside is on the right of the profile's direction.
    /// </summary>
    public static MeshBuilder Lathe(this MeshBuilder b, IReadOnlyList<Vector2> profile, int segments, Color color, float crease = DefaultCrease,
        float startDegrees = 0f)
    {
        var start = b.Mark();
        int seg = Math.Max(3, segments);
        var idx = new int[profile.Count, seg + 1];
        for (int i = 0; i < profile.Count; i++)
        {
            float along = i == 0 ? 0f : Vector2.Distance(profile[i - 1], profile[i]);
            for (int k = 0; k <= seg; k++)
            {
                float a = (startDegrees * MathF.PI / 180f) + MathF.Tau * k / seg;
                var q = profile[i];
                var pos = new Vector3(MathF.Cos(a) * q.X, q.Y, -MathF.Sin(a) * q.X);
                idx[i, k] = b.Vertex(pos, Vector3.UnitY, new Vector2(a * MathF.Max(q.X, 0.05f), q.Y + along), color);
            }
        }
        for (int i = 0; i + 1 < profile.Count; i++)
            for (int k = 0; k < seg; k++)
                b.Quad(idx[i, k], idx[i, k + 1], idx[i + 1, k + 1], idx[i + 1, k]);
        b.Smooth(start, crease);
        return b;
    }

    /// <summary>A closed cylinder centred on <paramref name="centre"/>, its length along <paramref name="axis"/> (default y).</summary>
    public static MeshBuilder Cylinder(this MeshBuilder b, float diameter, float height, Color color, Vector3 centre = default,
        int segments = 12, Vector3? axis = null, float bevel = 0f)
    {
        float r = diameter / 2f, h = height / 2f, bv = MathF.Min(bevel, MathF.Min(r, h) * 0.9f);
        var prof = bv > 0f
            ? new[] { new Vector2(0, -h), new Vector2(r - bv, -h), new Vector2(r, -h + bv), new Vector2(r, h - bv), new Vector2(r - bv, h), new Vector2(0, h) }
            : new[] { new Vector2(0, -h), new Vector2(r, -h), new Vector2(r, h), new Vector2(0, h) };
        var turn = Matrix4x4.CreateFromQuaternion(RotationFromY(Vector3.Normalize(axis ?? Vector3.UnitY)));
        using (b.At(turn * Matrix4x4.CreateTranslation(centre))) b.Lathe(prof, segments, color);
        return b;
    }

    /// <summary>An ellipsoid with radii <paramref name="radii"/>, <paramref name="segments"/> around and half as many rings.</summary>
    public static MeshBuilder Sphere(this MeshBuilder b, Vector3 radii, Color color, Vector3 centre = default, int segments = 10, float crease = 180f)
    {
        int rings = Math.Max(3, segments / 2);
        var prof = new Vector2[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float a = -MathF.PI / 2f + MathF.PI * i / rings;
            prof[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
        }
        prof[0].X = 0f;
        prof[rings].X = 0f;
        using (b.At(Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(centre))) b.Lathe(prof, segments, color, crease);
        return b;
    }

    /// <summary>A tapered rounded limb from <paramref name="from"/> to <paramref name="to"/> (arms, legs, poles).</summary>
    public static MeshBuilder Limb(this MeshBuilder b, Vector3 from, Vector3 to, float radiusFrom, float radiusTo, Color color, int segments = 6)
    {
        var d = to - from;
        float len = d.Length();
        if (len < 1e-4f) return b;
        var prof = new[]
        {
            new Vector2(0, -radiusFrom * 0.5f), new Vector2(radiusFrom, 0), new Vector2(radiusTo, len), new Vector2(0, len + radiusTo * 0.5f),
        };
        var rot = RotationFromY(d / len);
        using (b.At(Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(from))) b.Lathe(prof, segments, color, 70f);
        return b;
    }

    /// <summary>The turn that takes +y onto <paramref name="dir"/>.</summary>
    public static Quaternion RotationFromY(Vector3 dir)
    {
        var y = Vector3.UnitY;
        float dot = Vector3.Dot(y, dir);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(y, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>A flat panel of <paramref name="width"/> × <paramref name="height"/> facing <paramref name="normal"/> (a decal, a lamp face, a sign).</summary>
    public static MeshBuilder Panel(this MeshBuilder b, Vector3 centre, Vector3 normal, Vector3 up, float width, float height, Color color)
    {
        var n = Vector3.Normalize(normal);
        var right = Vector3.Normalize(Vector3.Cross(up, n));
        var u = Vector3.Cross(n, right);
        var hw = right * (width / 2f);
        var hh = u * (height / 2f);
        b.FlatQuad(centre - hw - hh, centre + hw - hh, centre + hw + hh, centre - hw + hh, color);
        return b;
    }

    private static Vector2 FaceUv(Vector3 p, Vector3 n) =>
        MathF.Abs(n.X) > 0.5f ? new Vector2(p.Z, p.Y) : MathF.Abs(n.Y) > 0.5f ? new Vector2(p.X, p.Z) : new Vector2(p.X, p.Y);
}
