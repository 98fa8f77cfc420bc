using Hopline.Content.GamePlay;
using Hopline.Core;
using Hopline.Host;
using Hopline.Host.Testing;
using Hopline.Modes;
using Hopline.Progress;
using Hopline.Scoring;

namespace Hopline.Tests.Game.Autoplay;

/// <summary>The bot at skill 1 times every jump: through the rope's slips, twinkles and walks it is never cut.</summary>
public class PerfectBotTests
{
    [Theory]
    [InlineData(StartMode.Stage, 150, 1)]
    [InlineData(StartMode.Stage, 150, 3)]
    [InlineData(StartMode.Infinite, 330, 7)]
    public void At_skill_one_the_bot_plays_minutes_without_being_cut(StartMode mode, int seconds, int launch)
    {
        // Each launch draws its paces from a different clock.
        using var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build), now: new DateTime(2026, 6, 1, 12, 0, 0, DateTimeKind.Local).AddMilliseconds(launch * 137));
        LaunchOptions.Apply(host.Engine, new GameOptions { Start = mode, AutoplaySkill = 1f });
        host.Load(GamePlayScene.Name);
        var watched = new HashSet<MeshCut>();
        var cuts = new List<string>();
        int jumps = 0;
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            foreach (MeshCut cut in host.Engine.FindObjectsOfType<MeshCut>())
            {
                if (watched.Add(cut) && cut.GetComponent<JumpHandler>() is { } jumper)
                {
                    cut.Renponse.AddListener(() => cuts.Add($"graze at {host.Engine.Time.Time:0.00} s"));
                    cut.death.AddListener(() => cuts.Add($"deep cut at {host.Engine.Time.Time:0.00} s"));
                    jumper.Jump.AddListener(() => jumps++);
                }
            }
            host.Step();
        }

        Assert.Empty(cuts);
        Assert.Equal(1, host.Store.GetInt(SavedKeys.GamePlayed, 0));
        // Far enough to meet the rope's slips: stage 5 on, or infinite levels of prepared variations.
        if (mode == StartMode.Stage)
        {
            Assert.True(host.Store.GetInt(SavedKeys.JumpStage, 0) >= 6, $"stage {host.Store.GetInt(SavedKeys.JumpStage, 0)} after {jumps} jumps");
        }
        else
        {
            Assert.True(host.Store.GetInt(SavedKeys.LevelReach, 0) >= 10, $"level {host.Store.GetInt(SavedKeys.LevelReach, 0)} after {jumps} jumps");
        }
    }
}
