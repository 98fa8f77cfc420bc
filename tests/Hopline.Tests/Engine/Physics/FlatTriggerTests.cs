/*
 * Checks that 2D colliders report trigger contacts among themselves, regardless of z, and stay
 * apart from 3D colliders. RelayAndRunner builds the common scene, Slider moves the runner by its
 * transform alone, and a ContactLog on each object records the messages that the tests count
 * afterwards.
 */
using System.Numerics;
using Hopline.Engine.Physics;
using Hopline.Engine.Scenes;

namespace Hopline.Tests.Engine.Physics;

/// <summary>Slides its object along x at a steady speed, every frame.</summary>
internal sealed class Slider : Component
{
    public float speed;

    /// <summary>
    /// The distance per frame is speed times frame length, with no sweep between positions, so a
    /// fast object can jump right over another.
    /// </summary>
    protected override void Update() => transform.Position += new Vector3(speed * Time.DeltaTime, 0f, 0f);
}

public class FlatTriggerTests
{
    /// <summary>A relay box at the origin (drawn at z = 5), and a flat trigger named "1" sliding past it from x = -8.</summary>
    private static PhysicsStage RelayAndRunner(float speed, Action<Scene>? more = null) => new(scene =>
    {
        GameObject relay = scene.CreateObject("relay");
        // The relay lies 5 deeper than the runner, so any contact shows that z plays no part.
        relay.transform.Position = new Vector3(0f, 0f, 5f);
        relay.AddComponent<BoxCollider2D>();
        relay.AddComponent<ContactLog>();
        GameObject runner = scene.CreateObject("1");
        runner.transform.Position = new Vector3(-8f, 0.3f, 0f);
        runner.AddComponent<CircleCollider2D>().isTrigger = true;
        runner.AddComponent<Slider>().speed = speed;
        runner.AddComponent<ContactLog>();
        more?.Invoke(scene);
    });

    [Theory]
    [InlineData(6f)]
    [InlineData(150f)]
    public void A_flat_trigger_passing_the_relay_enters_and_exits_once_whatever_its_depth_and_speed(float speed)
    {
        // At 150 a second the trigger jumps 2.5 a frame, over the whole relay box.
        using PhysicsStage stage = RelayAndRunner(speed);

        // The run covers 16 units, from x = -8 to 8, plus two spare frames: at 150 that is
        // (int)6.4 + 2 = 8 frames of 2.5.
        stage.Frames((int)(16f / speed * 60f) + 2, 1f / 60f);

        ContactLog relay = stage.Get<ContactLog>("relay");
        Assert.Equal(1, relay.Count("TriggerEnter2D 1"));
        Assert.Equal(1, relay.Count("TriggerExit2D 1"));
        Assert.Equal(1, stage.Get<ContactLog>("1").Count("TriggerEnter2D relay"));
        // Ending beyond x = 2 proves that the runner went past the relay and was not held by it.
        Assert.True(stage.Object("1").transform.Position.X > 2f);
    }

    [Fact]
    public void Flat_colliders_meet_neither_solid_colliders_nor_each_other_without_a_trigger()
    {
        using PhysicsStage stage = RelayAndRunner(0f, scene =>
        {
            // This 3D trigger sits exactly where the runner stands still at speed 0. Gravity is
            // off so that they keep overlapping, and only the difference in kind can keep them
            // from meeting.
            GameObject solid = PhysicsStage.Body(scene, "solid", new Vector3(-8f, 0.3f, 0f), out Rigidbody body);
            body.useGravity = false;
            solid.AddComponent<BoxCollider>().isTrigger = true;
            solid.AddComponent<ContactLog>();
            GameObject plain = scene.CreateObject("plain");
            // It overlaps the relay in x and y, but neither is a trigger, so no message is due.
            plain.transform.Position = new Vector3(0.2f, 0f, 0f);
            plain.AddComponent<BoxCollider2D>();
            plain.AddComponent<ContactLog>();
        });

        stage.Steps(3);

        Assert.Empty(stage.Get<ContactLog>("solid").Events);
        Assert.Empty(stage.Get<ContactLog>("plain").Events);
        Assert.Empty(stage.Get<ContactLog>("relay").Events);
        Assert.DoesNotContain(stage.Get<ContactLog>("1").Events, e => e.Contains("solid", StringComparison.Ordinal));
    }
}
