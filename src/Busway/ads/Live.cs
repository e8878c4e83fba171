using Busway.Platform;

namespace Busway.Ads;

/// <summary>
/// A kept single instance counts only while its component is alive (not destroyed) in the current
/// engine.
/// </summary>
public static class Live
{
    public static T? Of<T>(T? component) where T : Component =>
        component != null && !component.destroyed && Engine.HasCurrent && component.gameObject.Engine == Engine.Current
            ? component : null;
}
