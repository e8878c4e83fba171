using System.Numerics;
using Busway.Platform;

namespace Busway.Scenes.Town;

/// <summary>
/// Still scenery gathered into one mesh per square tile of the ground, so that a whole district of
/// trees, hedges or houses is a few draws that the renderer can cull tile by tile. Parts are added
/// in world space through <see cref="At"/>; each tile's builder takes them in its own space.
/// </summary>
public sealed class TiledMesh
{
    private readonly float tile;
    private readonly Dictionary<(int, int), MeshBuilder> tiles = new();

    public TiledMesh(float tileSize = 96f) => tile = tileSize;

    /// <summary>The builder of the tile that holds <paramref name="position"/>, placed at that point and turned by <paramref name="yawDegrees"/>.</summary>
    public MeshBuilder.PlacementScope At(Vector3 position, float yawDegrees, out MeshBuilder builder)
    {
        var key = ((int)MathF.Floor(position.X / tile), (int)MathF.Floor(position.Z / tile));
        if (!tiles.TryGetValue(key, out builder!)) tiles[key] = builder = new MeshBuilder();
        var origin = new Vector3(key.Item1 * tile, 0, key.Item2 * tile);
        return builder.At(position - origin, Mathf.Euler(0, yawDegrees, 0));
    }

    public int triangleCount => tiles.Values.Sum(t => t.triangleCount);

    /// <summary>
    /// One renderer per tile under <paramref name="parent"/>, all sharing <paramref name="material"/>;
    /// <paramref name="drawReach"/> is the share of the draw distance they are drawn within.
    /// </summary>
    public void Build(string name, Transform parent, Material material, bool castShadows = true, float drawReach = 1f)
    {
        foreach (var ((x, z), b) in tiles)
        {
            if (b.triangleCount == 0) continue;
            var r = Primitives.Make($"{name} {x},{z}", parent, b.ToMesh(name), material, new Vector3(x * tile, 0, z * tile));
            r.castShadows = castShadows;
            r.drawReach = drawReach;
        }
    }
}
