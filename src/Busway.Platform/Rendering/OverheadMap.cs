namespace Busway.Platform;

/// <summary>
/// Makes the camera on the same object an overhead map: the window draws its view from a
/// top-down picture of the level's static world (see <see cref="StaticGeometry"/>), taken once
/// under a light of its own so it reads by night and in rain, and draws only what moves (the bus,
/// traffic, markers, the path line) over it live. The camera keeps following and zooming as usual:
/// its position and orthographic size choose what part of the picture shows.
/// </summary>
public sealed class OverheadMap : Component
{
    /// <summary>Moving things smaller than this (metres across) are left off the map.</summary>
    public float smallestShown { get; set; } = 1.5f;
}
