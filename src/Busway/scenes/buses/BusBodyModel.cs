using System.Numerics;
using Busway.Platform;
using Busway.Platform.Modelling;

namespace Busway.Scenes.Buses;

/// <summary>
/// The fixed part of a bus's model, built once per bus into three slots: "paint" (body, livery,
/// trim, seats and the dark interior, all vertex colours), "glass" (windscreen and side windows,
/// see-through) and "sign" (the lit dots of the destination display). The lower body is the bus's
/// side view pushed across its width, so the wheel arches, the rounded corners and the door recess
/// come out of one outline; the roof is its cross-section pushed along its length.
/// </summary>
internal static class BusBodyModel
{
    public const string Paint = "paint";
    public const string Glass = "glass";
    public const string Sign = "sign";

    private static readonly Color Rubber = Color.FromHex("#1B1D21");
    private static readonly Color Cabin = Color.FromHex("#3A4048");
    private static readonly Color Seat = Color.FromHex("#2C4F8C");
    private static readonly Color Window = new(0.5f, 0.64f, 0.74f, 0.42f);
    private static readonly Color Amber = Color.FromHex("#FFB21E");
    private static readonly Color SafetyYellow = Color.FromHex("#F5C400");

    public static ModelBuilder Build(BusShape s)
    {
        var m = new ModelBuilder();
        foreach (var (rear, front) in s.sections)
        {
            bool isFront = front >= s.bodyFront - 0.01f, isRear = rear <= s.rear + 0.01f;
            LowerBody(m[Paint], s, rear, front, isFront);
            WindowBand(m, s, rear, front, s.belt, s.lowerTop, isFront, isRear, door: isFront);
            if (s.isDecker)
            {
                Panel(m[Paint], s, rear, front, s.lowerTop, s.upperBelt, s.p.body);
                WindowBand(m, s, rear, front, s.upperBelt, s.roofBase, isFront, isRear, door: false);
            }
            Roof(m[Paint], s, rear, front);
            InteriorFittings(m[Paint], s, rear, front);
            if (isRear) RearEnd(m, s);
        }
        if (s.style == BusStyle.Articulated) Joint(m[Paint], s);
        FrontEnd(m, s);
        BusExtrasModel.Add(m, s);
        m.BakeOcclusion(new AmbientOcclusion.Settings(reach: 0.7f, strength: 0.42f), Glass, Sign);
        return m;
    }

    /// <summary>The side view of the lower body, counter-clockwise: along the bottom over the arches, up the front, back along the belt.</summary>
    private static Vector2[] SideOutline(BusShape s, float rear, float front, float top, bool noseSlope)
    {
        var pts = new List<Vector2>();
        const float corner = 0.14f;
        pts.Add(new Vector2(rear + corner * 0.4f, BusShape.Skirt));
        foreach (var (_, az) in s.axles.OrderBy(a => a.z))
        {
            float r = s.archRadius;
            if (az - r < rear + 0.2f || az + r > front - 0.15f) continue;
            float a0 = MathF.Asin(Math.Clamp((BusShape.WheelRadius - BusShape.Skirt) / r, -1f, 1f));
            const int steps = 9;
            for (int k = 0; k <= steps; k++)
            {
                float a = MathF.PI + a0 - (MathF.PI + 2f * a0) * k / steps;
                pts.Add(new Vector2(az + MathF.Cos(a) * r, BusShape.WheelRadius + MathF.Sin(a) * r));
            }
        }
        pts.Add(new Vector2(front - corner * 0.4f, BusShape.Skirt));
        pts.Add(new Vector2(front, BusShape.Skirt + corner));
        if (noseSlope)
        {
            // A van's bonnet: the front rises to the lamps and leans back to the windscreen.
            pts.Add(new Vector2(front, 0.95f));
            pts.Add(new Vector2(front - 0.2f, top - 0.05f));
            pts.Add(new Vector2(front - 0.32f, top));
        }
        else pts.Add(new Vector2(front, top));
        pts.Add(new Vector2(rear, top));
        pts.Add(new Vector2(rear, BusShape.Skirt + corner));
        return pts.ToArray();
    }

    private static void LowerBody(MeshBuilder b, BusShape s, float rear, float front, bool isFront)
    {
        bool nose = isFront && s.style == BusStyle.Minibus;
        var outline = SideOutline(s, rear, front, s.belt, nose);
        const float recess = 0.26f;
        float half = s.W / 2f;
        var (d0, d1) = s.door;
        bool doorHere = isFront && d1 <= front && d0 >= rear;
        // The far side and the middle in one piece; the kerb side's skin stops at the door, leaving its recess.
        b.Extrude(outline, -half, doorHere ? half - recess : half, s.p.body, bevel: 0.12f, axes: Axes.ZYX, bevelSegments: 2);
        if (doorHere)
        {
            var rearSkin = Clip(outline, rear, d0);
            var frontSkin = Clip(outline, d1, front);
            foreach (var skin in new[] { rearSkin, frontSkin })
                if (skin.Length >= 3) b.Extrude(skin, half - recess - 0.05f, half, s.p.body, bevel: 0.1f, axes: Axes.ZYX, bevelSegments: 2);
            // The recess: dark well with two steps edged in yellow.
            b.Box(new Vector3(0.04f, s.doorTop - 0.1f, d1 - d0), Cabin, new Vector3(half - recess + 0.02f, (s.doorTop + 0.1f) / 2f, (d0 + d1) / 2f));
            b.Box(new Vector3(recess - 0.02f, 0.12f, d1 - d0 - 0.04f), Cabin, new Vector3(half - recess / 2f, BusModelBuilder.Floor - 0.1f, (d0 + d1) / 2f));
            b.Box(new Vector3(0.03f, 0.02f, d1 - d0 - 0.04f), SafetyYellow, new Vector3(half - 0.03f, BusModelBuilder.Floor - 0.035f, (d0 + d1) / 2f));
            b.Box(new Vector3(recess * 0.55f, 0.1f, d1 - d0 - 0.04f), Cabin, new Vector3(half - recess * 0.7f, BusModelBuilder.Floor + 0.2f, (d0 + d1) / 2f));
        }
        // Livery stripe under the windows and a dark skirt line, both sides and round the front.
        float y0 = s.belt - 0.2f, y1 = s.belt - 0.06f;
        Stripe(b, s, rear + 0.12f, front - 0.12f, y0, y1, s.p.stripe, doorHere);
    }

    // The part of a lower-body outline between z0 and z1 (a slice of the side view), rebuilt as its own outline.
    private static Vector2[] Clip(Vector2[] outline, float z0, float z1)
    {
        var result = new List<Vector2>();
        for (int i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var c = outline[(i + 1) % outline.Length];
            bool aIn = a.X >= z0 - 1e-4f && a.X <= z1 + 1e-4f;
            if (aIn) result.Add(a);
            foreach (float edge in new[] { z0, z1 })
                if ((a.X - edge) * (c.X - edge) < 0f)
                {
                    float t = (edge - a.X) / (c.X - a.X);
                    result.Add(Vector2.Lerp(a, c, t));
                }
        }
        return result.Distinct().ToArray();
    }

    private static void Stripe(MeshBuilder b, BusShape s, float z0, float z1, float y0, float y1, Color color, bool doorGap)
    {
        float x = s.W / 2f + 0.006f;
        var (d0, d1) = s.door;
        float yc = (y0 + y1) / 2f, h = y1 - y0;
        b.Panel(new Vector3(-x, yc, (z0 + z1) / 2f), -Vector3.UnitX, Vector3.UnitY, z1 - z0, h, color);
        if (doorGap)
        {
            b.Panel(new Vector3(x, yc, (z0 + d0) / 2f), Vector3.UnitX, Vector3.UnitY, d0 - z0, h, color);
            b.Panel(new Vector3(x, yc, (d1 + z1) / 2f), Vector3.UnitX, Vector3.UnitY, z1 - d1, h, color);
        }
        else b.Panel(new Vector3(x, yc, (z0 + z1) / 2f), Vector3.UnitX, Vector3.UnitY, z1 - z0, h, color);
    }

    /// <summary>A band of body between two heights (the double-decker's between-decks panel).</summary>
    private static void Panel(MeshBuilder b, BusShape s, float rear, float front, float y0, float y1, Color color)
    {
        var outline = Profile.RoundedRect(new Vector2(-s.W / 2f, y0), new Vector2(s.W / 2f, y1), 0, 0, 0, 0);
        b.Extrude(outline, rear, front, color, bevel: 0.1f, bevelSegments: 2);
        b.Panel(new Vector3(0, (y0 + y1) / 2f, front + 0.004f), Vector3.UnitZ, Vector3.UnitY, s.W - 0.3f, 0.1f, s.p.stripe);
    }

    /// <summary>Side windows between two heights: pillars, sill and header rails, and a glass pane per side.</summary>
    private static void WindowBand(ModelBuilder m, BusShape s, float rear, float front, float y0, float y1, bool isFront, bool isRear, bool door)
    {
        var b = m[Paint];
        float half = s.W / 2f;
        float h = y1 - y0, yc = (y0 + y1) / 2f;
        float z0 = rear + 0.1f, z1 = front - (isFront ? 0.02f : 0.1f);
        var (d0, d1) = s.door;
        bool doorGap = door && d1 <= front && d0 >= rear;
        // Rails along the top and bottom of the band, both sides.
        foreach (float side in new[] { -1f, 1f })
        {
            var sill = new Vector3(side * (half - 0.04f), y0 + 0.04f, (z0 + z1) / 2f);
            b.Box(new Vector3(0.09f, 0.08f, z1 - z0), s.dark, sill);
            b.Box(new Vector3(0.09f, 0.08f, z1 - z0), s.dark, sill with { Y = y1 - 0.04f });
        }
        // Pillars about every 1.5 m; none across the door.
        float span = z1 - z0;
        int bays = Math.Max(1, (int)MathF.Round(span / (s.style == BusStyle.Coach ? 1.7f : 1.45f)));
        for (int i = 0; i <= bays; i++)
        {
            float z = z0 + span * i / bays;
            foreach (float side in new[] { -1f, 1f })
            {
                if (side > 0 && doorGap && z > d0 - 0.1f && z < d1 + 0.1f) continue;
                b.Box(new Vector3(0.1f, h, i == 0 || i == bays ? 0.16f : 0.11f), s.dark, new Vector3(side * (half - 0.045f), yc, z));
            }
        }
        if (doorGap)
            foreach (float z in new[] { d0 - 0.06f, d1 + 0.06f })
                b.Box(new Vector3(0.1f, h, 0.12f), s.dark, new Vector3(half - 0.045f, yc, z));
        // The panes: one long sheet a side (the pillars in front of it cut it into windows).
        var g = m[Glass];
        g.Box(new Vector3(0.03f, h - 0.1f, span), Window, new Vector3(-(half - 0.055f), yc, (z0 + z1) / 2f));
        if (doorGap)
        {
            g.Box(new Vector3(0.03f, h - 0.1f, d0 - z0), Window, new Vector3(half - 0.055f, yc, (z0 + d0) / 2f));
            if (z1 > d1) g.Box(new Vector3(0.03f, h - 0.1f, z1 - d1), Window, new Vector3(half - 0.055f, yc, (d1 + z1) / 2f));
        }
        else g.Box(new Vector3(0.03f, h - 0.1f, span), Window, new Vector3(half - 0.055f, yc, (z0 + z1) / 2f));
        if (isRear)
        {
            g.Box(new Vector3(s.W - 0.4f, h - 0.22f, 0.03f), Window, new Vector3(0, yc + 0.04f, rear + 0.05f));
            b.Box(new Vector3(s.W - 0.1f, h, 0.08f), s.dark, new Vector3(0, yc, rear + 0.04f));
        }
    }

    private static void Roof(MeshBuilder b, BusShape s, float rear, float front)
    {
        // A radius taller than the roof itself would fold the outline over.
        float r = MathF.Min(s.roofRadius, (s.H - s.roofBase) * 0.9f);
        var outline = Profile.RoundedRect(new Vector2(-s.W / 2f, s.roofBase), new Vector2(s.W / 2f, s.H), 0, 0, r, r, 4);
        b.Extrude(outline, rear, front, s.p.roof, bevel: MathF.Min(0.22f, r), bevelSegments: 3);
        // The ceiling seen through the windows.
        b.Box(new Vector3(s.W - 0.2f, 0.02f, front - rear - 0.3f), Color.FromHex("#D9DDE1"), new Vector3(0, s.roofBase - 0.01f, (rear + front) / 2f));
    }

    /// <summary>What the windows show: a dark floor at the belt line and rows of seat backs.</summary>
    private static void InteriorFittings(MeshBuilder b, BusShape s, float rear, float front)
    {
        b.Box(new Vector3(s.W - 0.2f, 0.02f, front - rear - 0.2f), Cabin, new Vector3(0, s.belt + 0.01f, (rear + front) / 2f));
        float start = s.hasBonnet ? s.bodyFront - 2.2f : s.front - 2.4f;
        if (front < start) start = front - 0.6f;
        for (float z = start; z > rear + 0.7f; z -= 0.85f)
            foreach (float x in new[] { -s.W / 2f + 0.55f, s.W / 2f - 0.55f })
            {
                var (d0, d1) = s.door;
                if (x > 0 && z > d0 - 0.5f && z < d1 + 0.3f) continue;
                b.Box(new Vector3(0.8f, 0.45f, 0.1f), Seat, new Vector3(x, s.belt + 0.22f, z));
            }
    }

    private static void FrontEnd(ModelBuilder m, BusShape s)
    {
        var b = m[Paint];
        float zf = s.bodyFront, half = s.W / 2f;
        float top = s.isDecker ? s.lowerTop : s.roofBase;
        float lean = s.style is BusStyle.Coach or BusStyle.Electric or BusStyle.AirportShuttle ? 0.18f : 0.08f;
        float screenBottom = s.style == BusStyle.Minibus ? s.belt : s.belt - (s.style == BusStyle.Coach ? 0.45f : 0.2f);
        float screenTop = top - (s.isDecker ? 0.05f : 0.38f);
        float noseBack = s.style == BusStyle.Minibus ? 0.3f : 0f;
        // Windscreen, leaning back from the bottom, with its frame and A-pillars.
        var lowEdge = new Vector3(0, screenBottom, zf - noseBack + 0.005f);
        var highEdge = new Vector3(0, screenTop, zf - noseBack - lean);
        var centre = (lowEdge + highEdge) / 2f;
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(lean, screenTop - screenBottom));
        using (b.At(centre, tilt))
        {
            b.Box(new Vector3(0.1f, screenTop - screenBottom + 0.06f, 0.1f), s.dark, new Vector3(-half + 0.07f, 0, -0.04f));
            b.Box(new Vector3(0.1f, screenTop - screenBottom + 0.06f, 0.1f), s.dark, new Vector3(half - 0.07f, 0, -0.04f));
            b.Box(new Vector3(s.W - 0.1f, 0.07f, 0.1f), s.dark, new Vector3(0, -(screenTop - screenBottom) / 2f, -0.04f));
            b.Box(new Vector3(s.W - 0.1f, 0.07f, 0.1f), s.dark, new Vector3(0, (screenTop - screenBottom) / 2f, -0.04f));
        }
        using (m[Glass].At(centre, tilt))
            m[Glass].Box(new Vector3(s.W - 0.2f, screenTop - screenBottom, 0.02f), Window with { a = 0.38f }, new Vector3(0, 0, -0.03f));
        // Wipers resting on the bottom rail.
        foreach (float x in new[] { -0.55f, 0.35f })
            b.Limb(new Vector3(x, screenBottom + 0.06f, zf - noseBack + 0.03f), new Vector3(x + 0.55f, screenBottom + 0.12f, zf - noseBack + 0.02f), 0.018f, 0.014f, Rubber, 4);
        // The destination display above the windscreen: a black box with amber dots.
        {
            float signTop = s.isDecker ? s.roofBase - 0.05f : top - 0.04f;
            float signY = signTop - 0.19f;
            float signZ = s.isDecker ? zf + 0.02f : zf - lean - 0.01f;
            b.RoundedBox(new Vector3(s.W - 0.3f, 0.34f, 0.08f), 0.03f, Rubber, new Vector3(0, signY, signZ - 0.03f), segments: 1);
            var text = BusDestinations.Of(s.style);
            float pitch = MathF.Min(0.036f, (s.W - 0.5f) / MathF.Max(1, DotMatrix.Columns(text)));
            DotMatrix.Write(m[Sign], text, new Vector3(0, signY, signZ + 0.012f), pitch, Amber);
        }
        if (s.isDecker)
        {
            // The upper deck's own windscreen.
            m[Glass].Box(new Vector3(s.W - 0.25f, s.roofBase - s.upperBelt - 0.5f, 0.03f), Window with { a = 0.4f },
                new Vector3(0, (s.upperBelt + s.roofBase - 0.45f) / 2f, zf - 0.01f));
            b.Box(new Vector3(s.W - 0.05f, 0.08f, 0.1f), s.dark, new Vector3(0, s.upperBelt + 0.02f, zf - 0.02f));
        }
        // Bumper, lamp housings, number plate and the mirrors on their arms.
        float bumperZ = s.front;
        b.RoundedBox(new Vector3(s.W + 0.04f, 0.32f, 0.22f), 0.08f, Rubber, new Vector3(0, BusShape.Skirt + 0.12f, bumperZ), segments: 2);
        b.Box(new Vector3(0.52f, 0.12f, 0.02f), Color.white, new Vector3(0, BusShape.Skirt + 0.14f, bumperZ + 0.115f));
        float lampY = s.style == BusStyle.AirportShuttle ? 0.62f : 0.72f;
        foreach (float side in new[] { -1f, 1f })
        {
            b.RoundedBox(new Vector3(0.5f, 0.26f, 0.06f), 0.05f, s.dark, new Vector3(side * (half - 0.36f), lampY, bumperZ - 0.005f), segments: 1);
            float mirrorX = side * (half + 0.28f);
            var root = new Vector3(side * (half + 0.01f), top - 0.1f, zf - 0.12f);
            var tip = new Vector3(mirrorX, top - 0.2f, zf + 0.38f);
            b.Limb(root, tip, 0.025f, 0.025f, Rubber, 5);
            b.RoundedBox(new Vector3(0.08f, 0.38f, 0.22f), 0.04f, Rubber, tip + new Vector3(0, -0.22f, 0), segments: 1);
            b.Box(new Vector3(0.012f, 0.3f, 0.17f), Color.FromHex("#9DB8CC"), tip + new Vector3(-side * 0.045f, -0.22f, 0));
        }
    }

    private static void RearEnd(ModelBuilder m, BusShape s)
    {
        var b = m[Paint];
        float z = s.rear, half = s.W / 2f;
        b.RoundedBox(new Vector3(s.W + 0.04f, 0.3f, 0.2f), 0.08f, Rubber, new Vector3(0, BusShape.Skirt + 0.1f, z), segments: 2);
        b.Box(new Vector3(0.52f, 0.12f, 0.02f), Color.FromHex("#F5D000"), new Vector3(0, s.belt - 0.45f, z - 0.012f));
        // Engine grille and the lamp clusters' housings.
        for (int i = 0; i < 5; i++)
            b.Box(new Vector3(s.W * 0.5f, 0.035f, 0.02f), s.dark, new Vector3(0, 0.75f + i * 0.075f, z - 0.012f));
        foreach (float side in new[] { -1f, 1f })
            b.RoundedBox(new Vector3(0.22f, 0.62f, 0.05f), 0.04f, s.dark, new Vector3(side * (half - 0.17f), 0.95f, z - 0.01f), segments: 1);
        // The route number over the rear window.
        float y = (s.isDecker ? s.roofBase : s.lowerTop) + 0.14f;
        if (y < s.H - 0.12f)
        {
            b.RoundedBox(new Vector3(0.6f, 0.22f, 0.05f), 0.02f, Rubber, new Vector3(0, y, z - 0.02f), segments: 1);
            using (m[Sign].At(new Vector3(0, y, z - 0.05f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI)))
                DotMatrix.Write(m[Sign], BusDestinations.Number(s.style), Vector3.Zero, 0.022f, Amber);
        }
    }

    /// <summary>The articulated bus's bellows: a ribbed dark drum between the sections, under a turntable plate.</summary>
    private static void Joint(MeshBuilder b, BusShape s)
    {
        var (rearSection, frontSection) = (s.sections[0], s.sections[1]);
        float z0 = rearSection.front, z1 = frontSection.rear;
        int ribs = 5;
        for (int i = 0; i < ribs; i++)
        {
            float z = z0 + (z1 - z0) * (i + 0.5f) / ribs;
            float shrink = i % 2 == 0 ? 0.06f : 0.14f;
            var outline = Profile.RoundedRect(new Vector2(-s.W / 2f + shrink, BusShape.Skirt + 0.25f), new Vector2(s.W / 2f - shrink, s.H - 0.05f - shrink), 0.05f, 0.05f, 0.3f, 0.3f, 3);
            b.Extrude(outline, z - (z1 - z0) / ribs / 2f, z + (z1 - z0) / ribs / 2f, Rubber, crease: 40f);
        }
    }
}
