using System.Numerics;
using Busway.Platform;

namespace Busway.Scenes.Town;

/// <summary>
/// Capital letters, digits and arrows in a 5 × 7 block face, laid as flat quads on a sign, so shop
/// fronts, road signs and the neon letters read in the 3D world without textures. Each row of a
/// glyph's lit cells is one quad.
/// </summary>
public static class SignLettering
{
    private static readonly Dictionary<char, string> Glyphs = new()
    {
        ['A'] = "01110|10001|10001|11111|10001|10001|10001", ['B'] = "11110|10001|10001|11110|10001|10001|11110",
        ['C'] = "01111|10000|10000|10000|10000|10000|01111", ['D'] = "11110|10001|10001|10001|10001|10001|11110",
        ['E'] = "11111|10000|10000|11110|10000|10000|11111", ['F'] = "11111|10000|10000|11110|10000|10000|10000",
        ['G'] = "01111|10000|10000|10011|10001|10001|01111", ['H'] = "10001|10001|10001|11111|10001|10001|10001",
        ['I'] = "11111|00100|00100|00100|00100|00100|11111", ['J'] = "00111|00010|00010|00010|00010|10010|01100",
        ['K'] = "10001|10010|10100|11000|10100|10010|10001", ['L'] = "10000|10000|10000|10000|10000|10000|11111",
        ['M'] = "10001|11011|10101|10101|10001|10001|10001", ['N'] = "10001|11001|10101|10011|10001|10001|10001",
        ['O'] = "01110|10001|10001|10001|10001|10001|01110", ['P'] = "11110|10001|10001|11110|10000|10000|10000",
        ['Q'] = "01110|10001|10001|10001|10101|10010|01101", ['R'] = "11110|10001|10001|11110|10100|10010|10001",
        ['S'] = "01111|10000|10000|01110|00001|00001|11110", ['T'] = "11111|00100|00100|00100|00100|00100|00100",
        ['U'] = "10001|10001|10001|10001|10001|10001|01110", ['V'] = "10001|10001|10001|10001|10001|01010|00100",
        ['W'] = "10001|10001|10001|10101|10101|10101|01010", ['X'] = "10001|10001|01010|00100|01010|10001|10001",
        ['Y'] = "10001|10001|01010|00100|00100|00100|00100", ['Z'] = "11111|00001|00010|00100|01000|10000|11111",
        ['0'] = "01110|10001|10011|10101|11001|10001|01110", ['1'] = "00100|01100|00100|00100|00100|00100|01110",
        ['2'] = "01110|10001|00001|00010|00100|01000|11111", ['3'] = "11110|00001|00001|01110|00001|00001|11110",
        ['4'] = "00010|00110|01010|10010|11111|00010|00010", ['5'] = "11111|10000|11110|00001|00001|10001|01110",
        ['6'] = "00110|01000|10000|11110|10001|10001|01110", ['7'] = "11111|00001|00010|00100|01000|01000|01000",
        ['8'] = "01110|10001|10001|01110|10001|10001|01110", ['9'] = "01110|10001|10001|01111|00001|00010|01100",
        ['>'] = "01000|00100|00010|11111|00010|00100|01000", ['<'] = "00010|00100|01000|11111|01000|00100|00010",
        ['^'] = "00100|01110|10101|00100|00100|00100|00100", ['-'] = "00000|00000|00000|11111|00000|00000|00000",
        ['.'] = "00000|00000|00000|00000|00000|00000|00100", ['&'] = "01100|10010|10100|01000|10101|10010|01101",
        ['\''] = "00100|00100|00000|00000|00000|00000|00000",
    };

    /// <summary>Width of <paramref name="text"/> in metres at a letter height of <paramref name="height"/>.</summary>
    public static float Width(string text, float height) => text.Length == 0 ? 0f : (text.Length * 6 - 1) * height / 7f;

    /// <summary>
    /// Lays <paramref name="text"/> centred on <paramref name="centre"/> in the plane facing
    /// <paramref name="facing"/> (horizontal), letters <paramref name="height"/> tall, standing a hair
    /// in front of the sign.
    /// </summary>
    public static void Write(MeshBuilder b, string text, Vector3 centre, Vector3 facing, float height, Color color)
    {
        if (text.Length == 0) return;
        var n = Vector3.Normalize(new Vector3(facing.X, 0, facing.Z));
        // reading left to right for someone facing the sign
        var right = new Vector3(-n.Z, 0, n.X);
        float cell = height / 7f;
        var origin = centre + n * 0.02f - right * (Width(text, height) / 2f) + Vector3.UnitY * (height / 2f);
        for (int i = 0; i < text.Length; i++)
        {
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(text[i]), out var glyph)) continue;
            var rows = glyph.Split('|');
            for (int r = 0; r < 7; r++)
            {
                var line = rows[r];
                for (int c0 = 0; c0 < 5; c0++)
                {
                    if (line[c0] != '1' || (c0 > 0 && line[c0 - 1] == '1')) continue;
                    int c1 = c0;
                    while (c1 + 1 < 5 && line[c1 + 1] == '1') c1++;
                    float x0 = (i * 6 + c0) * cell, x1 = (i * 6 + c1 + 1) * cell;
                    float y0 = -(r + 1) * cell, y1 = -r * cell;
                    var a = origin + right * x0 + Vector3.UnitY * y0;
                    var bb = origin + right * x1 + Vector3.UnitY * y0;
                    var c = origin + right * x1 + Vector3.UnitY * y1;
                    var d = origin + right * x0 + Vector3.UnitY * y1;
                    // wound to face the reader
                    if (Vector3.Dot(Vector3.Cross(bb - a, c - a), n) < 0f) b.FlatQuad(a, d, c, bb, color);
                    else b.FlatQuad(a, bb, c, d, color);
                }
            }
        }
    }
}
