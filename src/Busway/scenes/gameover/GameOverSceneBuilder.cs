using Busway.Content;
using System.Numerics;
using Busway.Menu;
using Busway.Platform;
using Busway.Sounds;
using Busway.Results;
using Busway.Scenes.Garage;
using Busway.Scenes.Shell;
using Busway.Scenes.Ui;
using Busway.Shell;

namespace Busway.Scenes.GameOver;

/// <summary>
/// "Game Over": the victory and fail panels, the free-bus reward and mode-unlock panels, the coin
/// flight (on its own object under the canvas, so it stays shown when the double offer hides),
/// confetti in front of the camera, the wallet chip and the loading panel.
/// </summary>
[SceneBuilder(SceneNames.GameOver, 6)]
public static class GameOverSceneBuilder
{
    public static void Build()
    {
        ShowroomBuses.RegisterPortraits();
        var manager = new GameObject("GameOverManager");
        var s = manager.AddComponent<GameOverScript>();
        s.ClickSound = manager.AddComponent<AudioSource>();
        s.ClickSound.playOnAwake = false;
        manager.AddComponent<ButtonClicks>().source = s.ClickSound;
        s.clr = UiTheme.Gold;
        s.totalCount = new List<int> { 3, 6, 9, 12, 15 };

        var cam = Primitives.Camera("Camera", null, new Vector3(0, 0, -10), Quaternion.Identity);
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = MenuKit.Sky;
        var confetti = new GameObject("Confetti", cam.transform);
        confetti.transform.localPosition = new Vector3(0, 4.5f, 9f);
        var burst = confetti.AddComponent<ParticleBurst>();
        burst.count = 160;
        burst.spread = 70f;
        confetti.SetActive(false);
        s.confettiParticles = confetti;

        var canvas = UiKit.Canvas().transform;
        MenuKit.Backdrop(canvas, opaque: false);
        s.earningTxt = MenuKit.Wallet(canvas);
        var walletCoin = canvas.Find("Wallet/Coin")!;

        VictoryPanelBuilder.Build(canvas, s);
        FailPanelBuilder.Build(canvas, s);
        s.CoinAnimation = CoinBurst(canvas, walletCoin);
        RewardPanelsBuilder.Build(canvas, s);
        s.Loading = LoadingPanelBuilder.Build();
        // Keys and pad buttons for every way on. The buttons under a notice come first, so that a key
        // closing the notice cannot also press what it uncovers in the same frame.
        var failRow = s.otherFailBtns.transform.GetChild(1);
        var keys = manager.AddComponent<KeyShortcuts>()
            .Bind(ButtonAt(s.OtherBtns.transform, "Next"), [KeyCode.Enter], "A")
            .Bind(s.otherFailBtns.transform.GetChild(0).gameObject.GetComponent<Button>()!, [KeyCode.Enter], "A")
            .Bind(ButtonAt(s.OtherBtns.transform, "Restart"), [KeyCode.R], "X")
            .Bind(ButtonAt(failRow, "Restart"), [KeyCode.R], "X")
            .Bind(ButtonAt(s.OtherBtns.transform, "Menu"), [KeyCode.Escape], "B")
            .Bind(ButtonAt(failRow, "Menu"), [KeyCode.Escape], "B")
            .Bind(s.noThanksObj.GetComponent<Button>()!, [KeyCode.N], "Y")
            .Bind(s.noThanksFailBtn.GetComponent<Button>()!, [KeyCode.N], "Y")
            .Bind(ButtonAt(s.rewardunlockMode.transform, "Card/Ok"), [KeyCode.Enter, KeyCode.Escape], "A", "B")
            .Bind(ButtonAt(s.megaRewardPanel.transform, "Card/Later"), [KeyCode.Escape], "B");
        KeyHints.Show(keys);
    }

    private static Button ButtonAt(Transform parent, string path) => parent.Find(path)!.gameObject.GetComponent<Button>()!;

    private static GameObject CoinBurst(Transform canvas, Transform walletCoin)
    {
        var burst = UiKit.Node("CoinAnimation", canvas, UiKit.Center, new Vector2(80, 80), new Vector2(190, -10));
        for (int k = 0; k < 12; k++) UiKit.Icon("Coin", burst.transform, Icons.Coin, UiKit.Center, new Vector2(44, 44));
        burst.AddComponent<CoinAnim>().upperCoinPos = walletCoin;
        burst.AddComponent<AudioSource>().clip = ClipLibrary.Get(ClipLibrary.Coins);
        burst.SetActive(false);
        return burst;
    }
}
