using System.Numerics;

namespace Hopline.Engine.Hosting;

/// <summary>
/// The camera's view and projection matrices for an OpenGL-style clip space (x, y, z all -1 to 1
/// after the divide), in System.Numerics' row-vector order. The view keeps the game's
/// convention: looking along +z with y up, world +x is on the right of the screen (the winding
/// of front faces therefore appears clockwise on screen, and the backend culls accordingly).
/// </summary>
public static class ViewProjection
{
    /// <summary>World to eye space: the eye at the origin, x right, y up, looking down -z.</summary>
    public static Matrix4x4 View(Vector3 eye, Vector3 forward, Vector3 up)
    {
        // CreateLookAt keeps the right-handed rule, which puts world +x on the left when looking
        // along +z; flipping the eye's x puts it on the right, as the game's content expects.
        return Matrix4x4.CreateLookAt(eye, eye + forward, up) * Matrix4x4.CreateScale(-1f, 1f, 1f);
    }

    /// <param name="verticalFieldOfViewDegrees">Clamped to 1..179 degrees.</param>
    /// <param name="aspect">Width over height of the drawing area.</param>
    public static Matrix4x4 Perspective(float verticalFieldOfViewDegrees, float aspect, float near, float far)
    {
        float fov = Math.Clamp(verticalFieldOfViewDegrees, 1f, 179f) * MathF.PI / 180f;
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.001f);
        aspect = aspect > 0f ? aspect : 1f;
        float f = 1f / MathF.Tan(fov / 2f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }
}
