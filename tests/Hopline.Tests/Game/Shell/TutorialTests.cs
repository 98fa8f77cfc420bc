/*
 * Drives the tutorial scene on a headless host with simulated taps and checks which taps become
 * jumps, what the jump count sets off and where the scene leads. The tap tests start from
 * StandingWithGateOpen, which loads the scene, disables the coach and counts jumps in the jumps
 * field; the last test leaves the coach on and lets the bot play. The count in TutorialRopeStart
 * is static, so the constructor zeroes it and a test that needs another start must set it
 * afterwards, before the scene loads.
 */
using System.Numerics;
using Hopline.Autoplay;
using Hopline.Content;
using Hopline.Content.Tutorial;
using Hopline.Host.Testing;
using Hopline.Progress;
using Hopline.Shell;

namespace Hopline.Tests.Game.Shell;

/// <summary>The tutorial scene as the game builds it. Its jump count lives as long as the program, so these run one at a time from 0.</summary>
public class TutorialTests : IDisposable
{
    private readonly HeadlessHost host = new(GameScenes.RegisterAll);

    public TutorialTests()
    {
        TutorialRopeStart.count = 0;
    }

    public void Dispose() => host.Dispose();

    private TutorialJump Jumper => host.Find<TutorialJump>();

    private int jumps;

    /// <summary>The tutorial with its script held back, the character standing and the jump gate open.</summary>
    private TutorialJump StandingWithGateOpen()
    {
        host.Load(TutorialScene.Name);
        // Disabled before any time passes, so that the tests alone decide the restriction and the
        // jump permission.
        host.Find<TutorialCoach>().enabled = false;
        host.Wait(1f);
        TutorialJump jumper = Jumper;
        Assert.True(jumper.Check!.isgrounded);
        jumper.Jump.AddListener(() => jumps++);
        jumper.RS!.setallow(true);
        return jumper;
    }

    [Fact]
    public void A_restricted_tap_low_on_the_screen_is_dropped_and_one_a_tenth_up_jumps()
    {
        TutorialJump jumper = StandingWithGateOpen();
        jumper.SetRestriction(true);
        jumper.SetJumpIt(true);

        // A height of 96 lies under the bound of 192 that the last assert reads from min. The half
        // second gives a late jump time to show, and JumpIt still being true proves that the
        // dropped tap did not use up the permission.
        host.Tap(new Vector2(540f, 1920f * 0.05f)).Wait(0.5f);
        Assert.Equal(0, jumps);
        Assert.False(jumper.accidentaltap);
        Assert.True(jumper.JumpIt);

        // This tap lands exactly on the bound, so it jumps only if the comparison includes it.
        host.Tap(new Vector2(540f, 1920f * 0.1f));
        Assert.Equal(1, jumps);
        Assert.True(jumper.rig!.velocity.Y > 0f);
        Assert.Equal(1920f * 0.1f, jumper.min);
    }

    [Fact]
    public void After_a_tap_jump_taps_do_nothing_until_the_tutorial_allows_the_next()
    {
        TutorialJump jumper = StandingWithGateOpen();
        jumper.SetJumpIt(true);
        host.Tap();
        Assert.Equal(1, jumps);
        Assert.False(jumper.JumpIt);

        // The first wait gives the jump time to land, so being in the air cannot explain the
        // ignored tap; the second would expose a tap that was remembered and fired late.
        host.Wait(1.5f).Tap().Wait(1.5f);
        Assert.Equal(1, jumps);
        Assert.False(jumper.accidentaltap);

        jumper.SetJumpIt(true);
        host.Tap();
        Assert.Equal(2, jumps);
    }

    /// <summary>Jumps already made, then one more: the praise and the offer to go on that follow.</summary>
    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    [InlineData(0, false, false)]
    public void The_second_jump_earns_praise_and_the_third_the_offer_to_go_on(int before, bool praised, bool offered)
    {
        // The tap raises this by one: 1 becomes 2 and earns praise, 2 becomes 3 and brings the
        // offer, 0 becomes 1 and brings neither.
        TutorialRopeStart.count = before;
        TutorialJump jumper = StandingWithGateOpen();
        TutorialRopeStart start = jumper.RS!;
        int raised = 0;
        start.AfterBasicLevel.AddListener(() => raised++);
        jumper.SetJumpIt(true);
        host.Tap().Wait(0.3f);

        Assert.Equal(before + 1, TutorialRopeStart.count);
        Assert.Equal(praised, start.ReponseText!.ActiveSelf);
        host.Wait(1f);
        Assert.Equal(offered ? 1 : 0, raised);
        Assert.Equal(offered, start.ReadyToPlay!.ActiveSelf);
        host.Wait(1f);
        Assert.False(start.ReponseText.ActiveSelf);
    }

    [Fact]
    public void With_sound_off_a_tutorial_jump_is_silent()
    {
        host.Store.SetInt(SavedKeys.Sound, 0);
        TutorialJump jumper = StandingWithGateOpen();
        jumper.SetJumpIt(true);
        host.Tap();

        Assert.Equal(1, jumps);
        Assert.False(jumper.jumpsound!.isPlaying);
    }

    [Fact]
    public void The_bot_plays_the_tutorial_through_the_loading_screen_to_the_menu_and_the_next_launch_skips_both()
    {
        host.Engine.KeptObjects.CreateObject("Autoplay").AddComponent<AutoplayBot>();
        host.Load(TutorialScene.Name);

        Assert.True(RunUntil(() => host.ActiveScene!.Name == "Loading", 60f));
        Assert.Equal(3, TutorialRopeStart.count);
        Assert.Equal(1, host.Store.GetInt(SavedKeys.Tutorial));
        double loadingFrom = host.Engine.Time.UnscaledTime;
        Assert.True(RunUntil(() => host.ActiveScene!.Name == "GamePlay", 30f));
        Assert.InRange(host.Engine.Time.UnscaledTime - loadingFrom, 9.0, 9.6);

        host.Relaunch().Load(TutorialScene.Name).Step();
        Assert.Equal("GamePlay", host.ActiveScene!.Name);
    }

    /// <summary>
    /// Steps up to seconds × 60 frames, 3600 for 60. The condition is tested before each step, so
    /// one that already holds costs no frame, and again at the end, so that a change made by the
    /// last step counts.
    /// </summary>
    private bool RunUntil(Func<bool> condition, float seconds)
    {
        for (int i = 0; i < seconds * 60 && !condition(); i++)
        {
            host.Step();
        }
        return condition();
    }
}
