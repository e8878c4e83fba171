using Busway.Platform;

namespace Busway.Menu;

/// <summary>Checks for the class-level single instances of the menu scenes.</summary>
public static class Instances
{
    /// <summary>True when the instance is a component of the running world that has not been destroyed.</summary>
    public static bool IsLive(Component? c) =>
        c != null && !c.destroyed && Engine.HasCurrent && c.gameObject.Engine == Engine.Current;
}
