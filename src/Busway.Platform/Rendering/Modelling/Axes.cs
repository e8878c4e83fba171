using System.Numerics;

namespace Busway.Platform.Modelling;

/// <summary>Which model axes an outline's (u, v) and the extrusion's w run along.</summary>
public readonly record struct Axes(Vector3 uAxis, Vector3 vAxis, Vector3 wAxis)
{
    /// <summary>Outline in x-y, pushed along z: cross-sections of things that face +z.</summary>
    public static readonly Axes XYZ = new(Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ);

    /// <summary>Outline in z-y (a side view, front to the right), pushed along x: silhouettes.</summary>
    public static readonly Axes ZYX = new(Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX);

    /// <summary>Outline in x-z (a plan view), pushed up along y: floors, plates, signs lying flat.</summary>
    public static readonly Axes XZY = new(Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);

    public Vector3 Map(Vector2 q, float w) => uAxis * q.X + vAxis * q.Y + wAxis * w;

    /// <summary>+1 when u × v points along w, −1 when against it.</summary>
    public float handedness => MathF.Sign(Vector3.Dot(Vector3.Cross(uAxis, vAxis), wAxis));
}
