namespace Busway.Platform;

/// <summary>
/// Pictures rendered from 3D models: content names a sprite (for example "bus_portrait_3") and
/// gives the recipe of the model to photograph; an <see cref="Image"/> whose sprite has that name
/// shows the rendered picture. The recipe should build only the visible model (meshes and
/// materials); the window builds it out of sight, photographs it once and destroys it before any
/// of its components wake.
/// </summary>
public static class Portraits
{
    private sealed class Library
    {
        public readonly Dictionary<string, PortraitRecipe> recipes = new();
    }

    private static Library Of(Engine engine) => engine.Services.GetOrAdd(() => new Library());

    /// <summary>Registers a recipe; <paramref name="zoom"/> above 1 moves the camera in on the model's centre (a detail of a large place).</summary>
    public static void Register(string spriteName, Func<GameObject> build, float yaw = 35f, float pitch = 12f, float zoom = 1f) =>
        Of(Engine.Current).recipes[spriteName] = new PortraitRecipe(spriteName, build, yaw, pitch, zoom);

    public static void Register(string spriteName, Template template, float yaw = 35f, float pitch = 12f) =>
        Register(spriteName, () => template.Instantiate(), yaw, pitch);

    public static bool IsPortrait(Engine engine, string spriteName) => Of(engine).recipes.ContainsKey(spriteName);

    public static PortraitRecipe? Find(Engine engine, string spriteName) => Of(engine).recipes.GetValueOrDefault(spriteName);
}
