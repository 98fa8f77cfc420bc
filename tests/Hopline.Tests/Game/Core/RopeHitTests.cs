/*
 * Checks how RopeCollusionDetection answers a trigger blade moved through its capsule: which tag
 * counts as a hit, how long the animated jump blocks hits, and when a tap starts that jump.
 * Fixture builds a two-object scene in a headless host and hands back a list that gains one entry
 * per Detect event. Sweep moves the blade in and out, and the tests compare the list with the
 * sweeps made.
 */
using System.Numerics;
using Hopline.Core;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;

namespace Hopline.Tests.Game.Core;

public class RopeHitTests
{
    /// <summary>A standing capsule with the hit detector, and a blade that moves into it.</summary>
    private static (HeadlessHost Host, RopeCollusionDetection Detector, GameObject Blade, List<double> Hits) Fixture(string bladeTag)
    {
        var host = new HeadlessHost(scenes => scenes.Register("t", s =>
        {
            GameObject character = s.CreateObject("Character");
            Rigidbody body = character.AddComponent<Rigidbody>();
            body.useGravity = false;
            character.AddComponent<CapsuleCollider>();
            character.AddComponent<RopeCollusionDetection>().Tag = "Rope";
            character.AddComponent<Animator>().AddBool("Jump");

            GameObject blade = s.CreateObject("Blade");
            blade.Tag = bladeTag;
            // Five units along X keeps the blade clear of the capsule, so no contact happens
            // before a test sweeps it in.
            blade.transform.Position = new Vector3(5f, 0f, 0f);
            blade.AddComponent<BoxCollider>().isTrigger = true;
            Rigidbody bladeBody = blade.AddComponent<Rigidbody>();
            bladeBody.isKinematic = true;
        }));
        host.Load("t").Step();
        var detector = host.Find<RopeCollusionDetection>();
        detector.an = detector.GetComponent<Animator>();
        var hits = new List<double>();
        detector.Detect.AddListener(() => hits.Add(host.Engine.Time.Time));
        return (host, detector, host.FindObject("Blade"), hits);
    }

    private static void Sweep(HeadlessHost host, GameObject blade)
    {
        // Three frames inside, then three outside: leaving the capsule is what lets the next sweep
        // count as a new contact.
        blade.transform.Position = Vector3.Zero;
        host.Step(3);
        blade.transform.Position = new Vector3(5f, 0f, 0f);
        host.Step(3);
    }

    [Theory]
    [InlineData("Rope", 2)]
    [InlineData("rope", 0)]
    [InlineData("Untagged", 0)]
    public void Only_the_matching_tag_raises_the_hit_and_every_contact_counts(string tag, int expected)
    {
        (HeadlessHost host, _, GameObject blade, List<double> hits) = Fixture(tag);
        using (host)
        {
            Sweep(host, blade);
            Sweep(host, blade);
            Assert.Equal(expected, hits.Count);
            // Each contact logs its tag once whatever the tag is, and a match logs it again: two
            // sweeps give 2 + 2 = 4 lines for "Rope" but 2 + 0 = 2 for "rope", which also shows
            // that case matters.
            Assert.Equal(2 + expected, host.LogLines.Count(l => l == "name" + tag));
        }
    }

    [Fact]
    public void The_animated_jump_gives_half_a_second_of_immunity()
    {
        (HeadlessHost host, RopeCollusionDetection detector, GameObject blade, List<double> hits) = Fixture("Rope");
        using (host)
        {
            detector.jumpIt();
            Assert.True(detector.notallow);
            Assert.True(detector.an!.GetBool("Jump"));
            Sweep(host, blade);
            Assert.Empty(hits);

            // The immunity ends by itself as game time passes; nothing here clears the two flags.
            host.Wait(0.5f);
            Assert.False(detector.notallow);
            Assert.False(detector.an.GetBool("Jump"));
            Sweep(host, blade);
            Assert.Single(hits);
        }
    }

    [Fact]
    public void A_tap_starts_the_animated_jump_only_where_the_scene_asks_for_it()
    {
        (HeadlessHost host, RopeCollusionDetection detector, _, _) = Fixture("Rope");
        using (host)
        {
            host.Tap();
            Assert.False(detector.notallow);
            // Until this flag is set, the same tap leaves the detector open to hits.
            detector.startit = true;
            host.Tap();
            Assert.True(detector.notallow);
            Assert.True(detector.notallowtouch);
        }
    }
}
