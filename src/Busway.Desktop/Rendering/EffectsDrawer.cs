using System.Numerics;
using Busway.Platform;
using Raylib_cs;
using PColor = Busway.Platform.Color;

namespace Busway.Desktop.Rendering;

/// <summary>
/// Draws lines as flat glowing ribbons lying on the road, trails as fading ribbons that face the
/// camera, and confetti as small spinning squares, all in immediate mode (no lighting).
/// </summary>
internal sealed class EffectsDrawer
{
    /// <param name="daylight">0 to 1, how lit the scene is: smoke and dust are not lights, so at night they darken with it.</param>
    public void Draw(SceneItems items, Vector3 camPos, float time, float rain, float daylight = 1f)
    {
        foreach (var line in items.lines) Line(line, time);
        foreach (var trail in items.trails) Trail(trail, camPos);
        foreach (var burst in items.bursts) Burst(burst);
        if (items.smoke.Count > 0) Smoke(items.smoke, camPos, daylight);
        if (rain > 0f) Rain(camPos, time, rain);
    }

    /// <summary>
    /// Falling streaks in a box around the camera. Each drop's place comes from its number and the
    /// time, so the rain needs no state and looks the same whatever the frame rate.
    /// </summary>
    private static void Rain(Vector3 camPos, float time, float amount)
    {
        const float box = 24f, height = 14f, speed = 16f, length = 0.7f;
        int drops = (int)(900 * Math.Clamp(amount, 0f, 1f));
        var c = new PColor(0.82f, 0.86f, 0.92f, 0.35f);
        var side = new Vector3(0.012f, 0, 0.012f);
        var slant = new Vector3(0.12f, 0, 0.06f);
        Rlgl.Begin(4);
        for (int i = 0; i < drops; i++)
        {
            uint h = (uint)i * 2654435761u;
            float rx = (h & 0x3FF) / 1023f, rz = ((h >> 10) & 0x3FF) / 1023f, phase = ((h >> 20) & 0x3FF) / 1023f;
            // Drops stay put in the world as the camera moves through them.
            float x = camPos.X + Wrap(rx * box - camPos.X, box) - box / 2f;
            float z = camPos.Z + Wrap(rz * box - camPos.Z, box) - box / 2f;
            // A streak right in front of the lens would cross the whole screen as a bar: the glass has its own drops.
            float dx = x - camPos.X, dz = z - camPos.Z;
            if (dx * dx + dz * dz < NearestDrop * NearestDrop) continue;
            float y = camPos.Y + height / 2f - Wrap(time * speed + phase * height, height);
            var top = new Vector3(x, y, z);
            var bottom = top - new Vector3(0, length, 0) + slant * length;
            Vertex(top - side, c); Vertex(bottom - side, c); Vertex(bottom + side, c);
            Vertex(top - side, c); Vertex(bottom + side, c); Vertex(top + side, c);
        }
        Rlgl.End();
    }

    /// <summary>Streaks nearer the camera than this (metres, across the ground) are left out.</summary>
    private const float NearestDrop = 2.5f;

    private static float Wrap(float v, float m) => ((v % m) + m) % m;

    private static void Vertex(Vector3 p, PColor c)
    {
        var k = RaylibConversion.ToRl(c);
        Rlgl.Color4ub(k.R, k.G, k.B, k.A);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private static void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, PColor ca, PColor cb)
    {
        Rlgl.Begin(4);
        Vertex(a, ca); Vertex(b, cb); Vertex(c, cb);
        Vertex(a, ca); Vertex(c, cb); Vertex(d, ca);
        Rlgl.End();
    }

    private static void Line(LineRenderer line, float time)
    {
        var pts = line.WorldPoints();
        if (pts.Length < 2) return;
        float total = 0f;
        for (int i = 1; i < pts.Length; i++) total += Vector3.Distance(pts[i - 1], pts[i]);
        float run = 0f;
        // A soft pulse travels along the line toward its end, so it reads as a direction.
        for (int i = 1; i < pts.Length; i++)
        {
            var a = pts[i - 1];
            var b = pts[i];
            var along = b - a;
            float len = along.Length();
            if (len < 1e-4f) continue;
            var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along / len));
            if (float.IsNaN(side.X)) side = Vector3.UnitX;
            float t0 = total > 0 ? run / total : 0f, t1 = total > 0 ? (run + len) / total : 1f;
            float w0 = Width(line, t0) / 2f, w1 = Width(line, t1) / 2f;
            var c0 = Glow(PColor.Lerp(line.startColor, line.endColor, t0), run, time);
            var c1 = Glow(PColor.Lerp(line.startColor, line.endColor, t1), run + len, time);
            var lift = new Vector3(0, 0.02f, 0);
            Quad(a - side * w0 + lift, b - side * w1 + lift, b + side * w1 + lift, a + side * w0 + lift, c0, c1);
            run += len;
        }
    }

    private static float Width(LineRenderer l, float t) => (l.startWidth + (l.endWidth - l.startWidth) * t) * l.widthMultiplier;

    private static PColor Glow(PColor c, float metres, float time)
    {
        float pulse = 0.85f + 0.15f * MathF.Sin(metres * 0.6f - time * 6f);
        return new PColor(MathF.Min(1f, c.r * pulse + 0.1f), MathF.Min(1f, c.g * pulse + 0.1f), MathF.Min(1f, c.b * pulse + 0.1f), c.a);
    }

    private static void Trail(TrailRenderer t, Vector3 camPos)
    {
        var pts = t.Points.ToArray();
        for (int i = 1; i < pts.Length; i++)
        {
            var (a, ageA) = pts[i - 1];
            var (b, ageB) = pts[i];
            var along = b - a;
            if (along.LengthSquared() < 1e-8f) continue;
            var side = Vector3.Normalize(Vector3.Cross(along, camPos - a));
            if (float.IsNaN(side.X)) continue;
            float fa = 1f - Math.Clamp(ageA / t.time, 0f, 1f), fb = 1f - Math.Clamp(ageB / t.time, 0f, 1f);
            float wa = (t.endWidth + (t.startWidth - t.endWidth) * fa) / 2f, wb = (t.endWidth + (t.startWidth - t.endWidth) * fb) / 2f;
            var ca = PColor.Lerp(t.endColor, t.startColor, fa);
            var cb = PColor.Lerp(t.endColor, t.startColor, fb);
            Quad(a - side * wa, b - side * wb, b + side * wb, a + side * wa, ca, cb);
        }
    }

    /// <summary>
    /// Soft puffs: each a disc facing the camera, opaque in the middle and clear at the rim (the
    /// colours blend across the fan), drawn far to near without writing depth.
    /// </summary>
    private void Smoke(List<SmokeEmitter> emitters, Vector3 camPos, float daylight)
    {
        sorted.Clear();
        foreach (var e in emitters)
            foreach (var p in e.Puffs) sorted.Add((e, p, Vector3.DistanceSquared(p.position, camPos)));
        if (sorted.Count == 0) return;
        sorted.Sort((a, b) => b.distance.CompareTo(a.distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.Begin(4);
        foreach (var (e, p, _) in sorted)
        {
            var toCam = camPos - p.position;
            float d = toCam.Length();
            if (d < 0.01f) continue;
            var n = toCam / d;
            var right = Vector3.Normalize(Vector3.Cross(MathF.Abs(n.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY, n));
            var up = Vector3.Cross(n, right);
            float r = e.SizeAt(p) / 2f;
            var c = e.color;
            float shade = p.shade * daylight;
            var mid = new PColor(c.r * shade, c.g * shade, c.b * shade, e.AlphaAt(p));
            var rim = mid.WithAlpha(0f);
            for (int k = 0; k < Fan; k++)
            {
                var a = p.position + (right * FanCos[k] + up * FanSin[k]) * r;
                var b = p.position + (right * FanCos[k + 1] + up * FanSin[k + 1]) * r;
                Vertex(p.position, mid); Vertex(a, rim); Vertex(b, rim);
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    private const int Fan = 10;
    private static readonly float[] FanCos = Enumerable.Range(0, Fan + 1).Select(k => MathF.Cos(k * MathF.Tau / Fan)).ToArray();
    private static readonly float[] FanSin = Enumerable.Range(0, Fan + 1).Select(k => MathF.Sin(k * MathF.Tau / Fan)).ToArray();
    private readonly List<(SmokeEmitter emitter, SmokeEmitter.Puff puff, float distance)> sorted = new();

    private static void Burst(ParticleBurst burst)
    {
        float h = burst.size / 2f;
        Rlgl.Begin(4);
        foreach (var p in burst.Particles)
        {
            float fade = 1f - Math.Clamp((p.age - burst.lifetime * 0.7f) / (burst.lifetime * 0.3f), 0f, 1f);
            var c = p.color.WithAlpha(p.color.a * fade);
            // A paper square turning about a tilted axis: it flashes as it flips.
            var axis = Vector3.Normalize(new Vector3(MathF.Cos(p.spin), 0.6f, MathF.Sin(p.spin)));
            var q = Quaternion.CreateFromAxisAngle(axis, p.angle);
            var u = Vector3.Transform(new Vector3(h, 0, 0), q);
            var v = Vector3.Transform(new Vector3(0, 0, h), q);
            var shade = 0.65f + 0.35f * MathF.Abs(Vector3.Transform(Vector3.UnitY, q).Y);
            var cc = new PColor(c.r * shade, c.g * shade, c.b * shade, c.a);
            Vertex(p.position - u - v, cc); Vertex(p.position + u - v, cc); Vertex(p.position + u + v, cc);
            Vertex(p.position - u - v, cc); Vertex(p.position + u + v, cc); Vertex(p.position - u + v, cc);
        }
        Rlgl.End();
    }
}
