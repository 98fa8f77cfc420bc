/*
 * Pins down the arithmetic of JellySprings on bare arrays, with no scene or host. Step advances
 * velocities and positions by one frame under spring and damping, and Push adds velocity away from
 * a point; both write into the arrays they are given, so the tests read their results there. The
 * cases run from a body at rest and the plain formula to scaling, damping too strong for the
 * frame, unusable scales and the falloff of a push.
 */
using System.Numerics;
using Hopline.SoftBody;

namespace Hopline.Tests.Game.SoftBody;

public class JellySpringTests
{
    /// <summary>
    /// Shared by several tests, so it must stay unchanged; the positions handed to Step as
    /// displaced are new arrays.
    /// </summary>
    private static readonly Vector3[] Rest = [new(0f, 0f, 0f), new(1f, 2f, -3f), new(-0.5f, 0.25f, 4f)];

    /// <summary>
    /// The last row has a·dt = 100 and a negative scale. Equality is exact because zero
    /// displacement and zero velocity leave nothing to round, however extreme the settings.
    /// </summary>
    [Theory]
    [InlineData(500f, 10.5f, 1f, 1f / 60f)]
    [InlineData(25f, 2.5f, 1.5f, 1f / 3f)]
    [InlineData(1e6f, 1e3f, -2f, 0.1f)]
    public void A_body_at_rest_with_no_velocity_stays_exactly_at_rest(float k, float a, float scale, float dt)
    {
        Vector3[] displaced = [.. Rest];
        var velocities = new Vector3[Rest.Length];
        for (int frame = 0; frame < 100; frame++)
        {
            JellySprings.Step(Rest, displaced, velocities, k, a, scale, dt);
        }
        Assert.Equal(Rest, displaced);
        Assert.All(velocities, v => Assert.Equal(Vector3.Zero, v));
    }

    [Fact]
    public void A_frame_of_sixty_a_second_is_one_step_of_the_formula()
    {
        const float k = 500f, a = 10.5f, dt = 1f / 60f;
        // Vertex 0 has both an offset and a velocity, vertex 1 only a velocity and vertex 2 only
        // an offset, so each term is also tested alone.
        Vector3[] displaced = [Rest[0] + new Vector3(0.1f, 0f, 0f), Rest[1], Rest[2] - new Vector3(0f, 0.2f, 0f)];
        Vector3[] velocities = [new(0f, 1f, 0f), new(2f, 0f, 0f), Vector3.Zero];
        Vector3[] expectedV = new Vector3[3];
        Vector3[] expectedX = new Vector3[3];
        for (int i = 0; i < 3; i++)
        {
            Vector3 d = displaced[i] - Rest[i];
            // The velocity is updated first and the position then moves by the new velocity.
            // Vertex 2, 0.2 too low, gets 0.2 × 500 / 60 × 0.825 = 1.375 upwards and rises by
            // about 0.023.
            expectedV[i] = (velocities[i] - d * k * dt) * (1f - a * dt);
            expectedX[i] = displaced[i] + expectedV[i] * dt;
        }
        JellySprings.Step(Rest, displaced, velocities, k, a, 1f, dt);
        for (int i = 0; i < 3; i++)
        {
            Assert.True(Vector3.Distance(expectedV[i], velocities[i]) < 1e-5f);
            Assert.True(Vector3.Distance(expectedX[i], displaced[i]) < 1e-6f);
        }
    }

    [Fact]
    public void The_scaled_step_works_in_the_objects_units_and_moves_back_by_the_scale()
    {
        const float k = 40f, a = 2f, s = 2f, dt = 0.01f;
        Vector3[] rest = [Vector3.Zero];
        Vector3[] displaced = [new(0.1f, 0f, 0f)];
        Vector3[] velocities = [Vector3.Zero];
        JellySprings.Step(rest, displaced, velocities, k, a, s, dt);
        // The offset is multiplied by the scale for the force and the move divided by it: v = −0.1
        // × 2 × 40 × 0.01 × 0.98 = −0.0784, and x becomes 0.1 − 0.0784 × 0.01 / 2 = 0.099608.
        Vector3 v = (Vector3.Zero - new Vector3(0.1f, 0f, 0f) * s * k * dt) * (1f - a * dt);
        Assert.True(Vector3.Distance(v, velocities[0]) < 1e-6f);
        Assert.True(Vector3.Distance(new Vector3(0.1f, 0f, 0f) + v * dt / s, displaced[0]) < 1e-6f);
    }

    /// <summary>
    /// Past a·dt = 1 the plain factor 1 − a·dt turns negative: 3.5 gives −2.5, which would reverse
    /// the velocity and enlarge it on each frame.
    /// </summary>
    [Theory]
    [InlineData(10.5f, 1f / 3f)]      // a hitch: a·dt = 3.5
    [InlineData(200f, 1f / 60f)]      // a damping the scene overdid: a·dt = 3.3
    [InlineData(1e5f, 1f / 30f)]      // and a stiffness far past the frame
    public void A_large_damping_times_frame_never_throws_the_vertices_back_nor_blows_them_up(float a, float dt)
    {
        Vector3[] rest = [Vector3.Zero, Vector3.One];
        Vector3[] displaced = [new(0.3f, 0f, 0f), new(1f, 1.4f, 1f)];
        Vector3[] velocities = [new(5f, 0f, 0f), new(0f, -5f, 0f)];
        // Only the last row exceeds 1000, so it gets a stiffness of 1e5 as well, and the other two
        // use 500.
        float k = a > 1000f ? a : 500f;
        for (int frame = 0; frame < 200; frame++)
        {
            JellySprings.Step(rest, displaced, velocities, k, a, 1f, dt);
            Assert.True(JellyStage.AllFinite(displaced) && JellyStage.AllFinite(velocities));
            // The vertices start 0.3 and 0.4 from rest, so the bound leaves little room for
            // overshoot.
            Assert.True(JellyStage.LargestDisplacement(rest, displaced) <= 0.5f);
        }
    }

    [Fact]
    public void Damping_of_one_or_more_per_step_stops_a_vertex_instead_of_reversing_it()
    {
        Vector3[] moving = [new(1f, 0f, 0f)];
        // No stiffness and no offset leave damping alone, with a·dt = 2. An unlimited factor of −1
        // would send the vertex back at full speed.
        JellySprings.Step([Vector3.Zero], [Vector3.Zero], moving, 0f, 120f, 1f, 1f / 60f);
        Assert.Equal(Vector3.Zero, moving[0]);
    }

    /// <summary>
    /// The tiny value shows that the guard covers more than an exact zero, and NaN needs care
    /// because comparisons such as less-than are false for it. Step and Push must both leave the
    /// arrays untouched.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(1e-9f)]
    public void A_scale_that_cannot_be_divided_by_holds_the_mesh_where_it_is(float scale)
    {
        Vector3[] displaced = [new(0.3f, 0f, 0f)];
        Vector3[] velocities = [new(1f, 0f, 0f)];
        JellySprings.Step([Vector3.Zero], displaced, velocities, 500f, 10.5f, scale, 1f / 60f);
        JellySprings.Push(displaced, velocities, new Vector3(1f, 0f, 0f), scale, 10f);
        Assert.Equal(new Vector3(0.3f, 0f, 0f), displaced[0]);
        Assert.Equal(new Vector3(1f, 0f, 0f), velocities[0]);
    }

    [Fact]
    public void A_push_drives_vertices_away_from_the_point_less_the_farther_they_are_and_skips_one_on_it()
    {
        // The speed gained is force / (distance² + 1) along the line from the point. The last
        // vertex lies on the point and has no direction, and normalizing its zero offset would
        // give NaN.
        Vector3[] displaced = [new(1f, 0f, 0f), new(0f, 3f, 0f), Vector3.Zero];
        var velocities = new Vector3[3];
        JellySprings.Push(displaced, velocities, Vector3.Zero, 1f, 2f);
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 0f), velocities[0]) < 1e-6f);    // 2 / (1 + 1)
        Assert.True(Vector3.Distance(new Vector3(0f, 0.2f, 0f), velocities[1]) < 1e-6f);  // 2 / (9 + 1)
        Assert.Equal(Vector3.Zero, velocities[2]);
    }
}
