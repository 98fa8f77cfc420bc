using System.Numerics;

namespace Hopline.Desktop.Drawing;

/// <summary>A particle's square, facing the eye: its axes along the camera's right and up, turned by the particle's rotation about the view axis.</summary>
internal static class ParticleSquare
{
    /// <summary>From the square's middle to its right edge and to its top edge, for a rotation in degrees, counter-clockwise as seen.</summary>
    public static (Vector3 Right, Vector3 Up) HalfAxes(float size, float rotationDegrees, Vector3 cameraRight, Vector3 cameraUp)
    {
        float turn = rotationDegrees * MathF.PI / 180f;
        (float sin, float cos) = MathF.SinCos(turn);
        float half = size * 0.5f;
        return ((cameraRight * cos + cameraUp * sin) * half, (cameraUp * cos - cameraRight * sin) * half);
    }
}
