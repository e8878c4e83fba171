/*
 * Makes portrait textures on demand and caches them by name. TryGet only queues a missing name,
 * and RenderPending does the drawing later, so it must be called for a queued portrait ever to
 * appear. A name leaves the queue for the cache, or for the failed set when its photograph throws.
 */
using Busway.Platform;
using Raylib_cs;

namespace Busway.Desktop.Rendering;

/// <summary>
/// Photographs the registered portrait models once each, the frame after an image first asks for
/// one: the model is built out of sight, drawn into a texture and destroyed before any of its
/// components wake, so building it has no effect on the game.
/// </summary>
internal sealed class PortraitStudio : IDisposable
{
    public const int Width = 384;
    public const int Height = 256;

    private readonly Engine engine;
    private readonly WorldRenderer world;
    private readonly Dictionary<string, Texture2D> done = new();
    private readonly HashSet<string> pending = new();
    /// <summary>
    /// Names kept here are not queued again, so a broken recipe is not rebuilt and logged on every
    /// request.
    /// </summary>
    private readonly HashSet<string> failed = new();
    private readonly SceneItems items = new() { keepStatics = false };

    public PortraitStudio(Engine engine, WorldRenderer world)
    {
        this.engine = engine;
        this.world = world;
    }

    /// <summary>
    /// On false the texture is only a default value; the caller must ask again later.
    /// </summary>
    public bool TryGet(string name, out Texture2D texture)
    {
        if (done.TryGetValue(name, out texture)) return true;
        if (!failed.Contains(name) && Portraits.IsPortrait(engine, name)) pending.Add(name);
        return false;
    }

    public void RenderPending()
    {
        if (pending.Count == 0) return;
        // Loops over a copy, since names are removed on the way and a build could queue more.
        foreach (var name in pending.ToArray())
        {
            pending.Remove(name);
            var recipe = Portraits.Find(engine, name);
            // Such a name is neither done nor failed, so a later request can queue it again.
            if (recipe == null) continue;
            try
            {
                done[name] = Photograph(recipe);
            }
            catch (Exception ex)
            {
                failed.Add(name);
                engine.Log.Write($"The portrait '{name}' could not be made: {ex.Message}");
            }
        }
    }

    private Texture2D Photograph(PortraitRecipe recipe)
    {
        var rt = Raylib.LoadRenderTexture(Width, Height);
        // The model is destroyed inside this scope, while waking is still deferred.
        using (engine.DeferWake())
        {
            var model = recipe.build();
            try
            {
                items.Collect([model]);
                Raylib.BeginTextureMode(rt);
                world.RenderPortrait(engine, items, Width, Height, recipe.yaw, recipe.pitch, recipe.zoom);
                Raylib.EndTextureMode();
            }
            finally
            {
                items.Clear();
                GameObject.Destroy(model);
            }
        }
        // Only the colour texture remains, which is why Dispose unloads textures, not render
        // textures.
        var picture = PaintedPicture.Keep(rt);
        Raylib.SetTextureFilter(picture, TextureFilter.Bilinear);
        return picture;
    }

    public void Dispose()
    {
        foreach (var picture in done.Values) Raylib.UnloadTexture(picture);
        // Emptying the cache keeps a second Dispose from unloading the same textures twice.
        done.Clear();
    }
}
