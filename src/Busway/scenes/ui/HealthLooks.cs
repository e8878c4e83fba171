using Busway.Content;
using Busway.Platform;

namespace Busway.Scenes.Ui;

/// <summary>
/// The health bar's two looks: happy (green) from the start and after a repair, sad (red) from the
/// third hit. The trough and the fill show the pictures in their own colours, so both images are white.
/// </summary>
internal static class HealthLooks
{
    /// <summary>Puts the happy look on <paramref name="frame"/> and <paramref name="fill"/>; returns the four pictures (happy frame, happy fill, sad frame, sad fill).</summary>
    public static (Sprite, Sprite, Sprite, Sprite) Apply(Image frame, Image fill)
    {
        var looks = (new Sprite(Icons.HealthHappy), new Sprite(Icons.HealthHappyFill), new Sprite(Icons.HealthSad), new Sprite(Icons.HealthSadFill));
        frame.color = Color.white;
        frame.sprite = looks.Item1;
        fill.color = Color.white;
        fill.sprite = looks.Item2;
        return looks;
    }
}
