/*
 * Builds matrices that take view space, looking down −z, to clip space for row vectors, so callers
 * multiply view * projection.
 */
using System.Numerics;

namespace Sitework.Desktop.Rendering;

/// <summary>OpenGL projections (depth −1..1) in System.Numerics order; System.Numerics' own map depth to 0..1.</summary>
public static class Projections
{
    public static Matrix4x4 Perspective(float verticalFovDegrees, float aspect, float near, float far)
    {
        // Dividing by 360 converts to radians and halves the angle at once: 90° gives tan 45°, so
        // y = 1.
        var y = 1f / MathF.Tan(verticalFovDegrees * MathF.PI / 360f);
        // The −1 puts −z into w; z = −near then divides out to −1, z = −far to 1.
        return new Matrix4x4(
            y / aspect, 0f, 0f, 0f,
            0f, y, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>
    /// W stays 1, so depth is linear; equal opposite bounds divide by zero.
    /// </summary>
    public static Matrix4x4 Orthographic(float left, float right, float bottom, float top, float near, float far) =>
        new(
            2f / (right - left), 0f, 0f, 0f,
            0f, 2f / (top - bottom), 0f, 0f,
            0f, 0f, -2f / (far - near), 0f,
            -(right + left) / (right - left), -(top + bottom) / (top - bottom), -(far + near) / (far - near), 1f);
}
