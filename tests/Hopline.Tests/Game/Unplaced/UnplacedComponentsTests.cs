/*
 * Runs a table of short scripts, one for each component name, as a single theory: xUnit makes a
 * case of each key, and the theory looks the script up again by that key. Each case gets a fresh
 * headless host with one empty object in its scene, already stepped once. The script then adds the
 * component itself, moves frames, game time or keys through the host, and asserts on what changed.
 * Cases share nothing but the table, so their order does not matter.
 */
using System.Numerics;
using System.Text.Json;
using Hopline.Ads;
using Hopline.Core;
using Hopline.Engine.Input;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;
using Hopline.Host.Testing;
using Hopline.Unplaced;

namespace Hopline.Tests.Game.Unplaced;

/// <summary>
/// The components no scene places still do what they are for: each one, on a bare object of an
/// empty scene, has its operations run and their effect read back.
/// </summary>
public class UnplacedComponentsTests
{
    /// <summary>
    /// The key is both the name shown for the test and the way back to its script, so a new entry
    /// is a new test case with nothing else to change.
    /// </summary>
    private static readonly Dictionary<string, Action<HeadlessHost, GameObject>> Cases = new()
    {
        ["RopeRotation"] = (host, bare) =>
        {
            // All three angles start away from zero, so the check also shows that Y and Z are kept
            // while X goes from 10 to 20, five frames of 2 degrees.
            bare.transform.LocalEulerAngles = new Vector3(10f, 20f, 30f);
            bare.AddComponent<RopeRotation>().speed = 2f;
            host.Step(5);
            // Per frame, not per second: five frames turn it by five steps.
            Assert.Equal(new Vector3(20f, 20f, 30f), Rounded(bare.transform.LocalEulerAngles));
        },
        ["Rotate"] = (host, bare) =>
        {
            bare.AddComponent<Rotate>();
            host.Step();
            // The angle is read after a first frame and only the difference is checked, so
            // whatever that frame turned does not count: 100 degrees a second for 0.5 s gives 50.
            float first = bare.transform.EulerAnglesWorld.Y;
            host.Wait(0.5f);
            // 100 degrees a second of game time, whatever the frame.
            Assert.Equal(50f, bare.transform.EulerAnglesWorld.Y - first, 0.1f);
        },
        ["JumpSpeedModifier"] = (host, bare) =>
        {
            rotatearound rope = bare.AddComponent<rotatearound>();
            // The modifier reaches the rope through RA and works on its fields, which can be
            // written and read while the component is disabled.
            rope.enabled = false;
            var modifier = bare.AddComponent<JumpSpeedModifier>();
            modifier.RA = rope;
            // The object's X position is what the modifier passes on as the rope's speed: 420 set
            // here is read back as speedtorotate two frames later.
            bare.transform.LocalPosition = new Vector3(420f, 0f, 0f);
            host.Step(2);
            Assert.Equal(420f, rope.speedtorotate);
            // The old value is kept so the check holds whichever way reverse starts: the call has
            // to flip it, not set it.
            bool before = rope.reverse;
            modifier.reserveit();
            Assert.Equal(!before, rope.reverse);
        },
        ["LayerChange"] = (host, bare) =>
        {
            var change = bare.AddComponent<LayerChange>();
            change.rope = bare.AddComponent<SpriteRenderer>();
            change.showchangeLayer();
            Assert.Equal("Rope", change.rope.sortingLayerName);
            change.hidechangeLayer();
            Assert.Equal("Default", change.rope.sortingLayerName);
        },
        ["DeactivationRelay"] = (host, bare) =>
        {
            int raised = 0;
            bare.AddComponent<DeactivationRelay>().managerevent.AddListener(() => raised++);
            host.Step();
            // Off, on, off must raise the event exactly twice, so switching on raises nothing. No
            // frame runs before the count is read, so the event has to come within SetActive
            // itself.
            bare.SetActive(false);
            bare.SetActive(true);
            bare.SetActive(false);
            Assert.Equal(2, raised);
        },
        ["GamePlaySoundHandler"] = (host, bare) =>
        {
            GameObject sound = bare.CreateChild("SoundOnly");
            // The child is switched off before the component is added, so the first
            // SetActive(true) is also the component's first activation.
            sound.SetActive(false);
            sound.AddComponent<GamePlaySoundHandler>();
            sound.SetActive(true);
            Assert.True(sound.ActiveSelf);
            // The setting is read anew at each activation: with 0 stored, the object switches
            // itself off again inside the SetActive(true) below, and ActiveSelf is already false
            // when that call returns.
            host.Store.SetInt("Sound", 0);
            sound.SetActive(false);
            sound.SetActive(true);
            Assert.False(sound.ActiveSelf);
        },
        ["pressplaydotween"] = (host, bare) =>
        {
            var animation = bare.AddComponent<TweenAnimation>();
            // With autoPlay off the animation has no tween of its own accord, so the null check
            // two frames later and the tween after the key press show that Space alone starts it.
            animation.autoPlay = false;
            animation.endValue = new Vector3(5f, 0f, 0f);
            bare.AddComponent<pressplaydotween>().DA = animation;
            host.Step(2);
            Assert.Null(animation.CurrentTween);
            host.Press(Key.Space);
            Assert.NotNull(animation.CurrentTween);
            // The wait has to outlast the tween, whose length is left at its default here, or X
            // would still be short of 5.
            host.Wait(1.1f);
            Assert.Equal(5f, bare.transform.LocalPosition.X, 0.01f);
        },
        ["JsonGenerator"] = (host, bare) =>
        {
            var generator = bare.AddComponent<JsonGenerator>();
            // With nothing filled in, generating leaves the string empty and logs a message
            // instead of throwing.
            generator.GenerateJson();
            Assert.Equal("", generator.JsonString);
            Assert.Contains(host.LogLines, l => l.Contains("NO Data in the Inspector window"));
            generator.GamesList.AllBundleIds.Add("com.example.game");
            generator.GamesList.Adsequence.Add(new AdSequence { adSequence = [AdNetwork.ADMOBINTERSTITIAL] });
            Assert.True(generator.DataisPresent());
            generator.GenerateJson();
            using JsonDocument json = JsonDocument.Parse(generator.JsonString);
            // The JSON property is looked up by the member's own name, so the output must use
            // member names unchanged.
            Assert.Equal("com.example.game", json.RootElement.GetProperty(nameof(AllGamesData.AllBundleIds))[0].GetString());
        },
        ["MobvistaKorviOld"] = (host, bare) =>
        {
            var old = bare.AddComponent<MobvistaKorviOld>();
            old.adUnit = "12345";
            host.Step();
            old.initializeInterstitial();
            old.requestInterstitial();
            old.showInterstitial();
            // The filter is case-sensitive and the comparison covers the whole list, so an extra,
            // missing or misplaced line containing "mobvista" fails the test.
            string[] lines = [.. host.LogLines.Where(l => l.Contains("mobvista"))];
            Assert.Equal(["config mobvista", "Initializing mobvista", "Requesting mobvista", "Displaying mobvista"], lines);
        },
        ["ReviewTimer"] = (host, bare) =>
        {
            var review = bare.AddComponent<ReviewTimer>();
            review.setTimer(42f);
            review.setInvoke(true);
            review.reviewSetTimer();
            review.Now();
            review.No();
            review.FinalTimerCheck();
            int over = 0;
            // The listener is added after the calls above, so it counts what is raised during the
            // 1.5 s wait. None of those calls, nor the passing time, may change the 42 and true
            // that were set.
            review.TimerOver.AddListener(() => over++);
            host.Wait(1.5f);
            Assert.Equal((42f, true, 0), (review.timer, review.invoke, over));
        },
        ["HepticResponse"] = (host, bare) =>
        {
            // The count is taken before the component is added, so a line logged on adding it
            // would show up as well as one logged by Impact.
            int lines = host.LogLines.Count;
            bare.AddComponent<HepticResponse>().Impact();
            Assert.Equal((0, lines), (host.Vibration.Count, host.LogLines.Count));
        },
        ["PopUp"] = (host, bare) =>
        {
            var popUp = bare.AddComponent<PopUp>();
            host.Step();
            // Opening and closing straight after each other must still end at full scale, with
            // speed at 0.25, which this case never sets.
            popUp.Doit();
            popUp.PopDown();
            host.Wait(0.5f);
            Assert.Equal((Vector3.One, 0.25f), (bare.transform.LocalScale, popUp.speed));
        },
    };

    public static TheoryData<string> Names => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_unplaced_component_does_its_job_on_a_bare_object(string component)
    {
        using var host = new HeadlessHost(scenes => scenes.Register("Bare", s => s.CreateObject("Bare")));
        host.Load("Bare").Step();

        Cases[component](host, host.FindObject("Bare"));
    }

    /// <summary>
    /// Vector3 equality is exact in each component, so tiny float errors in the angles are rounded
    /// off to two decimals before comparing.
    /// </summary>
    private static Vector3 Rounded(Vector3 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2), MathF.Round(v.Z, 2));
}
