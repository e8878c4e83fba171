/*
 * Turns a character grid into scenery under one parent: a ground plane, flat road slabs, and a
 * building on its own pavement for each plot. Cell (c, r) is centred on x = c × cell, z = r ×
 * cell. One scan lays the roads and a second fills the plots; boxes gather in batches, so each
 * must be added before its batch's Build call.
 */
using System.Numerics;
using Busway.Platform;

namespace Busway.Scenes.TrafficCity;

/// <summary>
/// Ground, road surfaces and buildings of a character map. Roads, buildings and pavements with roofs
/// are one mesh each, so the whole town is four things to draw.
/// </summary>
public static class TrafficCityStreets
{
    private static readonly Color[] Facades =
    {
        Color.FromHex("#E8D8C3"), Color.FromHex("#C9D6E3"), Color.FromHex("#F2C6A0"), Color.FromHex("#BFD8B8"),
        Color.FromHex("#E3B5B5"), Color.FromHex("#D9D9D9"), Color.FromHex("#F4E1A6"),
    };

    private static readonly Color Asphalt = Color.FromHex("#9A9DA3");
    private static readonly Color Pavement = Color.FromHex("#B9B7B1");
    private static readonly Color Roof = Color.FromHex("#A39C93");

    public static void Build(Transform parent, IReadOnlyList<string> rows, Func<char, bool> isRoad, float cell)
    {
        // Rows may differ in length: w is the longest, and cells past a shorter row's end get
        // neither road nor building. Max throws when there are no rows.
        int h = rows.Count, w = rows.Max(r => r.Length);
        var centre = new Vector3((w - 1) * cell / 2f, 0, (h - 1) * cell / 2f);
        Primitives.Plane("Ground", parent, w * cell + 200f, h * cell + 200f, Color.FromHex("#8DBF6A"), centre + new Vector3(0, -0.05f, 0), Textures.Grass);

        bool Road(int c, int r) => r >= 0 && r < h && c >= 0 && c < rows[r].Length && isRoad(rows[r][c]);
        var roads = new BoxBatch();
        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
                if (Road(c, r)) roads.Add(new Vector3(cell, 0.02f, cell), new Vector3(c * cell, 0f, r * cell), Asphalt);
        roads.Build("Roads", parent, texture: Textures.Asphalt);

        // Plots in squares of 2 × 2 cells where they fit, else single cells; each a kerbed pavement with a building.
        var walls = new BoxBatch();
        var flats = new BoxBatch();
        var used = new bool[w, h];
        // The used check keeps a cell claimed by an earlier 2 × 2 square from being built on
        // again.
        bool Free(int c, int r) => r >= 0 && r < h && c >= 0 && c < rows[r].Length && !Road(c, r) && !used[c, r];
        for (int r = 0; r < h; r++)
            for (int c = 0; c < w; c++)
            {
                if (!Free(c, r)) continue;
                int n = Free(c + 1, r) && Free(c, r + 1) && Free(c + 1, r + 1) ? 2 : 1;
                for (int y = r; y < r + n; y++)
                    for (int x = c; x < c + n; x++) used[x, y] = true;
                // Midpoint of the square: with c = 3, n = 2 and cell = 10, x is 35, halfway
                // between centres 30 and 40.
                var at = new Vector3((c + (n - 1) / 2f) * cell, 0, (r + (n - 1) / 2f) * cell);
                // Depends on position only, so each run gives the same town: cell (1, 1) gives
                // 9280, hence height 5 + 11 = 16 and facade 5.
                int seed = c * 7349 + r * 1931;
                float size = n * cell, height = 5f + seed % 13, side = size - 4f;
                flats.Add(new Vector3(size, 0.16f, size), at + new Vector3(0, 0.08f, 0), Pavement);
                walls.Add(new Vector3(side, height, side), at + new Vector3(0, height / 2f + 0.16f, 0), Facades[seed % Facades.Length]);
                // The roof's underside meets the wall top at height + 0.16, the walls standing on
                // the 0.16 pavement.
                flats.Add(new Vector3(side + 0.4f, 0.4f, side + 0.4f), at + new Vector3(0, height + 0.36f, 0), Roof);
            }
        walls.Build("Buildings", parent, texture: Textures.Facade).material.textureScale = 0.2f;
        flats.Build("Pavements and roofs", parent);
    }
}
