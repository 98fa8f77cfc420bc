using Hopline.Content.GamePlay;
using Hopline.Core;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Modes;
using Xunit.Abstractions;

namespace Hopline.Tests.Content.GamePlay;

/// <summary>
/// Every pass the game's paces produce can be cleared by a tap a player can hit: the rope of each
/// stage pace, each infinite level from 1 to 40 and each prepared variation is turned by its real
/// modulator for a while, and for every pass of the rope under the character the taps whose jump
/// keeps the soles above the rope are worked out from the scene's own jump and rope. Each pass must
/// leave at least <see cref="HumanTapSeconds"/> of them, after the landing of the jump before.
/// </summary>
public class ClearableWindowTests(ITestOutputHelper output)
{
    private const float HumanTapSeconds = 0.1f;

    /// <summary>Long enough for every pace's full cycle, a twinkle's pause at the top and several slips.</summary>
    private const float TracedSeconds = 45f;

    public static TheoryData<string> Cases()
    {
        var cases = new TheoryData<string>();
        int[] groupSizes = [3, 3, 3, 3, 3, 4];
        for (int group = 1; group <= groupSizes.Length; group++)
        {
            for (int pace = 0; pace < groupSizes[group - 1]; pace++)
            {
                cases.Add($"Stage{group}Pace{pace}");
            }
        }
        for (int variation = 0; variation < 7; variation++)
        {
            cases.Add("Variation" + variation);
        }
        for (int level = 1; level <= 40; level++)
        {
            cases.Add("Level" + level);
        }
        // The speed walk's widest reach: the top at its cap, the bottom at its floor, the fastest step.
        cases.Add("WalkExtreme");
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_pass_leaves_a_window_of_taps_a_player_can_hit(string pace)
    {
        using var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build), now: new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local).AddMilliseconds(pace.GetHashCode() & 0x3ff));
        host.Load(GamePlayScene.Name).Step(2);
        rotatearound rope = StartPace(host, pace);
        // The mode's set may be hidden behind the menu: what turns this rope is brought on stage.
        foreach (RopeSpeedModulator modulator in host.Engine.FindObjectsOfType<RopeSpeedModulator>(includeInactive: true).Where(m => m.gameObject.ActiveSelf))
        {
            ShowWithParents(modulator.transform);
        }
        ShowWithParents(rope.transform);
        JumpHandler jumper = host.Engine.FindObjectsOfType<RopePassDetector>(includeInactive: true).First(p => p.rope == rope).GetComponent<JumpHandler>()!;
        JumpClearance jump = JumpClearance.Measure(jumper, rope, host.Engine.Physics.Gravity.Y, host.Engine.Time.FixedDeltaTime)!;
        rope.enabled = true;
        var trace = new List<(double Time, float Angle)>();
        for (int frame = 0; frame < TracedSeconds * 60; frame++)
        {
            host.Step();
            trace.Add((host.Engine.Time.Time, RopeAngles.FromBottom(rope.transform.Position)));
        }

        List<(double Pass, double Earliest, double Latest)> windows = PassWindows.Chain(jump, trace);

        Assert.NotEmpty(windows);
        (double pass, double earliest, double latest) = windows.MinBy(w => w.Latest - w.Earliest);
        output.WriteLine($"{pace}: {windows.Count} passes, narrowest window {(latest - earliest) * 1000:0} ms (taps {(pass - latest) * 1000:0} to {(pass - earliest) * 1000:0} ms before the pass at {pass:0.00} s)");
        Assert.All(windows, w => Assert.True(w.Latest - w.Earliest >= HumanTapSeconds, $"{pace}: the pass at {w.Pass:0.000} s leaves {(w.Latest - w.Earliest) * 1000:0} ms of taps"));
    }

    private static void ShowWithParents(Transform? part)
    {
        for (; part is not null; part = part.Parent)
        {
            part.gameObject.SetActive(true);
        }
    }

    /// <summary>Switches on the named pace on its rope, as the mode controllers do, and returns that rope.</summary>
    private static rotatearound StartPace(HeadlessHost host, string pace)
    {
        if (pace.StartsWith("Level", StringComparison.Ordinal) || pace == "WalkExtreme")
        {
            InfiniteSceneLevelManager levels = host.Find<InfiniteSceneLevelManager>();
            levels.gameObject.SetActive(true);
            host.Store.SetInt("Level_reach", pace == "WalkExtreme" ? 5 : int.Parse(pace["Level".Length..]));
            if (pace == "WalkExtreme")
            {
                host.Store.SetInt("Rope_Speed_Max", 500);
                host.Store.SetInt("Rope_Speed_Min", 50);
                host.Store.SetInt("Rope_Speed_Factor", 200);
                levels.AlgorithmApply();
            }
            else
            {
                levels.LevelsDifficulty();
            }
            return levels.RopeInfinite!.gameObject.GetComponent<rotatearound>()!;
        }
        GameObject chosen = host.FindObject(pace);
        chosen.SetActive(true);
        RopeSpeedModulator modulator = chosen.GetComponent<RopeSpeedModulator>()!;
        return modulator switch
        {
            speedvariation wave => wave.obj!,
            Speedvariationwithslighterrorshift slip => slip.RA!,
            Speedvariabtionreverseeffect reversing => reversing.RA!,
            _ => throw new InvalidOperationException(pace),
        };
    }
}
