/*
 * Checks JellyBody and the JellyManagement settings it draws on, using a JellyStage that holds one
 * body and its manager. The tests go from start-up values through the choice between shared and
 * own spring values to pushes, settling and registration. That choice and the shared values are
 * static on JellyManagement, so tests of the choice set it after the stage is built. StepOnce
 * works backwards from a single UpdateVerts call to the stiffness and damping it used, and
 * LatheVolume supplies the volume that the start-up test expects.
 */
using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.SoftBody;

namespace Hopline.Tests.Game.SoftBody;

public class JellyBodyTests
{
    /// <summary>
    /// The factor is the mean of the three axes after that rule: (2, 0.5, 1) gives (1 + 0.5 + 1) /
    /// 3 ≈ 0.83. It is not monotonic, since a scale of 1 gives 1 while 1.5 gives only 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 1f)]
    [InlineData(1.5f, 1.5f, 1.5f, 0.5f)]
    [InlineData(2f, 0.5f, 1f, (1f + 0.5f + 1f) / 3f)]
    public void The_scale_factor_takes_s_minus_1_above_1_and_s_otherwise(float x, float y, float z, float expected)
    {
        using JellyStage stage = JellyStage.Build(o => o.AddComponent<JellyBody>(), new Vector3(x, y, z));
        JellyBody body = stage.Body.GetComponent<JellyBody>()!;
        Assert.Equal(expected, body.ProcentualScaleFactor(), 5);
        // A factor of 1 gives 2 × 0.9 = 1.8 and a factor of 0.5 gives 1.9, so the damping stays a
        // little under 2 in these rows.
        Assert.Equal(2f * (1f - expected / 10f), body.attenuation, 5);
    }

    [Fact]
    public void Start_takes_a_private_copy_its_volume_as_stiffness_and_mass_and_registers_once()
    {
        Mesh shared = JellyStage.Figure();
        using JellyStage stage = JellyStage.Build(o => o.AddComponent<JellyBody>(), new Vector3(1.5f), shared);
        JellyBody body = stage.Body.GetComponent<JellyBody>()!;

        Assert.NotSame(shared, body.mesh);
        Assert.Same(body.mesh, stage.Body.GetComponent<MeshFilter>()!.mesh);
        Assert.Equal(shared.Vertices, body.initialVerts);
        // Stays 1 although the object is scaled by 1.5; the scale shows up in the volume below
        // instead.
        Assert.Equal(1f, body.UnitformScale);
        // The closed figure's volume (a 20-sided lathe of radius r(y) over height 1) times 1 + 0.5.
        float polygon = 20f / MathF.Tau * MathF.Sin(MathF.Tau / 20f);
        // LatheVolume assumes round slices, so polygon scales them down to 20-sided ones: the area
        // ratio is sin(τ/20) / (τ/20) ≈ 0.984. The 2% tolerance leaves room for the figure's
        // finite number of rings.
        float expected = LatheVolume(t => 0.2f + 0.15f * MathF.Sin(t * MathF.PI)) * polygon * 1.5f;
        Assert.InRange(body.volume, expected * 0.98f, expected * 1.02f);
        Assert.Equal(body.volume, body.stiffness);
        Assert.Equal(body.volume * JellyBody.MassPerVolume, body.rigidBody!.mass, 4);

        // The body is already in the list from its start, so both calls are repeats and must add
        // nothing.
        stage.Manager.AddJelly(stage.Body);
        stage.Manager.AddJelly(stage.Body);
        Assert.Equal([stage.Body], stage.Manager.jelliedBodies);
    }

    [Fact]
    public void A_mesh_of_no_volume_keeps_the_bodys_mass_and_springs_with_the_shared_stiffness()
    {
        // Both triangles lie in the plane y = 0 and enclose nothing. Volume normally supplies the
        // stiffness and the mass, and a zero there would leave the body without a spring or a
        // weight, hence the fallbacks asserted below.
        var flat = new Mesh { Vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, Vector3.One with { Y = 0f }], Triangles = [0, 1, 2, 1, 3, 2] };
        using JellyStage stage = JellyStage.Build(o => o.AddComponent<JellyBody>(), mesh: flat);
        JellyBody body = stage.Body.GetComponent<JellyBody>()!;
        Assert.Equal(0f, body.volume);
        Assert.Equal(1f, body.rigidBody!.mass);
        Assert.Equal(JellyManagement.DefaultStiffness, body.stiffness);

        // Manual settings make the step use the body's own stiffness, so the frames below really
        // run on the fallback value.
        JellyManagement.UseManualSettings = true;
        body.AddPointForce(5f, stage.Body.transform.Position + Vector3.UnitY);
        stage.Host.Step(30);
        Assert.True(JellyStage.AllFinite(body.displacedVerts));
        Assert.True(JellyStage.LargestDisplacement(body.initialVerts, body.displacedVerts) > 0f);
    }

    [Fact]
    public void The_managers_defaults_drive_a_body_unless_its_own_values_are_chosen()
    {
        using JellyStage stage = JellyStage.Build(o => o.AddComponent<JellyBody>());
        Assert.Equal(500f, stage.Manager.stiffnessV);
        Assert.Equal(10.5f, stage.Manager.attenuationV);
        Assert.False(JellyManagement.UseManualSettings);
        Assert.Equal(500f, JellyManagement.Stiffness);
        Assert.Equal(10.5f, JellyManagement.Attenuation);
        Assert.Same(stage.Manager, JellyManagement.Instance);

        JellyBody body = stage.Body.GetComponent<JellyBody>()!;
        // With manual off the step must use the manager's pair, with manual on the body's own. The
        // values are recovered by division from one small step, so they are compared to only one
        // or two decimals.
        Assert.Equal(500f, StepOnce(stage, body, manual: false).k, 1);
        Assert.Equal(10.5f, StepOnce(stage, body, manual: false).a, 2);
        Assert.Equal(body.stiffness, StepOnce(stage, body, manual: true).k, 1);
        Assert.Equal(body.attenuation, StepOnce(stage, body, manual: true).a, 2);
    }

    [Fact]
    public void The_managers_scene_values_become_the_shared_ones_when_it_wakes()
    {
        using JellyStage stage = JellyStage.Build(o => o.AddComponent<JellyBody>(), setManager: m => { m.stiffnessV = 80f; m.attenuationV = 3f; });
        Assert.Equal(80f, JellyManagement.Stiffness);
        Assert.Equal(3f, JellyManagement.Attenuation);
        Assert.Equal(80f, StepOnce(stage, stage.Body.GetComponent<JellyBody>()!, manual: false).k, 1);
    }

    [Fact]
    public void A_push_damps_with_the_other_choice_than_the_spring()
    {
        using JellyStage stage = JellyStage.Build(o => o.AddComponent<JellyBody>());
        JellyBody body = stage.Body.GetComponent<JellyBody>()!;
        int top = Array.FindIndex(body.displacedVerts, v => v.Y > 0.99f);
        // Built in the body's local space and then turned into a world point, which is what
        // AddForceToVerts is given.
        Vector3 from = stage.Body.transform.TransformPoint(body.displacedVerts[top] - Vector3.UnitY);
        const float force = 2f, dt = 0.02f;
        // One unit straight below the vertex: normalize(d) = up, |d|² + 1 = 2.
        foreach (bool manual in new[] { false, true })
        {
            // With manual on the push divides by the shared attenuation, here 10.5: 0.02 × 2 /
            // 5.25 / 2 ≈ 0.0038. With it off the body's own attenuation takes that place. StepOnce
            // shows the spring choosing the opposite way round.
            JellyManagement.UseManualSettings = manual;
            // Pushes add to the velocity, so what the first pass left would otherwise count in the
            // second.
            Array.Clear(body.vertVelocities);
            JellyManagement.AddForceToVerts([from], force, stage.Body, body, dt);
            float a = manual ? JellyManagement.Attenuation : body.attenuation;
            Assert.Equal(dt * force / (0.5f * a) / 2f, body.vertVelocities[top].Y, 5);
        }
    }

    [Fact]
    public void A_body_pushed_wobbles_back_to_rest_and_one_left_alone_never_moves()
    {
        using JellyStage stage = JellyStage.Build(o => o.AddComponent<JellyBody>());
        JellyBody body = stage.Body.GetComponent<JellyBody>()!;
        Vector3[] drawnBefore = [.. body.mesh!.Vertices];
        stage.Host.Step(60);
        Assert.Equal(drawnBefore, body.mesh.Vertices);

        body.AddPointForce(40f, stage.Body.transform.Position);
        // The maximum over the frames is kept because a wobble swings back through rest, and a
        // single frame could catch it near zero.
        float largest = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            stage.Host.Step();
            largest = MathF.Max(largest, JellyStage.LargestDisplacement(body.initialVerts, body.displacedVerts));
        }
        Assert.True(largest > 0.01f, $"the push moved the vertices only {largest}");
        Assert.Equal(body.displacedVerts, body.mesh.Vertices);
        stage.Host.Step(240);
        Assert.True(JellyStage.LargestDisplacement(body.initialVerts, body.displacedVerts) < 1e-3f);
    }

    [Fact]
    public void A_second_manager_gives_way_to_the_first_and_a_destroyed_body_leaves_the_list()
    {
        using JellyStage stage = JellyStage.Build(o => o.AddComponent<JellyBody>());
        JellyManagement first = stage.Manager;
        JellyManagement second = stage.Host.ActiveScene!.CreateObject("Another").AddComponent<JellyManagement>();
        stage.Host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, JellyManagement.instance);

        stage.Body.Destroy();
        // Destruction takes effect as frames run, so the list is read only after stepping.
        stage.Host.Step(2);
        Assert.Empty(first.jelliedBodies);
    }

    /// <summary>Steps one frame from a known displacement and reads back the k and a that the step used.</summary>
    private static (float k, float a) StepOnce(JellyStage stage, JellyBody body, bool manual)
    {
        // The choice must be made before SettingsOf is called below. It is left as set, so a
        // caller that goes on stepping keeps it.
        JellyManagement.UseManualSettings = manual;
        const float dt = 1f / 60f;
        // Back at rest, the two vertices changed below separate the unknowns: vertex 1 is
        // undisplaced and feels only damping, while vertex 0 starts still and gets its speed from
        // the spring.
        Array.Copy(body.initialVerts, body.displacedVerts, body.initialVerts.Length);
        Array.Clear(body.vertVelocities);
        body.displacedVerts[0] += new Vector3(0.01f, 0f, 0f);
        body.vertVelocities[1] = new Vector3(1f, 0f, 0f);
        body.UpdateVerts(dt, JellyManagement.SettingsOf(stage.Host.Engine));
        // v0 = −0.01·k·dt·(1 − a·dt) and v1 = 1·(1 − a·dt).
        float keep = body.vertVelocities[1].X;
        // For a = 10.5, keep is 1 − 0.175 = 0.825. For k = 500, vertex 0 gets −0.01 × 500 / 60 ×
        // 0.825 = −0.06875, and dividing that by 0.01·dt·keep returns 500. This works only while
        // a·dt is below 1, since otherwise keep is no longer above zero.
        float a = (1f - keep) / dt;
        float k = -body.vertVelocities[0].X / (0.01f * dt * keep);
        return (k, a);
    }

    /// <summary>
    /// Integrates π·r² over a height of 1 by the midpoint rule, taking the radius at the middle of
    /// each of the n slices; a constant radius of 1 would give π.
    /// </summary>
    private static float LatheVolume(Func<float, float> radius)
    {
        const int n = 10000;
        float sum = 0f;
        for (int i = 0; i < n; i++)
        {
            float r = radius((i + 0.5f) / n);
            sum += MathF.PI * r * r / n;
        }
        return sum;
    }
}
