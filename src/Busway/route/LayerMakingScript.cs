using Busway.Platform;

namespace Busway.Route;

/// <summary>Names a fuel station (by a layer mask) and points at its cut-scene camera and attendant.</summary>
public sealed class LayerMakingScript : Component
{
    public int layerNameGet;
    public GameObject? cam;
    public GameObject? pumpMan;
}
