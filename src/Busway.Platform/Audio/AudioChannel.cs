namespace Busway.Platform;

/// <summary>Which of the player's two volumes a source follows (see <see cref="AudioSystem.SetChannelVolume"/>).</summary>
public enum AudioChannel
{
    /// <summary>Sound effects: horns, doors, voices, engines, clicks.</summary>
    Effects,
    /// <summary>Music and the radio.</summary>
    Music,
    /// <summary>The source's own volume already is the setting (a settings screen sets it): no channel volume on top.</summary>
    Own,
}
