/*
 * Plays the gameplay scene and watches the HUD react to camera changes, held keys, pointer
 * movement and dialog notices; a separate test saves and reloads the window placement in a
 * temporary folder. The scene tests begin with GamePlaySceneTests.Load and run the engine after
 * each change, because fades and layout take effect over steps. Visibility is read through Fade.
 */
using Busway.Desktop.Window;
using Busway.Platform;
using Busway.Route;
using Busway.Shell;

namespace Busway.Tests.Scenes;

/// <summary>How the HUD behaves around the player: cut-scenes, keys that drive, and the window kept between runs.</summary>
public sealed class HudMannersTests
{
    /// <summary>
    /// An object without a UiFade component counts as fully visible.
    /// </summary>
    private static float Fade(GameObject go) => go.GetComponent<UiFade>()?.alpha ?? 1f;

    [Fact]
    public void TheDrivingHudStepsAsideWhileABoardingCutSceneHoldsTheCameraAndComesBackAfter()
    {
        var engine = GamePlaySceneTests.Load(4);
        GameManager.instance!.OnStartEngine();
        engine.RunFor(1.5f);
        var canvas = HoodScript.instance!.transform;
        var speedometer = canvas.Find("Speedometer")!.gameObject;
        var fuel = canvas.Find("FuelPanel")!.gameObject;
        Assert.Equal(1f, Fade(speedometer));

        // 0 s: the stop's camera takes over; a quarter second later the HUD is gone but the fuel gauge
        HoodScript.instance.UseCamLerp(0, 1f);
        // Longer than the quarter-second fade, so the alpha has reached its end value exactly.
        engine.RunFor(0.4f);
        Assert.Equal(0f, Fade(speedometer));
        Assert.Equal(1f, Fade(fuel));
        // A faded button must also stop catching the pointer: nothing may be hit at the centre of
        // Pause.
        Assert.Null(engine.UI.HitTest(canvas.Find("Pause")!.gameObject.GetComponent<RectTransform>()!.canvasRect.center));
        // back to the chase camera: the HUD returns
        HoodScript.instance.UseChaseCamera();
        engine.RunFor(0.4f);
        Assert.Equal(1f, Fade(speedometer));
    }

    [Fact]
    public void ACutSceneCameraStopsShortOfAWallBetweenItAndTheBus()
    {
        var engine = GamePlaySceneTests.Load(4);
        GameManager.instance!.OnStartEngine();
        engine.RunFor(1.5f);
        var hud = HoodScript.instance!;
        var anchors = GameManager.instance.Vehicle!.GetComponent<Busway.Referee.VDX_CameraConfig>()!.parentLerps!.transform;
        var bus = anchors.position + System.Numerics.Vector3.UnitY * 2.2f;
        // Child 0 is the view that UseCamLerp(0, …) asks for below, so the wall is placed on the
        // line this camera would use.
        var view = anchors.GetChild(0).position;
        // a wall across the line of sight, halfway out
        var wall = new GameObject("Wall");
        wall.transform.position = (bus + view) / 2f;
        // Turning the wall towards the view sets its thin side along the line of sight, and its 30
        // by 30 face leaves no short way round.
        wall.transform.LookAt(view);
        wall.AddComponent<BoxCollider>().size = new System.Numerics.Vector3(30f, 30f, 0.3f);
        hud.UseCamLerp(0, 1f);
        engine.RunFor(3f);
        var cam = hud.rrcCam!.transform.position;
        // Both vectors start at the wall's centre, so a positive product means the same side. With
        // the bus 5 in front, a camera 2 in front gives 10 and one 2 behind gives -10.
        Assert.True(System.Numerics.Vector3.Dot(cam - wall.transform.position, bus - wall.transform.position) > 0f,
            $"the camera at {cam} stays on the bus's side of the wall at {wall.transform.position}");
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 1f)]
    public void KeysThatDriveFadeTheTouchControlsUnlessTheSettingKeepsThem(int keep, float alphaWhileKeysDrive)
    {
        var engine = GamePlaySceneTests.Load(2);
        // Load creates the engine and its preferences, so the setting can be written only after
        // it.
        engine.Prefs.SetInt(PrefKeys.KeepTouchControls, keep);
        GameManager.instance!.OnStartEngine();
        engine.RunFor(1f);
        var controls = GameManager.instance.mainControl!;
        engine.Input.SetKey(KeyCode.W, true);
        engine.RunFor(1f);
        Assert.Equal(alphaWhileKeysDrive, Fade(controls));
        // the mouse moves: the controls are back at once
        engine.Input.SetKey(KeyCode.W, false);
        // W is released first, so that a held key does not go on fading the controls while the
        // pointer moves.
        engine.Input.SetPointer(new System.Numerics.Vector2(300, 300), false);
        engine.RunFor(0.3f);
        Assert.Equal(1f, Fade(controls));
    }

    [Fact]
    public void TheWindowPlacementRoundTripsAndABadFileIsReportedNotTrusted()
    {
        // A unique name keeps parallel runs apart. The folder is not created here, so loading must
        // cope with its absence and saving must work without it.
        var dir = Path.Combine(Path.GetTempPath(), $"busway-window-{Guid.NewGuid():N}");
        var log = new List<string>();
        try
        {
            Assert.Null(WindowPlacement.Load(dir, log.Add));
            new WindowPlacement(120, 80, 1600, 900, true).Save(dir, log.Add);
            Assert.Equal(new WindowPlacement(120, 80, 1600, 900, true), WindowPlacement.Load(dir, log.Add));
            Assert.Empty(log);

            // In turn: a width that is not a number, a file lacking width and height, and a
            // readable window of only 20 by 10. All three load as null.
            foreach (var bad in new[] { "x=1\ny=2\nwidth=wide\nheight=9\n", "x=1\ny=2\n", "x=0\ny=0\nwidth=20\nheight=10\n" })
            {
                File.WriteAllText(Path.Combine(dir, WindowPlacement.FileName), bad);
                Assert.Null(WindowPlacement.Load(dir, log.Add));
            }
            Assert.Equal(2, log.Count); // the unreadable ones; a too-small window is quietly ignored
        }
        finally
        {
            // The folder may not exist if an early assertion failed, and deleting it then would
            // throw and hide that failure.
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void ADialogGrowsWithItsNoticesAndHiddenOnesTakeNoRoom()
    {
        var engine = GamePlaySceneTests.Load(2);
        var body = HoodScript.instance!.refilTankDlg!.transform.GetChild(0);
        HoodScript.instance.refilTankDlg.SetActive(true);
        // The dialog gets its size during a step, so the plain height is read only after this one.
        engine.Step();
        var rect = body.gameObject.GetComponent<RectTransform>()!;
        float plain = rect.sizeDelta.Y;
        // The children are addressed by index: 3 is the pay button, 6 and 7 are the notices
        // switched on below. Reordering the dialog breaks this test.
        var pay = body.GetChild(3).gameObject.GetComponent<RectTransform>()!;
        float payTop = pay.canvasRect.y;
        body.GetChild(6).gameObject.SetActive(true); // not enough coins
        body.GetChild(7).gameObject.SetActive(true); // videos need the internet
        engine.Step();
        Assert.True(rect.sizeDelta.Y > plain + 50f, "the box grew for two notices");
        Assert.True(pay.canvasRect.y > payTop - 1f, "the buttons moved down, not under the notices");
        var noticeBottom = body.GetChild(7).gameObject.GetComponent<RectTransform>()!.canvasRect;
        // Canvas y grows downwards, so y plus height is the lower edge of the notice: one at 300
        // with a height of 40 needs the button at 340 or lower.
        Assert.True(noticeBottom.y + noticeBottom.height <= pay.canvasRect.y, "the last notice ends above the buttons");
    }
}
