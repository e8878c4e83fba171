namespace Busway.Platform;

/// <summary>Draws a <see cref="Mesh"/> with its materials at its object's transform.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh mesh { get; set; } = Mesh.Box(System.Numerics.Vector3.One);

    public override Bounds bounds => mesh.localBounds.Transformed(transform.localToWorldMatrix);
}
