namespace Busway.Scenes;

/// <summary>
/// Marks a static class with a <c>public static void Build()</c> as the builder of a scene. The
/// game registers every builder it finds, in build order.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SceneBuilderAttribute(string sceneName, int buildIndex) : Attribute
{
    public string SceneName { get; } = sceneName;

    /// <summary>Build position; the first scene is 0.</summary>
    public int BuildIndex { get; } = buildIndex;
}
