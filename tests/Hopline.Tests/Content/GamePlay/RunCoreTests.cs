/*
 * Checks the core of a run: when a tap becomes a jump, what a landing sets off, what scene start
 * and reset do with stored values, and how the bot fares against the rope. Tests of single jumps
 * use GamePlayHost with a still rope, so no pass of the rope disturbs the timing. Those about the
 * saved character and the bot load the scene on a plain HeadlessHost, because they set things up
 * around the load. Counters that may already have moved are read before the action and compared as
 * differences.
 */
using System.Numerics;
using Hopline.Autoplay;
using Hopline.Content.GamePlay;
using Hopline.Core;
using Hopline.Engine.Audio;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Modes;

namespace Hopline.Tests.Content.GamePlay;

public class RunCoreTests
{
    [Fact]
    public void A_tap_on_the_ground_with_the_gate_open_jumps_and_lands_back()
    {
        using GamePlayHost run = new GamePlayHost().StartWithStillRope();
        Assert.True(run.Start.allowit);
        Assert.True(run.Jumper.Check!.isgrounded);

        run.TapKey();
        Assert.Equal(1, run.Jumps);
        // At 0.3 seconds the character is well off the ground; the further second is more than the
        // rest of the flight needs.
        run.Host.Wait(0.3f);
        Assert.InRange(run.Height, 0.3f, 0.7f);
        Assert.False(run.Jumper.Check.isgrounded);
        run.Host.Wait(1f);
        Assert.True(run.Jumper.Check.isgrounded);
        Assert.InRange(run.Height, -0.05f, 0.05f);
    }

    [Fact]
    public void Taps_in_the_air_are_kept_as_one_jump_carried_out_on_landing()
    {
        using GamePlayHost run = new GamePlayHost().StartWithStillRope();
        run.TapKey();
        // Still in the air here, so both taps that follow fall within the first flight.
        run.Host.Wait(0.15f);
        run.TapKey().TapKey();
        // The kept tap is a single flag, not a count, so the second tap in the air adds nothing.
        Assert.True(run.Jumper.accidentaltap);
        Assert.Equal(1, run.Jumps);

        // By 0.75 seconds after the first tap the character has landed and the kept jump has
        // started, clearing the flag.
        run.Host.Wait(0.6f);
        Assert.Equal(2, run.Jumps);
        Assert.False(run.Jumper.accidentaltap);
        // Long enough for the second flight to end as well: a third jump would show here if both
        // taps had been stored.
        run.Host.Wait(1.5f);
        Assert.Equal(2, run.Jumps);
    }

    [Fact]
    public void A_tap_before_the_gate_opens_jumps_as_soon_as_the_character_stands()
    {
        using GamePlayHost run = new GamePlayHost().TapToPlay();
        run.TapKey();
        Assert.False(run.Start.allowit);
        // The gate is still shut when the jump comes, so it is the character standing, not the
        // gate opening, that releases the early tap.
        run.Host.Step(2);
        Assert.Equal(1, run.Jumps);
        Assert.False(run.Start.allowit);
    }

    [Fact]
    public void No_tap_is_taken_while_jumping_is_switched_off_or_blocked()
    {
        using GamePlayHost run = new GamePlayHost().StartWithStillRope();
        run.Jumper.setlevelBreak(false);
        run.TapKey();
        // Jumping is switched back on before the block is set, so the second tap is stopped by the
        // block alone.
        run.Jumper.setlevelBreak(true);
        run.Jumper.setcannotpass(true);
        run.TapKey();
        // Gives a wrongly kept tap time to turn into a jump before the count is checked.
        run.Host.Wait(1f);
        Assert.Equal(0, run.Jumps);
        Assert.False(run.Jumper.accidentaltap);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_jump_sound_follows_the_sound_setting_read_at_each_jump(int? sound, bool plays)
    {
        using GamePlayHost run = new GamePlayHost().StartWithStillRope();
        if (sound is int value)
        {
            run.Host.Store.SetInt("Sound", value);
        }
        else
        {
            // With no stored value the sound has to play, so a missing key counts as on.
            run.Host.Store.DeleteKey("Sound");
        }
        var output = (SilentAudioOutput)run.Host.Engine.Audio;
        int before = output.PlayedCount;
        run.TapKey();
        // The jump happens whatever the setting; only the sound depends on it. The setting is
        // changed after the start, so a value remembered from scene start would fail the muted
        // case.
        Assert.Equal(1, run.Jumps);
        Assert.Equal(plays ? 1 : 0, output.PlayedCount - before);
    }

    [Fact]
    public void Landing_bounces_the_character_scale_and_settles_exactly_at_one_and_a_half()
    {
        using GamePlayHost run = new GamePlayHost().StartWithStillRope();
        Transform character = run.Jumper.transform;
        var dust = run.Host.Find<groundcheck>().PS!;
        int buzzesBefore = run.Host.Vibration.Count;
        run.TapKey();
        Assert.Equal(0, dust.particleCount);
        float lowest = float.MaxValue;
        float highest = float.MinValue;
        int mostDust = 0;
        // The 80 frames cover the flight and the start of the bounce. Extremes are kept frame by
        // frame, since the scale and the dust are both passing effects.
        for (int i = 0; i < 80; i++)
        {
            run.Host.Step();
            lowest = MathF.Min(lowest, character.LocalScale.Y);
            highest = MathF.Max(highest, character.LocalScale.Y);
            mostDust = Math.Max(mostDust, dust.particleCount);
        }
        Assert.True(highest - lowest > 0.05f, $"no bounce: {lowest}..{highest}");
        Assert.True(mostDust > 0, "the landing raised no dust");
        run.Host.Wait(1f);
        // Compared exactly, so the bounce must finish by setting the scale to 1.5 rather than only
        // drawing near it; otherwise small errors could add up over many landings.
        Assert.Equal(new Vector3(1.5f), character.LocalScale);
        Assert.Equal(1, run.Host.Vibration.Count - buzzesBefore);
    }

    [Fact]
    public void The_saved_character_picks_the_mesh_and_the_jump_sound_at_scene_start()
    {
        using var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
        host.Load(GamePlayScene.Name).Step();
        // Saved after the first load, so only the reload below can pick it up.
        host.Store.SetInt("SelectCharacter", 3);
        host.Find<GameManager>().resetScene();
        host.Step(2);

        Mesh expected = host.Find<StagesManager>().characterMesh[3];
        GameObject stageCharacter = host.FindObject("CharacterStages");
        Assert.Equal(expected.Name, stageCharacter.GetComponent<MeshFilter>()!.mesh!.Name);
        // Same name but a separate mesh: the character wears its own copy, so deforming it leaves
        // the shared one in characterMesh as it was.
        Assert.NotSame(expected, stageCharacter.GetComponent<MeshFilter>()!.mesh);
        Assert.Equal("Jump3", stageCharacter.GetComponent<AudioSource>()!.clip!.Name);
        Assert.Equal("Jump3", host.FindObject("CharacterInfinite").GetComponent<AudioSource>()!.clip!.Name);
    }

    [Fact]
    public void The_reset_writes_the_stage_keys_and_reloads_the_scene()
    {
        using GamePlayHost run = new();
        // None of these values is one the reset writes, so each check below proves a write.
        run.Host.Store.SetInt("JumpCount", 3);
        run.Host.Store.SetInt("JumpStage", 7);
        run.Host.Store.SetInt("JumpStagepattern", 4);
        Scene before = run.Host.ActiveScene!;

        run.Host.Find<GameManager>().resetScene();
        // The keys are written within the call itself, while the scene is replaced only on the
        // next step.
        Assert.Equal(10, run.Host.Store.GetInt("JumpCount"));
        Assert.Equal(1, run.Host.Store.GetInt("JumpStage"));
        Assert.Equal(1, run.Host.Store.GetInt("JumpStagepattern"));
        run.Host.Step();
        Assert.NotSame(before, run.Host.ActiveScene);
        Assert.Equal(GamePlayScene.Name, run.Host.ActiveScene!.Name);
    }

    [Fact]
    public void Escape_raises_exit_only_while_the_main_menu_shows()
    {
        using GamePlayHost run = new();
        GameManager game = run.Host.Find<GameManager>();
        int exits = 0;
        game.exit_.AddListener(() => exits++);
        GameObject menu = run.Host.ActiveScene!.CreateObject("Menu");
        // Puts a bare object in the menu's place, so the test alone decides whether the menu
        // counts as showing.
        game.MainMenu = menu;
        menu.SetActive(false);
        run.Host.Press(Hopline.Engine.Input.Key.Escape);
        Assert.Equal(0, exits);
        menu.SetActive(true);
        run.Host.Press(Hopline.Engine.Input.Key.Escape);
        Assert.Equal(1, exits);
    }

    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0.8f, -1)]
    public void The_bot_with_full_skill_never_lets_the_rope_hit_and_a_lesser_one_misses_some(float skill, int expectedHits)
    {
        using var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
        // The bot is created before the scene loads and outside it, so it is there from the first
        // frame.
        host.Engine.KeptObjects.CreateObject("Bot").AddComponent<AutoplayBot>().skill = skill;
        host.Load(GamePlayScene.Name);
        int hits = 0;
        host.Find<RopeCollusionDetection>().Detect.AddListener(() => hits++);
        host.Wait(60f);
        if (expectedHits >= 0)
        {
            Assert.Equal(expectedHits, hits);
        }
        else
        {
            Assert.InRange(hits, 1, 20);
        }
    }
}
