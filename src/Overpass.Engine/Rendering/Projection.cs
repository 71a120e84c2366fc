using System.Numerics;

namespace Overpass.Engine.Rendering;

/// <summary>
/// Projection matrices in the engine's convention: row vectors (clip = v * M) and the GL clip range
/// (-w..w for depth, camera looking down -Z). The column-vector form used in most texts is the transpose:
/// its third row (the near/far row) is the third column here (M13, M23, M33, M43).
/// </summary>
public static class Projection
{
    public static Matrix4x4 Perspective(float fovYDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fovYDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary><paramref name="size"/> is half the view's height in world units.</summary>
    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far)
    {
        var w = size * aspect;
        return new Matrix4x4(
            1 / w, 0, 0, 0,
            0, 1 / size, 0, 0,
            0, 0, -2 / (far - near), 0,
            0, 0, -(far + near) / (far - near), 1);
    }
}
