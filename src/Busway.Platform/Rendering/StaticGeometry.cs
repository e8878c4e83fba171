namespace Busway.Platform;

/// <summary>
/// Marks the root of a part of the world that never moves, shows, hides or changes its look
/// (roads, ground, buildings, trees, street furniture). The window merges the meshes below it into
/// a few large ones per look and area and draws those instead, and takes the overhead map's
/// picture from it. Colliders and triggers below it work as usual. Call <see cref="MarkChanged"/>
/// after changing something below it on purpose, so the merge is made again.
/// </summary>
public sealed class StaticGeometry : Component
{
    /// <summary>Bumped by <see cref="MarkChanged"/>; the window merges again when it moves.</summary>
    public int version { get; private set; }

    public void MarkChanged() => version++;
}
