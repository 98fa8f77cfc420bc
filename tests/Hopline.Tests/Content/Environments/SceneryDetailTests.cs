/*
 * Checks that scenery solids lose triangles when they appear small on screen without changing
 * their apparent size. Solid.PixelsAcross turns a position and scale into a width in pixels, and
 * Solid.For picks the level of detail for that width. The tests cover each half alone, then a
 * flower built near and far, where both work together.
 */
using System.Numerics;
using Hopline.Content.Environments;
using Hopline.Content.GamePlay;
using Hopline.Engine.Rendering;

namespace Hopline.Tests.Content.Environments;

public sealed class SceneryDetailTests
{
    /// <summary>
    /// Reads the public fields of Solids by reflection, so a newly added solid is tested too. Each
    /// such field must be a static Solid, or the lookup below fails.
    /// </summary>
    public static TheoryData<string> SolidNames => new(typeof(Solids).GetFields().Select(f => f.Name));

    private static Solid SolidNamed(string name) => (Solid)typeof(Solids).GetField(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(SolidNames))]
    public void Every_level_of_a_solid_stands_as_tall_and_about_as_wide_so_scenery_keeps_its_size(string name)
    {
        Solid solid = SolidNamed(name);
        Bounds finest = solid.Finest.Bounds;
        // For the drum these widths give four, four, six, eight and twelve sides.
        foreach (float pixels in new[] { 0f, 10f, 30f, 45f, 2000f })
        {
            Bounds level = solid.For(pixels).Bounds;
            Assert.True(Vector3.Distance(finest.Center with { Y = 0f }, level.Center with { Y = 0f }) < 0.02f, $"{name} at {pixels} px is off centre");
            Assert.Equal(finest.Min.Y, level.Min.Y, 3);
            Assert.Equal(finest.Max.Y, level.Max.Y, 3);
            // Width and depth are summed because fewer sides can change the two extents unequally;
            // 15 percent either way is accepted.
            float across = (level.Size.X + level.Size.Z) / (finest.Size.X + finest.Size.Z);
            Assert.InRange(across, 0.85f, 1.15f);
        }
    }

    [Theory]
    [InlineData(0f, 16)]      // too small to see: four sides
    [InlineData(25f, 16)]     // four sides of 20 px still
    [InlineData(30f, 24)]     // six
    [InlineData(45f, 32)]     // eight
    [InlineData(60f, 48)]     // twelve, the finest
    [InlineData(5000f, 48)]
    public void A_drum_takes_the_fewest_sides_that_stay_short_on_screen(float pixelsAcross, int triangles)
    {
        // Three indices make a triangle. The drum uses four triangles a side, so four sides give
        // 16 and twelve give 48.
        Assert.Equal(triangles, Solids.Drum.For(pixelsAcross).Triangles.Length / 3);
    }

    [Fact]
    public void The_size_on_screen_follows_the_play_camera()
    {
        Vector3 tenAway = PlaySetBuilder.CameraPosition + new Vector3(0f, 0f, 10f);
        // Pixels per unit at distance 1: half the 1920-pixel height over the tangent of half the
        // view angle. Dividing by 360 both halves the angle and converts degrees to radians.
        float perUnit = 1920f / 2f / MathF.Tan(PlaySetBuilder.CameraFieldOfView * MathF.PI / 360f);

        Assert.Equal(2f * perUnit / 10f, Solid.PixelsAcross(tenAway, Vector3.One), 2);
        // Only the width counts (the sides go round), and half as wide is as small as twice as far.
        Assert.Equal(Solid.PixelsAcross(tenAway, new Vector3(0.5f, 9f, 0.25f)), Solid.PixelsAcross(PlaySetBuilder.CameraPosition + new Vector3(0f, 0f, 20f), Vector3.One), 2);
    }

    [Fact]
    public void A_flower_far_off_is_built_of_fewer_triangles_than_the_same_flower_near()
    {
        var near = new SceneryMesh();
        Props.Flower(near, new Vector3(0f, 0f, -7f), Color.White);
        var far = new SceneryMesh();
        Props.Flower(far, new Vector3(0f, 0f, 20f), Color.White);

        Assert.True(far.TriangleCount < near.TriangleCount, $"far {far.TriangleCount}, near {near.TriangleCount}");
    }
}
