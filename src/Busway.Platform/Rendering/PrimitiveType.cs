namespace Busway.Platform;

/// <summary>The shapes a <see cref="Mesh"/> can be without vertex data.</summary>
public enum PrimitiveType
{
    /// <summary>A mesh built in code from vertices and indices.</summary>
    Custom,
    Box,
    Cylinder,
    Sphere,
    Capsule,
    /// <summary>A flat rectangle in the XZ plane facing up.</summary>
    Plane,
    /// <summary>A cone standing on its base, apex up.</summary>
    Cone,
    /// <summary>A ramp: full height at −Z falling to nothing at +Z (roofs, ramps, windscreens).</summary>
    Wedge,
}
