/*
 * Fills the scene with a fixed load for measuring frame time. Build lays ground and roads, places
 * shapes on a grid until its count is reached, adds a path line, particles and a camera, then has
 * BuildHud lay the interface over it all. Sizes, positions and colours come from constants and
 * loop counters, not random numbers, so the layout repeats from run to run. The class keeps no
 * state: a second call to Build creates a second set of objects. After Build returns the camera,
 * its BenchOrbit component moves it each frame.
 */
using Busway.Content;
using System.Globalization;
using System.Numerics;
using Busway.Platform;
using Busway.Scenes.Ui;

namespace Busway.Desktop.Window;

/// <summary>
/// The frame-time benchmark's scene: 500 lit, shadow-casting objects (houses, trees, lamp posts,
/// cars) on textured ground and roads at noon, an orbiting camera, and a full HUD canvas.
/// </summary>
internal static class BenchmarkScene
{
    /// <summary>
    /// Limit for the counter n in Build, which counts a tree as two. Ground, roads, effects and HUD
    /// come on top of it.
    /// </summary>
    public const int Objects = 500;

    public static Camera Build()
    {
        RenderSettings.Apply(LightingPreset.Noon);
        var world = new GameObject("World");
        Primitives.Plane("Grass", world.transform, 400, 400, Color.FromHex("#79A95A"), texture: Textures.Grass).material.textureScale = 0.2f;
        // Five strips at x = -80, -40, 0, 40 and 80, raised 0.02 so that they don't flicker
        // against the grass in the same plane.
        for (int i = -2; i <= 2; i++)
        {
            var road = Primitives.Plane("Road" + i, world.transform, 10, 400, Color.white, new Vector3(i * 40, 0.02f, 0), Textures.AsphaltLanes);
            road.material.textureScale = 0.1f;
        }
        var colours = new[] { "#F2C14E", "#F78154", "#4D9DE0", "#E15554", "#7768AE", "#3BB273", "#F4F1DE" };
        int n = 0;
        // gx steps one grid cell per pass, while n may step by two, so the loop must end on n and
        // not on gx.
        for (int gx = 0; n < Objects; gx++)
        {
            // Ten cells to a row: gx = 23 gives x = 3, z = 2, and so a position of (-40, 0, -144).
            int x = gx % 10, z = gx / 10;
            var pos = new Vector3(-180 + x * 40 + 20, 0, -180 + z * 18);
            string name = "Obj" + n.ToString(CultureInfo.InvariantCulture);
            var colour = Color.FromHex(colours[n % colours.Length]);
            switch (n % 4)
            {
                case 0:
                {
                    // Heights run from 6 to 18 in steps of 3: n = 4 gives 6 + 4 * 3 = 18. Raising
                    // the box by h / 2 stands it on the ground.
                    float h = 6 + n % 5 * 3;
                    var house = Primitives.Box(name, world.transform, new Vector3(9, h, 9), colour, pos + new Vector3(0, h / 2, 0), Textures.Facade);
                    house.material.textureScale = 1f / 9f;
                    break;
                }
                case 1:
                {
                    var tree = Primitives.Cylinder(name, world.transform, 0.5f, 3f, Color.FromHex("#8B5A2B"), pos + new Vector3(0, 1.5f, 0));
                    Primitives.Cone("Crown", tree.transform, 3.2f, 5f, Color.FromHex("#2E8B57"), new Vector3(0, 3.5f, 0));
                    // Trunk and crown are two objects, so the tree takes an extra count here: n =
                    // 1 leaves the switch as 2 and the pass as 3, and the next name is Obj3.
                    n++;
                    break;
                }
                case 2:
                    Primitives.Box(name, world.transform, new Vector3(2, 1.4f, 4.2f), colour, pos + new Vector3(6, 0.7f, 0)).material.smoothness = 0.8f;
                    break;
                default:
                    Primitives.Sphere(name, world.transform, 2.4f, colour, pos + new Vector3(-6, 1.2f, 0));
                    break;
            }
            n++;
        }
        // A path line along the middle road and confetti over the square: the effects are part of the load.
        var path = new GameObject("PathLine", world.transform).AddComponent<LineRenderer>();
        // Must match the number of points passed below. They follow the road at x = -40, cross to
        // the centre and go on along x = 0, just above the road surface.
        path.positionCount = 4;
        path.SetPositions([new(-40, 0.1f, -150), new(-40, 0.1f, -20), new(0, 0.1f, 0), new(0, 0.1f, 150)]);
        path.startWidth = path.endWidth = 1.6f;
        path.color = Color.FromHex("#3FD0FF");
        var confetti = new GameObject("Confetti", world.transform);
        confetti.transform.localPosition = new Vector3(-25, 6, -30);
        var burst = confetti.AddComponent<ParticleBurst>();
        // Looping keeps the particles in the load for as long as frames are measured.
        burst.loop = true;
        burst.count = 200;
        burst.speed = 10f;
        // This pose lasts only until BenchOrbit first updates. It lies close to the orbit's start,
        // about (0, 28, -90), so the view hardly jumps.
        var cam = Primitives.Camera("Main Camera", null, new Vector3(0, 30, -90), Mathf.Euler(15, 0, 0), 60f);
        cam.gameObject.AddComponent<BenchOrbit>();
        BuildHud();
        return cam;
    }

    private static void BuildHud()
    {
        var canvas = UiKit.Canvas("HUD").transform;
        // Offsets run from the anchor to the element's centre, with y growing downwards: 55 with a
        // height of 90 spans 10 to 100 below the top edge. Bottom anchors therefore take negative
        // y.
        var top = UiKit.Panel("TopBar", canvas, UiKit.Top, new Vector2(1240, 90), new Vector2(0, 55));
        UiKit.Icon("Coin", top.transform, Icons.Coin, UiKit.Left, new Vector2(56, 56), new Vector2(45, 0));
        UiKit.Label("Coins", top.transform, "12 450", UiKit.Left, new Vector2(200, 56), new Vector2(180, 0), 34, TextAnchor.MiddleLeft, bold: true);
        // Chinese characters beside Latin text make the HUD need glyphs from both scripts.
        UiKit.Label("Level", top.transform, "关卡 7", UiKit.Center, new Vector2(300, 56), default, 36, bold: true);
        UiKit.Bar("Fuel", top.transform, UiKit.Right, new Vector2(260, 26), new Vector2(-200, -14), UiTheme.Accept, 0.7f);
        UiKit.Bar("Health", top.transform, UiKit.Right, new Vector2(260, 26), new Vector2(-200, 18), UiTheme.Danger, 0.4f);
        UiKit.IconButton("Pause", canvas, Icons.Pause, UiKit.TopRight, new Vector2(80, 80), new Vector2(-60, 160));
        UiKit.IconButton("Camera", canvas, Icons.Camera, UiKit.TopRight, new Vector2(80, 80), new Vector2(-60, 260));
        UiKit.IconButton("Horn", canvas, Icons.Horn, UiKit.BottomLeft, new Vector2(110, 110), new Vector2(90, -300));
        UiKit.IconButton("Left", canvas, Icons.ArrowLeft, UiKit.BottomLeft, new Vector2(130, 130), new Vector2(90, -100));
        UiKit.IconButton("Right", canvas, Icons.ArrowRight, UiKit.BottomLeft, new Vector2(130, 130), new Vector2(250, -100));
        UiKit.IconButton("Brake", canvas, Icons.Brake, UiKit.BottomRight, new Vector2(130, 130), new Vector2(-260, -100));
        UiKit.IconButton("Gas", canvas, Icons.Accelerator, UiKit.BottomRight, new Vector2(130, 150), new Vector2(-100, -110));
        // A radius of half the side turns the square panel into a circle; the hub below does the
        // same with 150 and 75.
        var speed = UiKit.Panel("Speedo", canvas, UiKit.Bottom, new Vector2(220, 220), new Vector2(0, -130), radius: 110);
        var dial = UiKit.Icon("Dial", speed.transform, Icons.Circle, UiKit.Center, new Vector2(190, 190), default, UiTheme.Primary);
        dial.type = ImageType.Filled;
        dial.fillMethod = FillMethod.Radial360;
        // Fills 0.62 of the circle, about 223 degrees. The hub, added afterwards, covers the
        // middle and leaves a ring 20 wide.
        dial.fillAmount = 0.62f;
        UiKit.Panel("Hub", speed.transform, UiKit.Center, new Vector2(150, 150), default, UiTheme.Panel, 75);
        UiKit.Label("Speed", speed.transform, "64 kph", UiKit.Center, new Vector2(150, 60), default, 32, bold: true);
        var hint = UiKit.Panel("Hint", canvas, UiKit.Center, new Vector2(520, 120), new Vector2(0, -120));
        // The text box is 40 narrower and 20 lower than its panel, which leaves a margin; best fit
        // adapts the font size to that box.
        UiKit.Label("HintText", hint.transform, "Stop at the bus stop and let the passengers board.", UiKit.Center, new Vector2(480, 100), default, 26)
            .resizeTextForBestFit = true;
    }
}
