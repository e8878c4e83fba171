using Busway.Platform;

namespace Busway.Controls;

/// <summary>The settings screen.</summary>
public sealed class GameSettingsManager : Component
{
    public static GameSettingsManager? instance;

    public AudioSource? sound;

    public override void Awake()
    {
        if (instance == null || instance.destroyed) instance = this;
    }
}
