namespace Busway.Platform;

/// <summary>
/// A platform system stepped by the engine: physics, animation, audio, tweens, outside services.
/// Every hook is optional.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Once per frame in real time, even while an overlay suspends the game (ad networks, remote config).</summary>
    void RealTick(float unscaledDeltaTime) { }

    /// <summary>Once per physics step, after the components' physics steps.</summary>
    void FixedStep(float fixedDeltaTime) { }

    /// <summary>Once per game frame, after the components' late steps.</summary>
    void LateFrame(float deltaTime) { }

    /// <summary>A component was destroyed; drop whatever refers to it.</summary>
    void ComponentDestroyed(Component component) { }

    /// <summary>A scene was unloaded and the next one is about to be built.</summary>
    void SceneUnloaded() { }
}
