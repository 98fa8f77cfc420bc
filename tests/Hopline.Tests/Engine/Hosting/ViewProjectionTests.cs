/*
 * Runs single world points through the view and perspective matrices and checks where they land
 * after the divide by W. Each test gives Project a point, a look direction and an up vector; the
 * camera position, the 60 degree field and the 0.1 to 100 depth range stay fixed. Together the
 * tests pin a left-handed view, a depth of -1 to 1 and a field of view measured vertically.
 */
using System.Numerics;
using Hopline.Engine.Hosting;

namespace Hopline.Tests.Engine.Hosting;

public sealed class ViewProjectionTests
{
    /// <summary>Where a world point lands in clip space after the divide, for a camera at the origin looking along +z.</summary>
    private static Vector3 Project(Vector3 world, Vector3 forward, Vector3 up, float aspect = 0.5625f)
    {
        // System.Numerics treats vectors as rows, so the left matrix applies first: view, then
        // perspective. Swapping them breaks every test here.
        Matrix4x4 viewProjection = ViewProjection.View(Vector3.Zero, forward, up) * ViewProjection.Perspective(60f, aspect, 0.1f, 100f);
        Vector4 clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        Assert.True(clip.W > 0f, "the point is behind the camera");
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(0f, -1f, 0f, -1f)]
    public void Looking_along_z_world_x_is_on_the_right_and_y_is_up(float x, float y, float signX, float signY)
    {
        Vector3 ndc = Project(new Vector3(x, y, 5f), Vector3.UnitZ, Vector3.UnitY);

        Assert.Equal(signX, MathF.Sign(ndc.X));
        Assert.Equal(signY, MathF.Sign(ndc.Y));
    }

    [Fact]
    public void A_camera_turned_to_look_along_x_has_minus_z_on_its_right()
    {
        // Right is up × forward: y × x gives -z, so the point at z = -1 must land at positive X.
        Vector3 ndc = Project(new Vector3(5f, 0f, -1f), Vector3.UnitX, Vector3.UnitY);

        Assert.True(ndc.X > 0f);
    }

    [Theory]
    [InlineData(0.1f, -1f)]
    [InlineData(100f, 1f)]
    public void The_near_and_far_planes_bound_the_depth(float distance, float depth)
    {
        Assert.Equal(depth, Project(new Vector3(0f, 0f, distance), Vector3.UnitZ, Vector3.UnitY).Z, 4);
    }

    [Fact]
    public void The_field_of_view_is_vertical_and_the_aspect_narrows_the_width()
    {
        // At 60 degrees, a point 30 degrees above the axis is on the top edge.
        float edge = MathF.Tan(MathF.PI / 6f) * 5f;
        Vector3 top = Project(new Vector3(0f, edge, 5f), Vector3.UnitZ, Vector3.UnitY);
        // At aspect 0.5 the half width is half the half height: at depth 5 the top edge is about
        // 2.887 up and the right edge about 1.443 across.
        Vector3 side = Project(new Vector3(edge * 0.5f, 0f, 5f), Vector3.UnitZ, Vector3.UnitY, aspect: 0.5f);

        Assert.Equal(1f, top.Y, 4);
        Assert.Equal(1f, side.X, 4);
    }
}
