using System.Numerics;
using Engine.Mathematics;

namespace Engine.Raylib.Rendering;

/// <summary>
/// Where our left-handed frame meets OpenGL's right-handed one: view matrices flip z, and every
/// matrix is transposed because raylib reads System.Numerics' row-vector matrices as columns.
/// </summary>
internal static class GlMatrices
{
    static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>World to GL eye space for an eye at <paramref name="position"/> looking along its rotated +z.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) =>
        Matrix4x4.CreateTranslation(-position) * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation)) * FlipZ;

    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(fieldOfViewDegrees * 0.5f * MathF.PI / 180f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    public static Matrix4x4 Orthographic(float halfWidth, float halfHeight, float near, float far) =>
        new(
            1f / halfWidth, 0f, 0f, 0f,
            0f, 1f / halfHeight, 0f, 0f,
            0f, 0f, -2f / (far - near), 0f,
            0f, 0f, -(far + near) / (far - near), 1f);

    /// <summary>The same matrix in raylib's layout.</summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    public static Vector3 Forward(Quaternion rotation) => rotation.Rotate(Vector3.UnitZ);
}
