/*
 * Builds a surface picture on the CPU, one pixel at a time. Paint walks the grid, asks Pixel for
 * the colour at a pixel's centre and packs the four channels into bytes, while Pixel picks the
 * recipe by name. The recipes layer Noise and Fractal, both resting on Hash, with stripes and
 * grids cut from u and v by remainders. Nothing is kept between calls, so a name gives the same
 * bytes again. Noise periods and stripe counts are whole numbers per tile; a fractional one would
 * show a seam where tiles meet.
 */
using System.Numerics;

namespace Busway.Desktop.Rendering;

/// <summary>
/// Paints the procedural surface textures into RGBA pixel arrays: tileable noise plus simple
/// patterns (lane lines, window grids, ripples). Pure C#, so the pictures can be checked headless.
/// </summary>
internal static class TexturePainter
{
    /// <summary>
    /// Line widths below are fractions of the tile, so they depend on this: at 256 a brick row is
    /// 16 pixels high and its mortar two, and a much smaller size would lose the joints.
    /// </summary>
    public const int Size = 256;

    /// <summary>Tileable value noise in 0..1 with <paramref name="period"/> cells across the texture.</summary>
    public static float Noise(float x, float y, int period, int seed)
    {
        // The period must be above zero, as the cell numbers are taken modulo it.
        float fx = x * period, fy = y * period;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        // Smoothstep flattens the blend at both ends of a cell, so the lattice lines don't show as
        // creases: 0.25 becomes 0.156 and 0.5 stays 0.5.
        tx = tx * tx * (3 - 2 * tx);
        ty = ty * ty * (3 - 2 * ty);
        // Wrapping the cell number makes the noise tile: with period 8, x = 0.99 lies between
        // cells 7 and 8, and 8 reads cell 0. The second remainder brings negative cells into
        // range, -1 becoming 7.
        float H(int ix, int iy) => Hash(((ix % period) + period) % period, ((iy % period) + period) % period, seed);
        float a = H(x0, y0), b = H(x0 + 1, y0), c = H(x0, y0 + 1), d = H(x0 + 1, y0 + 1);
        return a + (b - a) * tx + (c - a) * ty + (a - b - c + d) * tx * ty;
    }

    /// <summary>A random value in 0..1 for a whole-number cell.</summary>
    public static float Hash(int ix, int iy, int seed)
    {
        // The products are meant to overflow and wrap; that mixing is what scatters neighbouring
        // cells. In a checked context they would throw.
        uint h = (uint)(ix * 374761393 + iy * 668265263 + seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        // Keeps the low 16 bits, so both 0 and 1 can come out.
        return ((h ^ (h >> 16)) & 0xFFFF) / 65535f;
    }

    /// <summary>Several octaves of noise, 0..1.</summary>
    public static float Fractal(float x, float y, int period, int seed, int octaves = 4)
    {
        float sum = 0, amp = 1, total = 0;
        for (int o = 0; o < octaves; o++)
        {
            // Doubling the whole-number period keeps each octave tileable, and the shifted seed
            // stops octaves from repeating one another's pattern.
            sum += Noise(x, y, period << o, seed + o * 17) * amp;
            total += amp;
            amp *= 0.5f;
        }
        // Dividing by the summed weights (1.875 for four octaves) keeps the result in 0..1. At
        // least one octave is needed, or this is 0 / 0.
        return sum / total;
    }

    /// <summary>
    /// Returns Size × Size × 4 bytes, row by row from v = 0, in the order red, green, blue, alpha.
    /// </summary>
    public static byte[] Paint(string name)
    {
        var px = new byte[Size * Size * 4];
        for (int j = 0; j < Size; j++)
            for (int i = 0; i < Size; i++)
            {
                // Sampling at the centre keeps u and v strictly between 0 and 1, so (int)(u * 8)
                // stays within 0..7.
                float u = (i + 0.5f) / Size, v = (j + 0.5f) / Size;
                var c = Pixel(name, u, v);
                int k = (j * Size + i) * 4;
                px[k] = ToByte(c.X);
                px[k + 1] = ToByte(c.Y);
                px[k + 2] = ToByte(c.Z);
                px[k + 3] = ToByte(c.W);
            }
        return px;
    }

    /// <summary>
    /// Recipes may overshoot 1, as bright grass blades and water glints do; clamping stops the byte
    /// cast from wrapping them round to dark.
    /// </summary>
    private static byte ToByte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    private static Vector4 Rgb(float r, float g, float b, float a = 1f) => new(r, g, b, a);

    private static Vector4 Pixel(string name, float u, float v)
    {
        switch (name)
        {
            case "asphalt": return Asphalt(u, v);
            case "asphalt_lanes": return Lanes(u, v);
            case "grass":
            {
                float n = Fractal(u, v, 8, 3), blade = Noise(u, v, 128, 9);
                float g = 0.78f + 0.22f * n + (blade > 0.8f ? 0.12f : 0f);
                return Rgb(0.86f * g, 1.0f * g, 0.72f * g);
            }
            case "sand":
            {
                float n = Fractal(u, v, 8, 5), grain = Noise(u, v, 128, 11);
                float s = 0.86f + 0.12f * n + 0.06f * grain;
                return Rgb(s, s * 0.97f, s * 0.9f);
            }
            case "dirt":
            {
                float n = Fractal(u, v, 6, 7), pebble = Noise(u, v, 48, 13);
                float s = 0.72f + 0.25f * n;
                if (pebble > 0.82f) s *= 1.15f;
                return Rgb(s, s * 0.92f, s * 0.84f);
            }
            case "water":
            {
                // Four whole waves across u, bent by noise that itself tiles, so the ripples meet
                // at the tile's edge.
                float w = MathF.Sin((u * 4 + Fractal(u, v, 4, 21) * 1.5f) * MathF.Tau) * 0.5f + 0.5f;
                float w2 = MathF.Sin((v * 6 + Fractal(u, v, 4, 23)) * MathF.Tau) * 0.5f + 0.5f;
                float s = 0.82f + 0.1f * w * w2;
                // The eighth power leaves glints only where both waves crest: a product of 0.9
                // adds about 0.22, one of 0.5 only 0.002.
                float glint = MathF.Pow(w * w2, 8f) * 0.5f;
                return Rgb(s + glint, s + glint, s + glint);
            }
            case "facade": return Facade(u, v);
            case "glass":
            {
                // Distance from the middle of a diagonal band, three bands per tile: under 0.06 is
                // the bright core, under 0.1 its dimmer rim.
                float streak = MathF.Abs(((u + v) * 3f) % 1f - 0.5f);
                float hi = streak < 0.06f ? 0.35f : streak < 0.1f ? 0.15f : 0f;
                float grad = 0.75f + 0.25f * (1f - v);
                return Rgb(grad + hi, grad + hi, grad + hi, 1f);
            }
            case "concrete":
            {
                float n = Fractal(u, v, 8, 31);
                float seam = (u % 0.5f < 0.008f || v % 0.5f < 0.008f) ? 0.85f : 1f;
                float s = (0.82f + 0.14f * n) * seam;
                return Rgb(s, s, s);
            }
            case "brick":
            {
                float row = MathF.Floor(v * 16);
                // 0.0625 is half of a brick's width of 1/8, which staggers the odd rows. With 16
                // rows, odd row 15 meets even row 0 of the next tile and the bond carries on.
                float off = row % 2 == 0 ? 0f : 0.0625f;
                bool mortar = (v * 16) % 1f < 0.12f || ((u + off) * 8) % 1f < 0.06f;
                float n = Fractal(u, v, 16, 41);
                return mortar ? Rgb(0.85f, 0.83f, 0.8f) : Rgb(0.75f + 0.2f * n, 0.36f + 0.1f * n, 0.28f + 0.08f * n);
            }
            case "paving":
            {
                // Blocks twice as long as wide, each row shifted half a block, each block a shade of
                // its own, with sand-filled joints and edges worn a little darker.
                float rv = v * 16f;
                int row = (int)MathF.Floor(rv);
                float bu = u * 8f + (row % 2 == 0 ? 0f : 0.5f);
                int col = (int)MathF.Floor(bu);
                float fu = bu - col, fv = rv - row;
                // Distance to the nearest side, in row heights; fu is doubled because a block is
                // twice as long as high, which makes the joints equally wide both ways.
                float edge = MathF.Min(MathF.Min(fu, 1f - fu) * 2f, MathF.Min(fv, 1f - fv));
                if (edge < 0.05f) return Rgb(0.5f, 0.49f, 0.46f);
                // In shifted rows the last half block has col 8, which wraps to 0 and so takes the
                // shade of the half block it joins in the next tile.
                float tone = 0.8f + 0.12f * Hash(col % 8, row, 57) + 0.06f * Fractal(u, v, 16, 59);
                float wear = edge < 0.14f ? 0.92f : 1f;
                float s = tone * wear;
                return Rgb(s, s * 0.99f, s * 0.96f);
            }
            case "checker":
            {
                bool w = ((int)(u * 8) + (int)(v * 8)) % 2 == 0;
                return w ? Rgb(0.96f, 0.96f, 0.96f) : Rgb(0.08f, 0.08f, 0.1f);
            }
            case "hazard":
            {
                bool y = ((u + v) * 4f) % 1f < 0.5f;
                return y ? Rgb(1f, 0.82f, 0.1f) : Rgb(0.1f, 0.1f, 0.12f);
            }
            // An unknown name gives plain white, not an error.
            default: return Rgb(1, 1, 1);
        }
    }

    private static Vector4 Asphalt(float u, float v)
    {
        float n = Fractal(u, v, 8, 1), grit = Noise(u, v, 128, 2);
        float s = 0.3f + 0.08f * n + 0.05f * grit;
        return Rgb(s, s, s * 1.04f);
    }

    // One texture tile across the road's width; lines run along v.
    private static Vector4 Lanes(float u, float v)
    {
        var c = Asphalt(u, v);
        float wear = 0.85f + 0.15f * Noise(u, v, 64, 5);
        bool edge = MathF.Abs(u - 0.05f) < 0.012f || MathF.Abs(u - 0.95f) < 0.012f;
        // Four dashes per tile along v, 55% paint and 45% gap; the whole count keeps them even
        // from one tile to the next.
        bool centre = MathF.Abs(u - 0.5f) < 0.011f && (v * 4f) % 1f < 0.55f;
        if (edge) return Rgb(0.95f * wear, 0.95f * wear, 0.95f * wear);
        if (centre) return Rgb(1f * wear, 0.84f * wear, 0.2f * wear);
        return c;
    }

    // Four floors of four windows per tile; the wall is light so the material colour tints it.
    private static Vector4 Facade(float u, float v)
    {
        float cu = (u * 4f) % 1f, cv = (v * 4f) % 1f;
        int wx = (int)(u * 4), wy = (int)(v * 4);
        bool window = cu > 0.2f && cu < 0.8f && cv > 0.25f && cv < 0.8f;
        // The sill starts where the window ends, at cv = 0.8, and is slightly wider on both sides.
        bool sill = cu > 0.16f && cu < 0.84f && cv >= 0.8f && cv < 0.86f;
        float n = Fractal(u, v, 8, 51);
        if (window)
        {
            // One value per window cell, so a pane is lit or dark as a whole; those above 0.7 are
            // lit, the same ones in each repeat of the tile.
            float lit = Hash(wx, wy, 57);
            float refl = 0.25f + 0.35f * (1f - cv) + (cu + cv > 1.1f ? 0.1f : 0f);
            return lit > 0.7f ? Rgb(1f, 0.92f, 0.7f) : Rgb(0.28f * refl + 0.12f, 0.42f * refl + 0.18f, 0.6f * refl + 0.28f);
        }
        if (sill) return Rgb(0.72f, 0.72f, 0.74f);
        float w = 0.9f + 0.08f * n;
        return Rgb(w, w, w);
    }
}
