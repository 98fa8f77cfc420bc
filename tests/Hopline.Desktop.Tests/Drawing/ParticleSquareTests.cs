using System.Numerics;
using Hopline.Desktop.Drawing;

namespace Hopline.Desktop.Tests.Drawing;

public class ParticleSquareTests
{
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{expected} != {actual}");

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 1f)]
    [InlineData(90f, 0f, 1f, -1f, 0f)] // a quarter turn to the left: the right edge points up
    [InlineData(180f, -1f, 0f, 0f, -1f)]
    [InlineData(-90f, 0f, -1f, 1f, 0f)]
    public void The_square_turns_counter_clockwise_as_seen_by_its_rotation(float degrees, float rightX, float rightY, float upX, float upY)
    {
        // The camera's right and up as the screen's x and y.
        (Vector3 right, Vector3 up) = ParticleSquare.HalfAxes(2f, degrees, Vector3.UnitX, Vector3.UnitY);

        Near(new Vector3(rightX, rightY, 0f), right);
        Near(new Vector3(upX, upY, 0f), up);
    }

    [Fact]
    public void At_any_turn_the_square_stays_square_half_its_size_on_each_side_and_facing_the_eye()
    {
        Vector3 cameraRight = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        Vector3 cameraUp = Vector3.UnitY;

        (Vector3 right, Vector3 up) = ParticleSquare.HalfAxes(0.5f, 33f, cameraRight, cameraUp);

        Assert.Equal(0.25f, right.Length(), 5);
        Assert.Equal(0.25f, up.Length(), 5);
        Assert.Equal(0f, Vector3.Dot(right, up), 5);
        // Both in the camera's plane: nothing along the view axis.
        Vector3 view = Vector3.Cross(cameraRight, cameraUp);
        Assert.Equal(0f, Vector3.Dot(right, view), 5);
        Assert.Equal(0f, Vector3.Dot(up, view), 5);
    }
}
