/*
 * Checks the pictures of the bus health display in the route HUD and then in the parking UI. Both
 * scenes go through the same Check, which expects four different known icons and the happy pair on
 * show at the start.
 */
using Busway.Content;
using Busway.Parking;
using Busway.Platform;
using Busway.Route;
using Busway.Tests.Scenes;

namespace Busway.Tests.Play;

public sealed class HealthLookTests
{
    [Fact]
    public void BothHealthBarsHaveRealHappyAndSadPicturesAndStartHappy()
    {
        GamePlaySceneTests.Load(4);
        var hud = HoodScript.instance!;
        Check(hud._busHealthBar!, hud.happySprite, hud.happyFillSprite, hud.sadSprite, hud.sadFillSprite);
        Parking.ParkingFixture.Start(level: 1);
        var ui = UIManager.instance!;
        Check(ui._busHealthBar!, ui.happySprite, ui.happyFillSprite, ui.sadSprite, ui.sadFillSprite);
    }

    private static void Check(Image bar, Sprite? happy, Sprite? happyFill, Sprite? sad, Sprite? sadFill)
    {
        var pictures = new[] { happy, happyFill, sad, sadFill };
        // A missing sprite gives a null name, which is not among the known icons and so fails
        // here.
        Assert.All(pictures, p => Assert.Contains(p?.name, Icons.All));
        Assert.Equal(4, pictures.Distinct().Count());
        Assert.Equal(happyFill, bar.sprite);
        // The face is the Image on the bar's parent; the bar itself carries the fill.
        Assert.Equal(happy, bar.transform.parent!.gameObject.GetComponent<Image>()!.sprite);
    }
}
