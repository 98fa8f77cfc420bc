/*
 * Checks how rotatearound swings the rope about the origin, how ConstantSpeed takes it over, and
 * how RopeStart counts down and fires its events. The rope tests build their scene with RopeScene,
 * set speeds and flags, step a number of frames and compare the angle turned; at 60 frames a
 * second, 30 frames are half a second. The countdown tests use StartScene, which records the
 * events in the order they fire. In both, the test must dispose the host.
 */
using System.Numerics;
using Hopline.Core;
using Hopline.Engine.Scenes;
using Hopline.Engine.Settings;
using Hopline.Engine.UI;
using Hopline.Host.Testing;

namespace Hopline.Tests.Game.Core;

public class RopeDriveTests
{
    /// <summary>
    /// The rope starts 2 units straight below the origin, at angle 0. The host comes back with no
    /// scene loaded, so a test can still change the settings first or act between loading and the
    /// first step.
    /// </summary>
    private static HeadlessHost RopeScene(Action<Scene>? more = null) => new(scenes => scenes.Register("GamePlay", s =>
    {
        GameObject rope = s.CreateObject("rope");
        rope.transform.Position = new Vector3(0f, -2f, 0f);
        rope.AddComponent<rotatearound>();
        more?.Invoke(s);
    }));

    /// <summary>The rope's angle about the origin, degrees counter-clockwise from straight down.</summary>
    private static float AngleOf(Transform rope)
    {
        // Straight down gives 0 and the +x side 90. The -x side comes out of Atan2 as -90, which
        // the added 360 and the remainder turn into 270.
        Vector3 p = rope.Position;
        return (MathF.Atan2(p.X, -p.Y) * 180f / MathF.PI + 360f) % 360f;
    }

    /// <summary>
    /// A plain 300 degrees a second turns 150 in 30 frames. The constantFlow row sets 90 yet
    /// expects 150, because the rope then follows its constant speed and not the one from SetSpeed.
    /// A levelBreak holds it still, and reverse or a negative speed flips the sign.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 300f, 30, 150f)]
    [InlineData(true, false, false, 300f, 60, 0f)]
    [InlineData(false, true, false, 90f, 30, 300f * 0.5f)]
    [InlineData(false, false, true, 300f, 30, -150f)]
    [InlineData(false, false, false, -300f, 30, -150f)]
    public void The_rope_turns_by_its_speed_and_flags(bool levelBreak, bool constantFlow, bool reverse, float speed, int frames, float expectedDegrees)
    {
        using HeadlessHost host = RopeScene();
        // This step has to come before the flags are set, since the rope's start clears reverse
        // and levelBreak.
        host.Load("GamePlay").Step();
        var drive = host.Find<rotatearound>();
        Transform rope = drive.transform;
        float start = AngleOf(rope);
        drive.levelBreak = levelBreak;
        drive.constantFlow = constantFlow;
        drive.reverse = reverse;
        drive.SetSpeed(speed);

        host.Step(frames);

        // Turning about -z carries the bottom of the circle towards +x first: a negative angle here.
        float turned = -(((AngleOf(rope) - start + 540f) % 360f) - 180f);
        // The folding keeps the difference between -180 and 180: from 0 to 210 it gives -150, so
        // 150 turned. An expected turn must therefore stay under half a circle, or it would read
        // as one the other way.
        Assert.InRange(turned, expectedDegrees - 0.5f, expectedDegrees + 0.5f);
        Assert.Equal(speed, drive.getspeedRotate());
        Assert.InRange(rope.Position.Length(), 1.999f, 2.001f);
    }

    /// <summary>
    /// The setting is a percentage: 85 slows 300 to 255 degrees a second, or 127.5 in half a
    /// second. Both 90 and "slow" are refused, which leaves the rope at full speed and logs one
    /// line.
    /// </summary>
    [Theory]
    [InlineData("100", false, 150f, false)]
    [InlineData("85", false, 150f * 0.85f, false)]
    [InlineData("70", true, 150f * 0.7f, false)]
    [InlineData("90", false, 150f, true)]
    [InlineData("slow", true, 150f, true)]
    public void The_assist_scales_every_speed_the_rope_is_given(string assist, bool constantFlow, float expectedDegrees, bool logged)
    {
        using HeadlessHost host = RopeScene();
        host.Engine.Settings = GameSettings.FromValues(new Dictionary<string, string?> { [AssistRopeSpeed.SettingKey] = assist });
        host.Load("GamePlay").Step();
        var drive = host.Find<rotatearound>();
        Transform rope = drive.transform;
        float start = AngleOf(rope);
        drive.constantFlow = constantFlow;
        drive.SetSpeed(300f);
        // Both speeds get the same value, so the expected turn does not depend on which one
        // constantFlow selects.
        drive.SetConstantspeed(300f);

        host.Step(30);

        float turned = -(((AngleOf(rope) - start + 540f) % 360f) - 180f);
        Assert.InRange(turned, expectedDegrees - 0.5f, expectedDegrees + 0.5f);
        // The 30 frames last 0.5 s, so dividing by it turns the expected degrees back into degrees
        // a second.
        Assert.Equal(expectedDegrees / 0.5f, drive.EffectiveSpeed, 0.01f);
        // The controllers read back the speed they set, so that a step up or down is never compounded by the scale.
        Assert.Equal(300f, drive.getspeedRotate());
        Assert.Equal(logged ? 1 : 0, host.LogLines.Count(l => l.Contains("\"Play:AssistRopeSpeed\" has the value", StringComparison.Ordinal)));
    }

    [Fact]
    public void Starting_clears_reverse_and_levelBreak_set_in_the_scene()
    {
        using HeadlessHost host = RopeScene();
        host.Load("GamePlay");
        var drive = host.Find<rotatearound>();
        drive.reverse = true;
        drive.levelBreak = true;
        // The flags were set after loading but before any step, so this first step runs the rope's
        // start over them.
        host.Step();
        Assert.False(drive.reverse);
        Assert.False(drive.levelBreak);
    }

    [Fact]
    public void A_constant_speed_forces_the_rope_and_disabling_it_clears_the_flow()
    {
        using HeadlessHost host = RopeScene(s => s.CreateObject("pace").AddComponent<ConstantSpeed>().ConsSpeed = 120f);
        host.Load("GamePlay");
        var constant = host.Find<ConstantSpeed>();
        var drive = host.Find<rotatearound>();
        constant.RA = drive;
        // Switching the component off and on after RA is assigned makes its enabling run with the
        // rope in place.
        constant.enabled = false;
        constant.enabled = true;
        host.Step();
        Assert.True(drive.constantFlow);
        Assert.Equal(120f, drive.constantrotate);

        constant.enabled = false;
        Assert.False(drive.constantFlow);
        Assert.False(constant.allow);
    }

    private static (HeadlessHost Host, RopeStart Start, My_Input Input, List<string> Events) StartScene()
    {
        var host = new HeadlessHost(scenes => scenes.Register("GamePlay", s =>
        {
            GameObject label = s.CreateObject("label");
            label.AddComponent<RectTransform>();
            Text text = label.AddComponent<Text>();
            RopeStart start = s.CreateObject("start").AddComponent<RopeStart>();
            start.meshprotext = text;
            s.CreateObject("input").AddComponent<My_Input>();
        }));
        host.Load("GamePlay").Step();
        var start = host.Find<RopeStart>();
        var events = new List<string>();
        start.m_MyEvent.AddListener(() => events.Add($"m_MyEvent {host.Engine.Time.Time:0.00}"));
        // This listener answers the start event by calling setallow(true) while the sequence is
        // still running.
        start.m_MyEvent.AddListener(() => start.setallow(true));
        start.action.AddListener(() => events.Add($"action {host.Engine.Time.Time:0.00}"));
        start.managerevent.AddListener(() => events.Add($"managerevent {host.Engine.Time.Time:0.00}"));
        return (host, start, host.Find<My_Input>(), events);
    }

    [Fact]
    public void The_countdown_shows_3_2_1_with_its_uneven_waits_then_fires_the_start_once()
    {
        (HeadlessHost host, RopeStart start, _, List<string> events) = StartScene();
        using (host)
        {
            start.getReady();
            Assert.Equal("3", start.meshprotext!.text);
            // The checks fall on both sides of each change: "3" still stands at 0.68 s and is "2"
            // by 0.73 s, "1" shows at 2.13 s, and the start has fired by 3.63 s. The managerevent
            // comes up to a second later.
            host.Wait(0.68f);
            Assert.Equal("3", start.meshprotext.text);
            host.Wait(0.05f);
            Assert.Equal("2", start.meshprotext.text);
            host.Wait(1.4f);
            Assert.Equal("1", start.meshprotext.text);
            Assert.False(start.allowit);
            host.Wait(1.5f);
            Assert.True(start.allowit);
            Assert.True(start.once);
            Assert.Equal(2, events.Count);
            host.Wait(1f);
            Assert.Equal(3, events.Count);
            Assert.StartsWith("managerevent", events[2]);

            // With once still set, a second countdown fires nothing, so the count stays at three.
            start.getReady();
            host.Wait(5f);
            Assert.Equal(3, events.Count);
        }
    }

    [Fact]
    public void Raising_the_input_flag_during_the_countdown_fires_the_sequence_once_and_rearming_lets_it_fire_again()
    {
        (HeadlessHost host, RopeStart start, My_Input input, List<string> events) = StartScene();
        using (host)
        {
            start.getReady();
            host.Wait(0.5f);
            // The flag goes up at 0.5 s, while "3" is still showing, and the events must follow
            // within 0.1 s. The later wait of 5 s runs past the countdown's own end, to show that
            // it does not fire them again.
            input.Set_Input(true);
            host.Wait(0.1f);
            Assert.Equal(["m_MyEvent", "action"], events.Select(e => e.Split(' ')[0]));
            host.Wait(5f);
            Assert.Equal(["m_MyEvent", "action", "managerevent"], events.Select(e => e.Split(' ')[0]));

            // The input flag is still up, so clearing once is enough to fire again. After 0.1 s
            // only m_MyEvent and action have been added, making five; managerevent has its delay
            // still to run.
            start.setOnce(false);
            host.Wait(0.1f);
            Assert.Equal(5, events.Count);
        }
    }
}
