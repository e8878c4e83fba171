using System.Numerics;

namespace Busway.Platform.Modelling;

/// <summary>
/// Closed 2D outlines for <see cref="Shapes.Extrude"/>: a bus's cross-section, a car's side
/// silhouette. Points run counter-clockwise (the inside on the left); the helpers keep it so.
/// </summary>
public static class Profile
{
    /// <summary>
    /// A rectangle from <paramref name="min"/> to <paramref name="max"/> with its corners rounded by
    /// the given radii (bottom-left, bottom-right, top-right, top-left), each arc in
    /// <paramref name="segments"/> steps; a radius of 0 leaves a sharp corner.
    /// </summary>
    public static Vector2[] RoundedRect(Vector2 min, Vector2 max, float bottomLeft, float bottomRight, float topRight, float topLeft, int segments = 4)
    {
        var pts = new List<Vector2>();
        Corner(pts, new Vector2(min.X, min.Y), bottomLeft, 180f, segments, +1, +1);
        Corner(pts, new Vector2(max.X, min.Y), bottomRight, 270f, segments, -1, +1);
        Corner(pts, new Vector2(max.X, max.Y), topRight, 0f, segments, -1, -1);
        Corner(pts, new Vector2(min.X, max.Y), topLeft, 90f, segments, +1, -1);
        return pts.ToArray();
    }

    // The arc of one corner, starting at startDeg and turning 90° counter-clockwise about a centre set in by r.
    private static void Corner(List<Vector2> pts, Vector2 corner, float r, float startDeg, int segments, int sx, int sy)
    {
        if (r <= 1e-4f)
        {
            pts.Add(corner);
            return;
        }
        var centre = corner + new Vector2(sx * r, sy * r);
        int n = Math.Max(1, segments);
        for (int k = 0; k <= n; k++)
        {
            float a = (startDeg + 90f * k / n) * MathF.PI / 180f;
            pts.Add(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
    }

    /// <summary>Signed area: positive for counter-clockwise outlines.</summary>
    public static float Area(IReadOnlyList<Vector2> p)
    {
        float a = 0f;
        for (int i = 0; i < p.Count; i++)
        {
            var q = p[i];
            var r = p[(i + 1) % p.Count];
            a += q.X * r.Y - r.X * q.Y;
        }
        return a / 2f;
    }

    /// <summary>The outline counter-clockwise, reversed if it was given the other way.</summary>
    public static Vector2[] CounterClockwise(IReadOnlyList<Vector2> p) => Area(p) >= 0f ? p.ToArray() : p.Reverse().ToArray();

    /// <summary>The outline moved inward by <paramref name="distance"/> along each corner's mitred normal (for bevelled ends).</summary>
    public static Vector2[] Inset(IReadOnlyList<Vector2> p, float distance)
    {
        var result = new Vector2[p.Count];
        for (int i = 0; i < p.Count; i++)
        {
            var prev = p[(i + p.Count - 1) % p.Count];
            var cur = p[i];
            var next = p[(i + 1) % p.Count];
            var n0 = InwardNormal(prev, cur);
            var n1 = InwardNormal(cur, next);
            var n = n0 + n1;
            if (n.LengthSquared() < 1e-8f) n = n0;
            n = Vector2.Normalize(n);
            float cos = MathF.Max(0.35f, Vector2.Dot(n, n0));
            result[i] = cur + n * (distance / cos);
        }
        return result;
    }

    private static Vector2 InwardNormal(Vector2 a, Vector2 b)
    {
        var e = b - a;
        if (e.LengthSquared() < 1e-12f) return Vector2.Zero;
        e = Vector2.Normalize(e);
        return new Vector2(-e.Y, e.X);
    }

    /// <summary>Triangles (index triples, counter-clockwise) covering a simple counter-clockwise outline, by ear clipping.</summary>
    public static int[] Triangulate(IReadOnlyList<Vector2> p)
    {
        var tris = new List<int>();
        var left = Enumerable.Range(0, p.Count).ToList();
        int guard = p.Count * p.Count + 8;
        while (left.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < left.Count; i++)
            {
                int a = left[(i + left.Count - 1) % left.Count], b = left[i], c = left[(i + 1) % left.Count];
                if (Cross(p[a], p[b], p[c]) <= 1e-9f) continue;
                bool inside = false;
                foreach (int k in left)
                    if (k != a && k != b && k != c && InTriangle(p[k], p[a], p[b], p[c])) { inside = true; break; }
                if (inside) continue;
                tris.AddRange(new[] { a, b, c });
                left.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped) break;
        }
        // Whatever is left (three corners, or a degenerate rest) closes as a fan.
        for (int i = 1; i + 1 < left.Count; i++) tris.AddRange(new[] { left[0], left[i], left[i + 1] });
        return tris.ToArray();
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f;
}
