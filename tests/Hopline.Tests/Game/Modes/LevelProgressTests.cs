/*
 * Checks how infinite mode counts jumps towards a level's target, completes the level and starts
 * the next. The tests drive an `InfiniteScene`, whose `Count` calls `CheckLevel` once per jump and
 * then runs a single frame, so the completion is seen in that frame. They read the level manager,
 * the bar, the labels, the saved keys and the tally of raised scene events. Saved values that
 * matter at start go in through the `saved` callback, before the scene loads.
 */
using System.Numerics;
using Hopline.Core;
using Hopline.Engine.UI;
using Hopline.Modes;

namespace Hopline.Tests.Game.Modes;

public class LevelProgressTests
{
    [Fact]
    public void Jump_targets_grow_by_a_truncated_tenth_and_carry_over_a_relaunch()
    {
        using var scene = new InfiniteScene();
        var targets = new List<int>();
        for (int level = 1; level <= 13; level++)
        {
            InfiniteSceneLevelManager manager = scene.Manager;
            targets.Add(manager.maxJump);
            // A level ends on the jump after its target, hence the + 1. The target then grows by a
            // tenth of itself, rounded down: 19 + 1 = 20, 20 + 2 = 22, 22 + 2 = 24, and after the
            // thirteenth level 24 + 2 = 26.
            scene.Count(manager.maxJump + 1);
            Assert.Equal(level + 1, manager.levelnumber);
        }

        Assert.Equal([10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 22, 24], targets);
        Assert.Equal((14, 26), (scene.Store.GetInt("Level_reach", -1), scene.Store.GetInt("Max_jump", -1)));

        scene.Host.Relaunch().Load("GamePlay").Step();
        Assert.Equal((14, 26), (scene.Manager.levelnumber, scene.Manager.maxJump));
        Assert.Equal("Level 14", scene.LevelLabel.text);
        Assert.Equal("15", scene.NextLevelLabel.text);
    }

    [Fact]
    public void The_first_counted_jump_past_the_target_completes_the_level()
    {
        using var scene = new InfiniteScene();
        // Turns the rope away from its rest pose first, so that `AssertParked` at the end proves
        // the completion put it back.
        scene.Rope.transform.RotateAround(Vector3.Zero, -Vector3.UnitZ, 75f);
        scene.Count(10);
        // The bar needs a moment to reach its new place after the count, so the tests wait before
        // reading it.
        scene.Host.Wait(0.2f);

        Assert.Equal(10, scene.Manager.jump);
        Assert.False(scene.LevelComplete.ActiveSelf);
        Assert.Equal(InfiniteSceneLevelManager.BarFullX, scene.Bar.anchoredPosition.X, 3);
        Assert.Equal(1f, scene.SupportingBar.fillAmount, 3);

        // Two calls before the completion runs still complete one level only.
        scene.Manager.CheckLevel();
        scene.Count(1);

        Assert.Equal((2, 11, 0), (scene.Manager.levelnumber, scene.Manager.maxJump, scene.Manager.jump));
        Assert.True(scene.LevelComplete.ActiveSelf);
        // Its content, the first child, which a rating prompt would hide.
        Assert.True(scene.LevelComplete.transform.GetChild(0).gameObject.ActiveSelf);
        Assert.False(scene.Character.levelBreak);
        Assert.Equal(1, scene.RaisedCount("GamePlayReset"));
        scene.AssertParked();
    }

    [Fact]
    public void The_interstitial_is_asked_for_a_little_after_the_level_completes()
    {
        using var scene = new InfiniteScene();
        scene.Count(11);
        int Requests() => scene.Host.LogLines.Count(l => l == "add call");

        // The request comes between 0.1 and 0.2 seconds after the frame that completed the level,
        // and it comes once.
        scene.Host.Wait(0.1f);
        Assert.Equal(0, Requests());
        scene.Host.Wait(0.1f);
        Assert.Equal(1, Requests());
    }

    [Fact]
    public void While_the_revive_panel_shows_jumps_past_the_target_complete_nothing()
    {
        using var scene = new InfiniteScene();
        scene.Count(10);
        scene.Revive.SetActive(true);

        // These three are not even counted: `jump` stays at 10, so after the panel closes a single
        // jump makes 11 and completes the level.
        scene.Count(3);

        Assert.Equal((1, 10, 10), (scene.Manager.levelnumber, scene.Manager.maxJump, scene.Manager.jump));
        Assert.False(scene.LevelComplete.ActiveSelf);

        scene.Revive.SetActive(false);
        scene.Count(1);
        Assert.Equal(2, scene.Manager.levelnumber);
    }

    [Fact]
    public void A_jump_the_wallet_does_not_count_neither_advances_nor_completes_the_level()
    {
        using var scene = new InfiniteScene();
        scene.Count(4);
        scene.Wallet.setaddit(false);

        scene.Count(20);

        Assert.Equal((1, 4), (scene.Manager.levelnumber, scene.Manager.jump));
    }

    [Theory]
    [InlineData(5, 10, 0f, 0.5f, "50% Complete")]
    [InlineData(3, 11, -67.27f, 0.2727f, "27% Complete")]
    [InlineData(0, 10, -148f, 0f, "0% Complete")]
    public void The_bars_and_the_percentage_follow_the_counted_jumps(int jumps, int target, float barX, float fill, string percentage)
    {
        // The bar runs from -148 when empty to 148 when full, so its place is -148 + 296 × jumps /
        // target: 3 of 11 gives -148 + 80.73 = -67.27. The percentage drops its fraction, 27.27
        // becoming 27.
        using var scene = new InfiniteScene(saved: s =>
        {
            s.SetInt("Level_reach", 1);
            s.SetInt("Max_jump", target);
        });
        float barY = scene.Bar.anchoredPosition.Y;
        scene.Count(jumps);
        scene.Host.Wait(0.15f);

        Assert.Equal(barX, scene.Bar.anchoredPosition.X, 1);
        Assert.Equal(barY, scene.Bar.anchoredPosition.Y);
        Assert.Equal(fill, scene.SupportingBar.fillAmount, 3);
        var label = new Text();
        scene.Manager.Till_Percentage(label);
        Assert.Equal(percentage, label.text);
        // The label shows one less than the target, whatever the jumps so far: 9 for a target of
        // 10.
        scene.Manager.Current_Max_jump(label);
        Assert.Equal((target - 1).ToString(), label.text);
    }

    [Fact]
    public void UpdateLevelUIdetials_empties_the_bar_at_once_and_labels_the_level()
    {
        using var scene = new InfiniteScene();
        scene.Count(5);
        scene.Manager.levelnumber = 7;

        scene.Manager.UpdateLevelUIdetials();
        scene.Host.Step();

        Assert.Equal(InfiniteSceneLevelManager.BarEmptyX, scene.Bar.anchoredPosition.X);
        // The bar may still have been moving towards five jumps when it was emptied; the second
        // reading shows that no such movement pulls it back.
        scene.Host.Wait(0.15f);
        Assert.Equal(InfiniteSceneLevelManager.BarEmptyX, scene.Bar.anchoredPosition.X);
        Assert.Equal(0f, scene.SupportingBar.fillAmount);
        Assert.Equal("Level 7", scene.LevelLabel.text);
        Assert.Equal("8", scene.NextLevelLabel.text);
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void The_input_release_starts_an_armed_level(bool input, bool armed, bool starts)
    {
        using var scene = new InfiniteScene();
        // Set by hand so that reading it as true afterwards can only come from the level's start.
        scene.Character.levelBreak = false;
        scene.Wallet.setJumpCount(7);
        scene.Manager.SetLevelBool(armed);
        My_Input.instance!.Set_Input(input);

        scene.Host.Step(3);

        Assert.Equal(starts ? 1 : 0, scene.RaisedCount("PlayLevel"));
        Assert.Equal(starts, scene.Character.levelBreak);
        Assert.Equal(!starts, scene.TapToPlay.ActiveSelf);
        Assert.Equal(starts ? 0 : 7, scene.Wallet.getJumpCount());
        Assert.Equal(starts ? 1 : 0, scene.Host.LogLines.Count(l => l == "Levelbool"));
        // A start uses up the arming. Without the input the level stays armed and waits, with the
        // tap prompt still showing and the wallet's 7 jumps kept.
        Assert.Equal(armed && !starts, scene.Manager.LevelBool);
    }

    [Theory]
    [InlineData("Max_jump", 0, "Max_jump 0 is not a jump target", 1, 10)]
    [InlineData("Max_jump", -5, "Max_jump -5 is not a jump target", 1, 10)]
    [InlineData("Level_reach", 0, "Level_reach 0 is not a level", 1, 10)]
    public void A_damaged_level_or_target_plays_as_the_first_and_says_so(string key, int damaged, string line, int level, int target)
    {
        using var scene = new InfiniteScene(saved: s =>
        {
            s.SetInt("Level_reach", 1);
            // Written last, so it replaces the good level when the key is `Level_reach` and leaves
            // only one damaged value in each case.
            s.SetInt(key, damaged);
        });

        Assert.Equal((level, target), (scene.Manager.levelnumber, scene.Manager.maxJump));
        Assert.True(scene.Logged(line));
        Assert.Equal(400f, scene.Rope.speedtorotate);
    }
}
