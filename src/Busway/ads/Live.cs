using Busway.Platform;

namespace Busway.Ads;

/// <summary>
/// Single instances outlive their world when a run (or a test) makes a new engine; a reference
/// counts only while its component is alive in the current engine.
/// </summary>
public static class Live
{
    public static T? Of<T>(T? component) where T : Component =>
        component != null && !component.destroyed && Engine.HasCurrent && component.gameObject.Engine == Engine.Current
            ? component : null;
}
