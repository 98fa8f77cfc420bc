/*
 * Checks how a Rigidbody turns forces, torques and explosions into motion, and what constraints
 * and the kinematic setting hold back. Bodies float with gravity off, except in the kinematic
 * test, so the velocities expected can be worked out by hand. Pushes made between steps are
 * gathered and take effect in the next fixed step, which is why tests step before reading results.
 * Shove supplies the steady push for the constraint test.
 */
using System.Numerics;
using Hopline.Engine.Physics;
using Hopline.Engine.Scenes;

namespace Hopline.Tests.Engine.Physics;

/// <summary>Pushes and twists its body every fixed step along and about all three axes.</summary>
internal sealed class Shove : Component
{
    protected override void FixedUpdate()
    {
        Rigidbody body = GetComponent<Rigidbody>()!;
        body.AddForce(new Vector3(3f, 4f, 5f));
        body.AddTorque(new Vector3(1f, 2f, 3f));
        // The offset adds a torque of (0.5, 0.5, 0) x (0, 0, 2) = (1, -1, 0), which makes (2, 1,
        // 3) in all. The total force is (3, 4, 7), so every axis is pushed and twisted, and one
        // that stays still must be frozen.
        body.AddForceAtPosition(new Vector3(0f, 0f, 2f), body.position + new Vector3(0.5f, 0.5f, 0f));
    }
}

public class ForceTests
{
    [Theory]
    [InlineData(120)]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(126)]
    [InlineData(16 | 64)]
    [InlineData(112)]
    public void Constraints_hold_the_frozen_axes_exactly_under_forces_and_torques_and_leave_the_others_free(int mask)
    {
        var frozen = (RigidbodyConstraints)mask;
        Vector3 start = new(1f, 2f, 3f);
        using var stage = new PhysicsStage(scene =>
        {
            GameObject o = PhysicsStage.Body(scene, "body", start, out Rigidbody body);
            body.useGravity = false;
            body.constraints = frozen;
            o.AddComponent<BoxCollider>();
            o.AddComponent<Shove>();
        });
        Rigidbody body = stage.Get<Rigidbody>("body");

        // Fifty steps are one second. At the default mass of 1 the weakest push, 3 along x, moves
        // a free body about 1.5, well over the 0.1 asked for.
        stage.Steps(50);

        // The flags are listed in axis order so that one index serves both them and the vector
        // components; each mask's expectations come from its own flags.
        RigidbodyConstraints[] positionFlags = [RigidbodyConstraints.FreezePositionX, RigidbodyConstraints.FreezePositionY, RigidbodyConstraints.FreezePositionZ];
        RigidbodyConstraints[] rotationFlags = [RigidbodyConstraints.FreezeRotationX, RigidbodyConstraints.FreezeRotationY, RigidbodyConstraints.FreezeRotationZ];
        for (int axis = 0; axis < 3; axis++)
        {
            if (frozen.HasFlag(positionFlags[axis]))
            {
                // Frozen axes are compared without tolerance, so a drift of any size fails.
                Assert.Equal(start[axis], body.position[axis]);
                Assert.Equal(0f, body.velocity[axis]);
            }
            else
            {
                Assert.True(MathF.Abs(body.position[axis] - start[axis]) > 0.1f, $"axis {axis} did not move: {body.position}");
            }
            if (frozen.HasFlag(rotationFlags[axis]))
            {
                Assert.Equal(0f, body.angularVelocity[axis]);
            }
            else
            {
                Assert.True(MathF.Abs(body.angularVelocity[axis]) > 0.01f, $"no turn about axis {axis}: {body.angularVelocity}");
            }
        }
        // HasFlag needs every bit of the combined flag, so the rotation is compared only when no
        // axis is free to turn.
        if (frozen.HasFlag(RigidbodyConstraints.FreezeRotation))
        {
            Assert.Equal(Quaternion.Identity, body.rotation);
        }
    }

    /// <summary>A ball of radius 0.5 and mass 2 at a distance from a blast of 10 at the origin.</summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 2f, 0f, ForceMode.Impulse, 3.75f, 0f, 0f)]
    [InlineData(2f, 0f, 0f, 2f, 0f, ForceMode.Impulse, 1.25f, 0f, 0f)]
    [InlineData(0f, 0f, -2f, 2f, 0f, ForceMode.Impulse, 0f, 0f, -1.25f)]
    [InlineData(3f, 0f, 0f, 2f, 0f, ForceMode.Impulse, 0f, 0f, 0f)]
    [InlineData(0.3f, 0f, 0f, 2f, 0f, ForceMode.Impulse, 5f, 0f, 0f)]
    [InlineData(5f, 0f, 0f, 0f, 0f, ForceMode.Impulse, 5f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 2f, 1f, ForceMode.Impulse, 2.6516504f, 2.6516504f, 0f)]
    [InlineData(1f, 0f, 0f, 2f, 0f, ForceMode.Force, 0.075f, 0f, 0f)]
    public void An_explosion_pushes_a_piece_away_from_its_centre_weaker_with_distance_and_not_beyond_its_radius(
        float x, float y, float z, float radius, float upwards, ForceMode mode, float vx, float vy, float vz)
    {
        using var stage = new PhysicsStage(scene =>
        {
            GameObject o = PhysicsStage.Body(scene, "piece", new Vector3(x, y, z), out Rigidbody body);
            // One step of gravity would add about -0.2 to the y velocity and hide the result.
            body.useGravity = false;
            body.mass = 2f;
            o.AddComponent<SphereCollider>();
        });
        Rigidbody piece = stage.Get<Rigidbody>("piece");

        // The push fades with the distance to the ball's surface. At x = 1 that is 0.5, so 10 * (1
        // - 0.5 / 2) / 2 = 3.75. Inside the ball the distance is 0 and the push is full; a radius
        // of 0 means no fading. The upwards value lowers the centre for the direction only, which
        // splits 3.75 into 2.65 along x and y. ForceMode.Force multiplies by the 0.02 s step,
        // giving 0.075.
        piece.AddExplosionForce(10f, Vector3.Zero, radius, upwards, mode);
        stage.Steps(1);

        Assert.True(Vector3.Distance(new Vector3(vx, vy, vz), piece.velocity) < 1e-3f, $"velocity {piece.velocity}");
    }

    [Fact]
    public void Impulses_and_velocity_changes_are_one_off_while_a_force_acts_over_one_step()
    {
        using var stage = new PhysicsStage(scene =>
        {
            GameObject o = PhysicsStage.Body(scene, "body", Vector3.Zero, out Rigidbody body);
            body.useGravity = false;
            // A mass other than 1 separates the modes that divide by mass from the two that do
            // not.
            body.mass = 4f;
            o.AddComponent<SphereCollider>();
        });
        Rigidbody body = stage.Get<Rigidbody>("body");

        body.AddForce(new Vector3(8f, 0f, 0f), ForceMode.Impulse);
        body.AddForce(new Vector3(0f, 1f, 0f), ForceMode.VelocityChange);
        body.AddForce(new Vector3(0f, 0f, 100f));
        body.AddForce(new Vector3(0f, 0f, 50f), ForceMode.Acceleration);
        // The calls only queue their pushes; the velocity changes in the step.
        Assert.Equal(Vector3.Zero, body.velocity);
        stage.Steps(3);

        // Along x 8 / 4 = 2, along y 1, and along z 100 / 4 * 0.02 = 0.5 plus 50 * 0.02 = 1.
        // Forces repeated in all three steps would give 4.5 along z.
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 0.5f + 1f), body.velocity) < 1e-4f, $"velocity {body.velocity}");
        // Position advances with the already updated velocity, so all three steps count in full.
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 1.5f) * 3f * PhysicsStage.Step, body.position) < 1e-4f, $"position {body.position}");
    }

    [Fact]
    public void A_kinematic_body_ignores_forces_and_gravity_and_stops_when_made_kinematic()
    {
        using var stage = new PhysicsStage(scene =>
        {
            PhysicsStage.Body(scene, "body", Vector3.Zero, out _).AddComponent<SphereCollider>();
        });
        Rigidbody body = stage.Get<Rigidbody>("body");
        body.velocity = new Vector3(1f, 0f, 0f);

        body.isKinematic = true;
        body.AddForce(Vector3.UnitY * 100f, ForceMode.VelocityChange);
        stage.Steps(10);

        // Gravity is left on here and would have pulled a normal body down by about 0.2 in these
        // ten steps.
        Assert.Equal(Vector3.Zero, body.position);
        Assert.Equal(Vector3.Zero, body.velocity);
    }
}
