/*
 * Drives small components that turn collisions and taps into events or motion, and counts what
 * they raise. The collision tests start a visitor at x = 5, outside the trigger, step once, attach
 * listeners and then move the visitor in. The tap tests run the same script with the pointer and
 * with the W key through TapWith. Timing is given in seconds of host frames, so the taps' own
 * frames matter where a limit is close.
 */
using System.Numerics;
using Hopline.Core;
using Hopline.Engine.Input;
using Hopline.Engine.Physics;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;

namespace Hopline.Tests.Engine.Scenes;

public class RelayTests
{
    /// <summary>
    /// The name "11" shows that the match is on the whole name, not on its beginning.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("2", 0)]
    [InlineData("11", 0)]
    public void The_flat_relay_raises_its_event_for_an_object_named_1(string visitorName, int expected)
    {
        using var host = new HeadlessHost(scenes => scenes.Register("t", s =>
        {
            GameObject relay = s.CreateObject("relay");
            relay.AddComponent<BoxCollider2D>().isTrigger = true;
            relay.AddComponent<twocullision>();
            GameObject visitor = s.CreateObject(visitorName);
            visitor.transform.Position = new Vector3(5f, 0f, 0f);
            visitor.AddComponent<CircleCollider2D>();
        }));
        // One frame passes with the visitor still outside, so the contact arises from the move
        // below, after the listener is attached.
        host.Load("t").Step();
        int raised = 0;
        host.Find<twocullision>().Detect.AddListener(() => raised++);
        host.FindObject(visitorName).transform.Position = Vector3.Zero;
        host.Step(3);
        Assert.Equal(expected, raised);
    }

    [Fact]
    public void The_stay_relay_raises_stay_once_per_entry_and_exit_on_leaving()
    {
        using var host = new HeadlessHost(scenes => scenes.Register("t", s =>
        {
            GameObject zone = s.CreateObject("zone");
            zone.AddComponent<BoxCollider>().isTrigger = true;
            zone.AddComponent<TriggerStayHandler>().Name = "visitor";
            GameObject visitor = s.CreateObject("visitor");
            visitor.transform.Position = new Vector3(5f, 0f, 0f);
            visitor.AddComponent<SphereCollider>();
            Rigidbody body = visitor.AddComponent<Rigidbody>();
            // A kinematic body is not driven by forces, so the visitor stays where the test places
            // it.
            body.isKinematic = true;
        }));
        host.Load("t").Step();
        var relay = host.Find<TriggerStayHandler>();
        var events = new List<string>();
        relay.Stay.AddListener(() => events.Add("stay"));
        relay.Exit.AddListener(() => events.Add("exit"));
        Transform visitor = host.FindObject("visitor").transform;

        visitor.Position = Vector3.Zero;
        // Ten frames inside the zone must yield a single "stay": the relay reports once per entry,
        // not once per frame.
        host.Step(10);
        visitor.Position = new Vector3(5f, 0f, 0f);
        host.Step(3);
        Assert.Equal(["stay", "exit"], events);
    }

    /// <summary>A player's tap: the pointer, or the W key.</summary>
    private static HeadlessHost TapWith(HeadlessHost host, bool key) => key ? host.Press(Key.W) : host.Tap();

    [Theory]
    [InlineData(0.3f, true, false)]
    [InlineData(0.45f, true, false)]
    [InlineData(0.55f, false, false)]
    [InlineData(0.8f, false, false)]
    [InlineData(0.3f, true, true)]
    [InlineData(0.55f, false, true)]
    public void Two_taps_make_a_double_tap_only_when_less_than_half_a_second_apart(float gap, bool fires, bool key)
    {
        using var host = new HeadlessHost(scenes => scenes.Register("t", s => s.CreateObject("d").AddComponent<doubleTap>()));
        host.Load("t").Wait(1f);
        var detector = host.Find<doubleTap>();
        int raised = 0;
        detector.DoubleTap.AddListener(() => raised++);
        // The tap itself takes a frame, so the wait is one frame shorter and the second tap lands
        // gap seconds after the first. The cases 0.45 and 0.55 lie close to either side of the
        // half-second limit.
        TapWith(host, key).Wait(gap - HeadlessHost.FrameSeconds);
        TapWith(host, key);
        Assert.Equal(fires, detector.allow);
        if (fires)
        {
            // Once per scene: a second quick pair raises nothing more.
            TapWith(host.Wait(0.2f), key).Step();
            TapWith(host, key);
        }
        // Counts the event and the log line separately, so a repeat of either after the second
        // quick pair fails.
        Assert.Equal(fires ? 1 : 0, raised);
        Assert.Equal(fires ? 1 : 0, host.LogLines.Count(l => l == "Double tap"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_hops_the_object_down_to_the_ground_then_back_up_and_a_tap_during_the_hop_is_ignored(bool key)
    {
        using var host = new HeadlessHost(scenes => scenes.Register("t", s =>
        {
            JumpDown hop = s.CreateObject("hopper").AddComponent<JumpDown>();
            (hop.groundvalue, hop.airvalue, hop.speed) = (-1f, 2f, 1f);
        }));
        host.Load("t").Step();
        var hop = host.Find<JumpDown>();

        TapWith(host, key);
        Assert.True(hop.allow);
        // The second tap comes halfway down and must change nothing. The later checks count from
        // the first tap: near the ground value -1 after about 0.9 s, and back at the air value 2
        // after about 1.6 s.
        host.Wait(0.5f);
        TapWith(host, key);
        host.Wait(0.4f);
        // The wide tolerance of 0.1 allows for the object being near the ground but not exactly on
        // it at this moment; the finished hop is held to 0.01.
        Assert.Equal(-1f, hop.transform.LocalPosition.Y, 0.1f);
        host.Wait(0.7f);
        Assert.Equal(2f, hop.transform.LocalPosition.Y, 0.01f);
        // The flag is true from the tap that starts the hop and false again once the object is
        // back up.
        Assert.False(hop.allow);
    }
}
