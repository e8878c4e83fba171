/*
 * Gives each bus style the fittings that the shared body lacks, by appending solids to a model
 * that BusBodyModel.Build has already filled. Add switches on the style and places pieces in bus
 * space, x across, y up and z growing toward the front, mostly measured from the BusShape's own
 * edges. RoofPod and Bonnet hold the shapes that more than one style uses. Build calls Add before
 * BakeOcclusion, so these pieces are in the model when shading is baked.
 */
using System.Numerics;
using Busway.Platform;
using Busway.Platform.Modelling;

namespace Busway.Scenes.Buses;

/// <summary>What makes each kind of bus itself: bonnets, roof gear, poles, rails, luggage doors.</summary>
internal static class BusExtrasModel
{
    private static readonly Color Chrome = Color.FromHex("#D9DDE2");
    private static readonly Color Rubber = Color.FromHex("#1B1D21");
    private static readonly Color Equipment = Color.FromHex("#C9D1D8");

    /// <summary>
    /// Appends without checking what is already there, so a second call on the same model would
    /// double the pieces. A style with no case adds nothing.
    /// </summary>
    public static void Add(ModelBuilder m, BusShape s)
    {
        var b = m[BusBodyModel.Paint];
        float half = s.W / 2f, H = s.H;
        switch (s.style)
        {
            case BusStyle.City:
            case BusStyle.Articulated:
                // The centre sits less than half the pod's height above the roof, so its base
                // sinks in and no gap shows: 0.26 high at H + 0.1 starts at H - 0.03.
                RoofPod(b, new Vector3(s.W * 0.6f, 0.26f, 2.2f), new Vector3(0, H + 0.1f, s.rear + 2.2f));
                break;
            case BusStyle.School:
            case BusStyle.Vintage:
                Bonnet(m, s);
                // The rails float 7 mm off the side so they don't share a plane with the body
                // skin. They end at bodyFront, not front, because the bonnet ahead is narrower
                // than the body.
                if (s.style == BusStyle.School)
                    foreach (float y in new[] { 0.7f, s.belt - 0.3f })
                        foreach (float side in new[] { -1f, 1f })
                            b.Panel(new Vector3(side * (half + 0.007f), y, (s.rear + s.bodyFront) / 2f), new Vector3(side, 0, 0), Vector3.UnitY,
                                s.bodyFront - s.rear - 0.4f, 0.07f, Rubber);
                else
                    foreach (float side in new[] { -1f, 1f })
                        b.Panel(new Vector3(side * (half + 0.007f), 0.62f, (s.rear + s.bodyFront) / 2f), new Vector3(side, 0, 0), Vector3.UnitY,
                            s.bodyFront - s.rear - 0.4f, 0.05f, Chrome);
                break;
            case BusStyle.Electric:
                // Pods 1.5 long at a 1.7 pitch leave 0.2 between them and cover rear + 0.85 to
                // rear + 5.75.
                for (int i = 0; i < 3; i++)
                    RoofPod(b, new Vector3(s.W * 0.7f, 0.28f, 1.5f), new Vector3(0, H + 0.1f, s.rear + 1.6f + i * 1.7f));
                // The charging pantograph folded on the roof.
                foreach (float x in new[] { -0.35f, 0.35f })
                    b.Limb(new Vector3(x, H + 0.05f, s.front - 2.6f), new Vector3(x * 0.5f, H + 0.45f, s.front - 1.9f), 0.03f, 0.025f, Rubber, 5);
                // The bar spans H + 0.445 to H + 0.495, so both arm tips at H + 0.45 end inside
                // it.
                b.Box(new Vector3(1.3f, 0.05f, 0.12f), Rubber, new Vector3(0, H + 0.47f, s.front - 1.9f));
                foreach (float side in new[] { -1f, 1f })
                    b.Panel(new Vector3(side * (half + 0.008f), 0.62f, 0), new Vector3(side, 0, 0), Vector3.UnitY, s.L - 1.2f, 0.08f, s.p.stripe);
                break;
            case BusStyle.Trolleybus:
                RoofPod(b, new Vector3(1.3f, 0.3f, 1.8f), new Vector3(0, H + 0.1f, s.rear + 6.0f));
                RoofPod(b, new Vector3(s.W * 0.6f, 0.24f, 2.0f), new Vector3(0, H + 0.08f, s.rear + 2.0f));
                foreach (float x in new[] { -0.35f, 0.35f })
                {
                    var foot = new Vector3(x, H + 0.32f, s.rear + 6.2f);
                    var tip = new Vector3(x, H + 2.4f, s.rear + 0.3f);
                    b.Limb(foot, tip, 0.045f, 0.03f, Rubber, 6);
                    b.RoundedBox(new Vector3(0.1f, 0.1f, 0.3f), 0.03f, Equipment, tip, segments: 1);
                    // The strut stays under the pole: 0.8 and 1.6 behind the foot the pole has
                    // risen about 0.28 and 0.56, the strut 0 and 0.35.
                    b.Limb(foot + new Vector3(0, 0, -0.8f), foot + new Vector3(0, 0.35f, -1.6f), 0.05f, 0.05f, Equipment, 5);
                }
                break;
            case BusStyle.AirportShuttle:
                b.Cylinder(0.34f, 0.12f, Rubber, new Vector3(0, H + 0.05f, s.front - 1.5f), segments: 10);
                // The beacon goes in the sign slot, with the lit display dots, instead of among
                // the painted parts.
                m[BusBodyModel.Sign].Sphere(new Vector3(0.15f, 0.13f, 0.15f), Color.FromHex("#FF9F0A"), new Vector3(0, H + 0.2f, s.front - 1.5f), segments: 10);
                RoofPod(b, new Vector3(s.W * 0.55f, 0.22f, 2.4f), new Vector3(0, H + 0.08f, s.rear + 2.4f));
                break;
            case BusStyle.Coach:
                for (int i = 0; i < 3; i++)
                    foreach (float side in new[] { -1f, 1f })
                    {
                        float z = s.rear + 4.7f + i * 2.0f;
                        // Positive x is the door side. A luggage door reaches 0.875 ahead of its
                        // centre, so stopping 1 m short of the entrance keeps at least 0.125
                        // clear.
                        if (side > 0 && z > s.door.rear - 1f) continue;
                        b.Panel(new Vector3(side * (half + 0.006f), 0.95f, z), new Vector3(side, 0, 0), Vector3.UnitY, 1.75f, 0.85f,
                            Color.Lerp(s.p.body, Color.black, 0.25f));
                        b.Panel(new Vector3(side * (half + 0.009f), 1.3f, z), new Vector3(side, 0, 0), Vector3.UnitY, 0.3f, 0.05f, Chrome);
                    }
                b.RoundedBox(new Vector3(s.W - 0.2f, 0.12f, 0.7f), 0.05f, s.p.stripe, new Vector3(0, H + 0.08f, s.rear + 0.45f), segments: 2);
                // A sweep of livery along the side.
                foreach (float side in new[] { -1f, 1f })
                    b.Panel(new Vector3(side * (half + 0.007f), s.belt - 0.55f, 0), new Vector3(side, 0, 0), Vector3.UnitY, s.L - 0.8f, 0.12f, s.p.stripe);
                break;
            case BusStyle.Minibus:
                b.RoundedBox(new Vector3(s.W - 0.5f, 0.1f, 1.6f), 0.04f, Rubber, new Vector3(0, H + 0.05f, -0.3f), segments: 1);
                break;
        }
    }

    /// <summary>
    /// The corner radius is capped at 45% of the height so that top and bottom roundings can't
    /// meet: a 0.22 pod gets 0.099, a 0.26 pod the full 0.1.
    /// </summary>
    private static void RoofPod(MeshBuilder b, Vector3 size, Vector3 centre) =>
        b.RoundedBox(size, MathF.Min(0.1f, size.Y * 0.45f), Equipment, centre, segments: 2);

    /// <summary>The engine bonnet ahead of the body, its grille and round-shouldered wings over the front wheels.</summary>
    private static void Bonnet(ModelBuilder m, BusShape s)
    {
        var b = m[BusBodyModel.Paint];
        bool vintage = s.style == BusStyle.Vintage;
        // Starting 0.25 behind bodyFront buries the hood's back end in the body, leaving no seam.
        float z0 = s.bodyFront - 0.25f, z1 = s.front;
        float len = z1 - z0, top = vintage ? 1.3f : 1.32f;
        // The hood in side view: it drops a little toward the front.
        var outline = new[]
        {
            new Vector2(z0, 0.55f), new Vector2(z1 - 0.08f, 0.55f), new Vector2(z1, 0.62f), new Vector2(z1, top - 0.12f),
            new Vector2(z1 - 0.12f, top - 0.02f), new Vector2(z0, top),
        };
        // Outline points are (z, y), counter-clockwise like the body's side view, and Axes.ZYX
        // pushes them across the width.
        b.Extrude(outline, -s.W / 2f + 0.3f, s.W / 2f - 0.3f, s.p.body, bevel: 0.12f, axes: Axes.ZYX, bevelSegments: 2);
        // Grille and its surround.
        b.RoundedBox(new Vector3(s.W - 0.95f, top - 0.85f, 0.05f), 0.04f, vintage ? Chrome : s.dark, new Vector3(0, (0.62f + top - 0.12f) / 2f, z1 + 0.01f), segments: 1);
        for (int i = 0; i < 5; i++)
            b.Box(new Vector3(s.W - 1.1f, 0.03f, 0.02f), vintage ? Color.FromHex("#8A9096") : Rubber, new Vector3(0, 0.72f + i * 0.09f, z1 + 0.04f));
        // Wings over the front wheels, with their lamps' round housings.
        foreach (float side in new[] { -1f, 1f })
        {
            float x = side * (s.W / 2f - 0.24f);
            var wing = new[] { new Vector2(0f, 0.55f), new Vector2(0.3f, 0.55f), new Vector2(0.3f, 0.85f), new Vector2(0.15f, 1.02f), new Vector2(-0.15f, 1.02f), new Vector2(-0.3f, 0.85f), new Vector2(-0.3f, 0.55f) };
            // Here the outline is the wing's cross-section, pushed along z from z1 - 0.87 to z1,
            // flush with the nose. Widened to 0.33 each way, it overlaps the hood by 0.27 and
            // stands 0.09 outside the body.
            using (b.At(new Vector3(x, 0, z1 - 0.32f)))
                b.Extrude(wing.Select(q => new Vector2(q.X * 1.1f, q.Y)).ToArray(), -0.55f, 0.32f, s.p.body, bevel: 0.06f, axes: Axes.XYZ, bevelSegments: 2);
            b.Cylinder(0.26f, 0.08f, vintage ? Chrome : s.dark, new Vector3(x, 0.85f, z1 + 0.01f), segments: 12, axis: Vector3.UnitZ);
        }
    }
}
