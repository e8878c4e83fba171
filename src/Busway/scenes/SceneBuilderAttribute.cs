namespace Busway.Scenes;

/// <summary>
/// Marks a static class with a <c>public static void Build()</c> as the builder of a scene. The
/// game registers every builder it finds; a real builder replaces a placeholder of the same name.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SceneBuilderAttribute(string sceneName, int buildIndex) : Attribute
{
    public string SceneName { get; } = sceneName;

    /// <summary>Build position; the first scene is 0.</summary>
    public int BuildIndex { get; } = buildIndex;

    /// <summary>A stand-in used only until the real scene exists.</summary>
    public bool Placeholder { get; init; }
}
