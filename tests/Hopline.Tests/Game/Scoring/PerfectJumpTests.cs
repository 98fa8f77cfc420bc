using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Host.Testing;
using Hopline.Scoring;
using Hopline.Scoring.Feedback;

namespace Hopline.Tests.Game.Scoring;

public class PerfectJumpTests
{
    /// <summary>A started scene with an empty wallet and the multiplier at 1; <paramref name="saved"/> is written before the start.</summary>
    private static (HeadlessHost Host, ScoringScene Scene) Judged(Action<ScoringScene>? configure = null, params (string Key, int Value)[] saved)
    {
        (HeadlessHost host, ScoringScene scene) = ScoringScene.Create(configure);
        foreach ((string key, int value) in new[] { ("Coins", 0), ("highest-Coins", 0), ("Coins-increment", 1), ("Fever_Jump_count", 5) }.Concat(saved))
        {
            host.Store.SetInt(key, value);
        }
        host.Load("GamePlay").Step();
        return (host, scene);
    }

    /// <summary>The judge keeps the count and the fifth counted jump is due to be perfect.</summary>
    private static (HeadlessHost Host, ScoringScene Scene) OneJumpBeforePerfects(Action<ScoringScene>? configure = null) =>
        Judged(s =>
        {
            s.Judge.everyperfect = false;
            configure?.Invoke(s);
        }, ("whentoperfectcount", 4));

    /// <summary>A fever that has just started (banner in, <c>Streak</c> raised).</summary>
    private static (HeadlessHost Host, ScoringScene Scene) InFever()
    {
        (HeadlessHost host, ScoringScene scene) = OneJumpBeforePerfects();
        scene.Judge.PerfectCheck();
        host.Wait(0.4f);
        Assert.True(scene.Judge.GetStreakAllow());
        return (host, scene);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void With_the_count_kept_the_fifth_jump_is_the_first_perfect_and_brings_the_fever_in(float timeScale)
    {
        (HeadlessHost host, ScoringScene scene) = Judged(s => s.Judge.everyperfect = false);
        using (host)
        {
            host.Engine.Time.TimeScale = timeScale;
            for (int i = 0; i < 4; i++)
            {
                scene.Judge.PerfectCheck();
                host.Step();
            }
            Assert.Equal(4, host.Store.GetInt("CoinsAdjustment"));
            Assert.Equal(4, scene.Wallet.getJumpCount());
            Assert.Equal(4, host.Store.GetInt("whentoperfectcount"));
            Assert.Equal(1, host.Store.GetInt("Coins-increment"));
            Assert.Equal("- - -", scene.ShownLabels);

            scene.Judge.PerfectCheck();

            Assert.Equal("Perfectx1 - -", scene.ShownLabels);
            Assert.Equal(2, host.Store.GetInt("Coins-increment"));
            Assert.Equal(1, host.Store.GetInt("Overall_Perfect"));
            Assert.Equal(2, host.Store.GetInt("Hightest_Perfect_Score"));
            Assert.Equal(5, scene.Wallet.getJumpCount());
            Assert.Equal(4, host.Store.GetInt("CoinsAdjustment"));

            host.Wait(0.4f);
            Assert.Equal(1, scene.Streaks);
            Assert.True(scene.Judge.GetStreakAllow());
            Assert.Equal(PerfectCalculator.BannerShownX, scene.Banner.anchoredPosition.X);

            host.Wait(0.45f);
            Assert.Equal("- - -", scene.ShownLabels);
            Assert.Equal(6, host.Store.GetInt("CoinsAdjustment"));
            Vector2 landed = ScoringScene.PivotPoint(scene.Labels[0].rectTransform);
            Assert.True(Vector2.Distance(scene.CounterPlace, landed) < 0.01f, $"label landed at {landed}");
        }
    }

    [Fact]
    public void In_stage_mode_labels_cycle_and_show_the_multiplier_before_each_perfect_but_no_fever_starts()
    {
        (HeadlessHost host, ScoringScene scene) = Judged(s =>
        {
            s.Judge.everyperfect = true;
            s.InfiniteRoot.SetActive(false);
        });
        using (host)
        {
            var shown = new List<string>();
            for (int i = 0; i < 4; i++)
            {
                scene.Judge.PerfectCheck();
                shown.Add(scene.ShownLabels);
                host.Step();
            }

            Assert.Equal("Perfectx1 - -", shown[0]);
            Assert.Equal("Perfectx1 Perfectx2 Perfectx3", shown[2]);
            Assert.Equal("Perfectx4 Perfectx2 Perfectx3", shown[3]);
            Assert.Equal(5, host.Store.GetInt("Coins-increment"));
            Assert.Equal(0, host.Store.GetInt("whentoperfectcount"));
            host.Wait(0.5f);
            Assert.Equal(0, scene.Streaks);
            Assert.False(scene.Judge.GetStreakAllow());
            Assert.Equal(PerfectCalculator.BannerWaitingX, scene.Banner.anchoredPosition.X);
        }
    }

    [Fact]
    public void With_every_jump_perfect_the_fever_waits_for_the_saved_count_to_reach_the_threshold()
    {
        (HeadlessHost host, ScoringScene scene) = Judged(s => s.Judge.everyperfect = true);
        using (host)
        {
            scene.Judge.PerfectCheck();
            scene.Judge.PerfectCheck();
            host.Wait(0.5f);
            Assert.Equal(3, host.Store.GetInt("Coins-increment"));
            Assert.Equal(0, scene.Streaks);

            host.Store.SetInt("whentoperfectcount", 5);
            scene.Judge.PerfectCheck();
            host.Wait(0.4f);

            Assert.Equal(1, scene.Streaks);
            Assert.Equal(5, host.Store.GetInt("whentoperfectcount"));
        }
    }

    [Fact]
    public void A_perfect_while_the_banner_is_shown_neither_restarts_it_nor_starts_another_fever()
    {
        (HeadlessHost host, ScoringScene scene) = InFever();
        using (host)
        {
            scene.Judge.PerfectCheck();
            host.Step();
            Assert.Equal(PerfectCalculator.BannerShownX, scene.Banner.anchoredPosition.X);
            host.Wait(0.5f);

            Assert.Equal(1, scene.Streaks);
            Assert.Equal(3, host.Store.GetInt("Coins-increment"));
        }
    }

    [Fact]
    public void A_perfect_while_the_banner_slides_in_starts_the_slide_over_and_one_fever()
    {
        (HeadlessHost host, ScoringScene scene) = OneJumpBeforePerfects();
        using (host)
        {
            scene.Judge.PerfectCheck();
            host.Wait(0.2f);
            scene.Judge.PerfectCheck();
            host.Step();
            Assert.InRange(scene.Banner.anchoredPosition.X, PerfectCalculator.BannerWaitingX, -1800f);

            host.Wait(0.5f);

            Assert.Equal(1, scene.Streaks);
            Assert.Equal(PerfectCalculator.BannerShownX, scene.Banner.anchoredPosition.X);
        }
    }

    [Fact]
    public void The_fever_ends_when_its_jumps_are_made_and_keeps_the_multiplier()
    {
        (HeadlessHost host, ScoringScene scene) = InFever();
        using (host)
        {
            for (int i = 0; i < 4; i++)
            {
                scene.Fever.FeverCountIt();
                host.Step();
            }
            Assert.True(scene.Judge.GetStreakAllow());

            scene.Fever.FeverCountIt();
            host.Step();

            Assert.False(scene.Judge.GetStreakAllow());
            Assert.Equal(1, scene.FeverEnds);
            Assert.Equal(0, scene.Fever.feverCount);
            Assert.Equal(1, host.Store.GetInt("howmanyfeveroccured"));
            Assert.Equal((0, 0), (scene.Judge.whentoperfectcount, host.Store.GetInt("whentoperfectcount", -1)));
            Assert.Equal(2, host.Store.GetInt("Coins-increment"));
            host.Wait(0.15f);
            Assert.Equal(PerfectCalculator.BannerGoneX, scene.Banner.anchoredPosition.X);
        }
    }

    [Theory]
    [InlineData(0, 5, 5, 6)]
    [InlineData(1, 5, 12, 14)]
    [InlineData(2, 5, 12, 14)]
    [InlineData(3, 6, 12, 14)]
    [InlineData(4, 5, 12, 14)]
    [InlineData(7, 6, 12, 14)]
    [InlineData(11, 6, 12, 14)]
    public void Each_fever_end_counts_first_then_redraws_the_fever_length_and_the_threshold(int endedBefore, int lengthAfter, int lowest, int highest)
    {
        (HeadlessHost host, ScoringScene scene) = Judged(saved: ("howmanyfeveroccured", endedBefore));
        using (host)
        {
            scene.Judge.streakAllow = true;
            scene.Judge.EndStreak();

            Assert.Equal(endedBefore + 1, host.Store.GetInt("howmanyfeveroccured"));
            Assert.Equal(lengthAfter, host.Store.GetInt("Fever_Jump_count"));
            Assert.Equal(lengthAfter, scene.Judge.FeverJumpDecider);
            Assert.InRange(scene.Judge.WhentogiveFever, lowest, highest);
        }
    }

    [Theory]
    [InlineData(0, 5, 6)]
    [InlineData(1, 5, 6)]
    [InlineData(2, 12, 14)]
    [InlineData(9, 12, 14)]
    public void The_perfect_threshold_covers_its_whole_range_and_follows_the_clock_millisecond(int fevers, int lowest, int highest)
    {
        (HeadlessHost host, ScoringScene scene) = Judged(saved: ("howmanyfeveroccured", fevers));
        using (host)
        {
            DateTime second = new(2026, 6, 1, 12, 0, 0, DateTimeKind.Local);
            var drawn = new SortedSet<int>();
            for (int ms = 0; ms < 1000; ms++)
            {
                host.Clock.Now = second.AddMilliseconds(ms);
                drawn.Add(scene.Judge.WhentoGiveFeverDecider());
            }
            Assert.Equal(Enumerable.Range(lowest, highest - lowest + 1), drawn);

            host.Clock.Now = second.AddMilliseconds(123);
            int first = scene.Judge.WhentoGiveFeverDecider();
            host.Engine.Random.Range(0, 1000);
            Assert.Equal(first, scene.Judge.WhentoGiveFeverDecider());
        }
    }

    [Fact]
    public void Ending_the_streak_with_no_fever_running_still_counts_a_fever_end_and_stops_one_about_to_start()
    {
        (HeadlessHost host, ScoringScene scene) = OneJumpBeforePerfects();
        using (host)
        {
            scene.Judge.EndStreak();
            host.Wait(0.2f);
            Assert.Equal(1, host.Store.GetInt("howmanyfeveroccured"));
            Assert.Equal(1, scene.FeverEnds);
            Assert.Equal(0, host.Store.GetInt("whentoperfectcount"));
            Assert.InRange(scene.Judge.WhentogiveFever, 5, 6);
            Assert.Equal(PerfectCalculator.BannerGoneX, scene.Banner.anchoredPosition.X);
        }

        (host, scene) = OneJumpBeforePerfects();
        using (host)
        {
            scene.Judge.PerfectCheck();
            host.Step(3);
            Assert.NotEqual(PerfectCalculator.BannerWaitingX, scene.Banner.anchoredPosition.X);
            scene.Judge.EndStreak();
            host.Wait(0.5f);

            Assert.Equal(0, scene.Streaks);
            Assert.False(scene.Judge.GetStreakAllow());
            Assert.Equal(PerfectCalculator.BannerGoneX, scene.Banner.anchoredPosition.X);
            Assert.Equal(1, host.Store.GetInt("howmanyfeveroccured"));
        }
    }

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void With_tappress_set_the_next_tap_raises_the_mode_tap_event_once(bool infinite, int tapsInfinite, int tapsStages)
    {
        (HeadlessHost host, ScoringScene scene) = Judged(s => s.InfiniteRoot.SetActive(infinite));
        using (host)
        {
            host.Tap();
            scene.Judge.tappress = true;
            host.Tap().Tap();

            Assert.Equal((tapsInfinite, tapsStages), (scene.TapsInfinite, scene.TapsStages));
            Assert.False(scene.Judge.tappress);
        }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_counted_jump_heals_a_grazed_character_and_pays_without_a_perfect(bool infinite, bool everyperfect)
    {
        (HeadlessHost host, ScoringScene scene) = OneJumpBeforePerfects(s =>
        {
            s.InfiniteRoot.SetActive(infinite);
            s.Judge.everyperfect = everyperfect;
        });
        using (host)
        {
            MeshCut grazed = infinite ? scene.InfiniteCharacter : scene.StageCharacter;
            MeshCut other = infinite ? scene.StageCharacter : scene.InfiniteCharacter;
            grazed.SetCut(true);
            other.SetCut(true);

            scene.Judge.PerfectCheck();

            Assert.False(grazed.Cut);
            Assert.True(other.Cut);
            Assert.Equal(1, host.Store.GetInt("CoinsAdjustment"));
            Assert.Equal(0, scene.Wallet.getJumpCount());
            Assert.Equal(1, host.Store.GetInt("Coins-increment"));
            Assert.Equal("- - -", scene.ShownLabels);
            host.Wait(0.5f);
            Assert.Equal(0, scene.Streaks);

            scene.Judge.PerfectCheck();
            Assert.Equal("Perfectx1 - -", scene.ShownLabels);
        }
    }

    [Fact]
    public void Reversing_the_glow_stops_the_infinite_characters_rim_pulse_at_1()
    {
        (HeadlessHost host, ScoringScene scene) = Judged(s =>
        {
            var material = new Material("character", ShaderKind.Unlit);
            s.InfiniteCharacter.AddComponent<MeshRenderer>().material = material;
            GlowEffect glow = s.InfiniteRoot.AddComponent<GlowEffect>();
            glow.MeshR = s.InfiniteCharacter.GetComponent<MeshRenderer>();
        });
        using (host)
        {
            Material material = scene.InfiniteCharacter.GetComponent<MeshRenderer>()!.material!;
            host.Wait(0.5f);
            Assert.NotEqual(1f, material.GetFloat(GlowEffect.RimPower));

            scene.Judge.CharacterGlowReverse();
            host.Wait(0.5f);

            Assert.Equal(1f, material.GetFloat(GlowEffect.RimPower));
            Assert.Equal(ShaderKind.Lit, material.Shader);
        }
    }

    [Fact]
    public void A_perfect_with_no_labels_is_still_counted_and_paid_with_a_log_line()
    {
        (HeadlessHost host, ScoringScene scene) = Judged(s =>
        {
            s.Judge.everyperfect = true;
            s.Judge.PerfectText = [];
        });
        using (host)
        {
            scene.Judge.PerfectCheck();
            Assert.Equal(1, scene.Wallet.getJumpCount());
            Assert.Equal(2, host.Store.GetInt("Coins-increment"));
            Assert.Contains(host.LogLines, line => line.Contains("no perfect label"));

            host.Wait(0.85f);
            Assert.Equal(2, host.Store.GetInt("CoinsAdjustment"));
        }
    }
}
