namespace Busway.Platform;

/// <summary>Primitive shapes the window can draw.</summary>
public enum PrimitiveShape
{
    Cube,
    Sphere,
    Cylinder,
    Capsule,
    Plane,
}

/// <summary>Draws a primitive shape of its object's size.</summary>
public sealed class MeshRenderer : Renderer
{
    public PrimitiveShape shape { get; set; } = PrimitiveShape.Cube;
}
