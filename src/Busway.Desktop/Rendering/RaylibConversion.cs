using System.Numerics;
using Busway.Platform;
using RlColor = Raylib_cs.Color;

namespace Busway.Desktop.Rendering;

/// <summary>
/// Every conversion between the platform's maths and raylib's in one place. The platform uses
/// System.Numerics' row-vector matrices; raylib reads the same storage as column vectors, so a
/// matrix crosses the boundary transposed. Projections here are OpenGL-style (depth −1 … 1).
/// </summary>
internal static class RaylibConversion
{
    public static Matrix4x4 ToRl(Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static RlColor ToRl(Color c) => new(B(c.r), B(c.g), B(c.b), B(c.a));

    public static RlColor ToRl(Color c, float alpha) => new(B(c.r), B(c.g), B(c.b), B(c.a * alpha));

    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    private static byte B(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);

    public static Matrix4x4 Perspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(fovDegrees, 1f, 179f) * Mathf.Deg2Rad / 2f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    public static Matrix4x4 Orthographic(float width, float height, float near, float far) => new(
        2f / width, 0, 0, 0,
        0, 2f / height, 0, 0,
        0, 0, -2f / (far - near), 0,
        0, 0, -(far + near) / (far - near), 1);

    /// <summary>A local pose as a matrix (scale, then rotation, then position).</summary>
    public static Matrix4x4 Local(Transform t) =>
        Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
}
