using System.Numerics;
using Busway.Platform;

namespace Busway.Scenes.TrafficCity;

/// <summary>Ground, road surfaces and buildings of a character map: one road plane per straight run of road cells.</summary>
public static class TrafficCityStreets
{
    private static readonly Color[] Facades =
    {
        Color.FromHex("#E8D8C3"), Color.FromHex("#C9D6E3"), Color.FromHex("#F2C6A0"), Color.FromHex("#BFD8B8"),
        Color.FromHex("#E3B5B5"), Color.FromHex("#D9D9D9"), Color.FromHex("#F4E1A6"),
    };

    public static void Build(Transform parent, IReadOnlyList<string> rows, Func<char, bool> isRoad, float cell)
    {
        int h = rows.Count, w = rows.Max(r => r.Length);
        var centre = new Vector3((w - 1) * cell / 2f, 0, (h - 1) * cell / 2f);
        Primitives.Plane("Ground", parent, w * cell + 200f, h * cell + 200f, Color.FromHex("#8DBF6A"), centre + new Vector3(0, -0.05f, 0), Textures.Grass);

        bool Road(int c, int r) => r >= 0 && r < h && c >= 0 && c < rows[r].Length && isRoad(rows[r][c]);
        var covered = new bool[w, h];
        var roads = new GameObject("Roads", parent).transform;
        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
            {
                if (!Road(c, r) || covered[c, r] || !Road(c + 1, r)) continue;
                int end = c;
                while (Road(end + 1, r)) end++;
                for (int x = c; x <= end; x++) covered[x, r] = true;
                RoadPiece(roads, c, r, end, r, cell);
            }
        for (int c = 0; c < w; c++)
            for (int r = 0; r < h; r++)
            {
                if (!Road(c, r) || covered[c, r]) continue;
                int end = r;
                while (Road(c, end + 1) && !covered[c, end + 1]) end++;
                for (int y = r; y <= end; y++) covered[c, y] = true;
                RoadPiece(roads, c, r, c, end, cell);
            }

        // Plots in squares of 2 × 2 cells where they fit, else single cells; each a kerbed pavement with a building.
        var buildings = new GameObject("Buildings", parent).transform;
        var used = new bool[w, h];
        bool Free(int c, int r) => r >= 0 && r < h && c >= 0 && c < rows[r].Length && !Road(c, r) && !used[c, r];
        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
            {
                if (!Free(c, r)) continue;
                int n = Free(c + 1, r) && Free(c, r + 1) && Free(c + 1, r + 1) ? 2 : 1;
                for (int y = r; y < r + n; y++)
                    for (int x = c; x < c + n; x++) used[x, y] = true;
                Plot(buildings, new Vector3((c + (n - 1) / 2f) * cell, 0, (r + (n - 1) / 2f) * cell), n * cell, c * 7349 + r * 1931);
            }
    }

    private static void Plot(Transform parent, Vector3 centre, float size, int seed)
    {
        Primitives.Box("Pavement", parent, new Vector3(size, 0.16f, size), Color.FromHex("#B9B7B1"), centre + new Vector3(0, 0.08f, 0));
        float height = 5f + seed % 13;
        float side = size - 4f;
        var b = Primitives.Box("Building", parent, new Vector3(side, height, side), Facades[seed % Facades.Length],
            centre + new Vector3(0, height / 2f + 0.16f, 0), Textures.Facade);
        b.material.textureScale = 0.2f;
        Primitives.Box("Roof", parent, new Vector3(side + 0.4f, 0.4f, side + 0.4f), Color.FromHex("#A39C93"), centre + new Vector3(0, height + 0.36f, 0));
    }

    private static void RoadPiece(Transform parent, int c0, int r0, int c1, int r1, float cell)
    {
        var centre = new Vector3((c0 + c1) * cell / 2f, 0.01f, (r0 + r1) * cell / 2f);
        Primitives.Plane("Road", parent, (c1 - c0 + 1) * cell, (r1 - r0 + 1) * cell, Color.FromHex("#9A9DA3"), centre, Textures.Asphalt);
    }
}
