using System.Security.Cryptography;
using System.Text.Json.Nodes;
using Hopline.Content;
using Hopline.Engine.Devices;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Host;
using Hopline.Host.Replays;
using Hopline.Modes;
using Hopline.Progress;
using Hopline.Replays;

namespace Hopline.Tests.Host.Replays;

/// <summary>Runs played headless by the bot are kept as replays, and each re-simulates to the result it was played to.</summary>
public sealed class ReplayRoundTripTests : IDisposable
{
    private const int ThreeMinutes = 3 * 3600;

    private readonly string root = Path.Combine(Path.GetTempPath(), "hopline-replays-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>Stage mode has neither fevers nor a second chance: its runs hold cuts and grazes; infinite mode's and the daily challenge's hold all four (<paramref name="feversAndContinues"/>: the seeded runs, which meet the same moments every time).</summary>
    [Theory]
    [InlineData(StartMode.Stage, 11, false)]
    [InlineData(StartMode.Infinite, 11, true)]
    // Without a seed the random picks follow the clock and the ads' fills their own draws: the replay carries both.
    // (Which moments such a run meets depends on the clock, so only its round trip is asked of it.)
    [InlineData(StartMode.Infinite, null, false)]
    // The daily challenge plays on infinite mode's set under a seed of its own, and is kept as its own mode.
    [InlineData(StartMode.Daily, 11, true)]
    public void Every_kept_run_re_simulates_to_the_result_it_was_played_to_and_leaves_the_save_alone(StartMode mode, int? seed, bool feversAndContinues)
    {
        string folder = Path.Combine(root, mode + (seed?.ToString() ?? "-unseeded"));
        Play(new GameOptions { DataDirectory = folder, Headless = true, Start = mode, AutoplaySkill = 0.8f, Frames = ThreeMinutes, Seed = seed });
        string save = Path.Combine(folder, GameSession.StoreFileName);
        byte[] saveBefore = SHA256.HashData(File.ReadAllBytes(save));
        IReadOnlyList<(string Path, ReplayHeader Header)> kept = ReplayFolder.In(folder, new Hopline.Engine.Logging.DebugLog(false)).List();

        var replayed = new List<RunResult>();
        foreach ((string path, ReplayHeader header) in kept)
        {
            using var playback = new ReplayPlayback(ReplayFile.Read(path), new GameOptions { Headless = true }, GameScenes.RegisterAll, new FixedScreen(540, 960));
            JsonObject line = JsonNode.Parse(playback.RunHeadless())!.AsObject();

            Assert.Equal(header.Result, playback.Result);
            Assert.True((bool)line["sameAsRecorded"]!, line.ToJsonString());
            Assert.Equal(header.Result.Jumps, (int)line["jumps"]!);
            replayed.Add(playback.Result!);
        }

        Assert.True(kept.Count >= 2, $"{kept.Count} runs kept");
        Assert.All(kept, k => Assert.Equal(mode.ToString().ToLowerInvariant(), k.Header.Mode));
        // The runs met every kind of moment the round trip must hold: cuts, grazes, fevers, and (bought with coins) second chances.
        Assert.Contains(replayed, r => r.Cuts > 0);
        Assert.Contains(replayed, r => r.Grazes > 0);
        if (feversAndContinues)
        {
            Assert.Contains(replayed, r => r.Fevers > 0);
            Assert.Contains(replayed, r => r.Continues > 0);
        }
        else if (mode == StartMode.Stage)
        {
            Assert.DoesNotContain(replayed, r => r.Fevers > 0 || r.Continues > 0);
        }
        // Playing them wrote nothing of the player's: the same save, no more replays.
        Assert.Equal(saveBefore, SHA256.HashData(File.ReadAllBytes(save)));
        Assert.Equal(kept.Count, Directory.GetFiles(Path.Combine(folder, ReplayFolder.FolderName)).Length);
    }

    /// <summary>Plays as the program does, with coins enough to buy the first second chance each run is offered; its next deep cut ends it.</summary>
    private static void Play(GameOptions options)
    {
        using var session = new GameSession(options, GameScenes.RegisterAll, new FixedScreen(540, 960), engine =>
        {
            LaunchOptions.Apply(engine, options);
            engine.Store.SetInt(SavedKeys.Coins, 5000);
            engine.Store.SetInt(SavedKeys.HighestCoins, 5000);
        }, writeLogToStandardError: false);
        Scene? bought = null;
        while (!session.ShouldStop)
        {
            Scene? scene = session.Engine.Scenes.ActiveScene;
            GameObject? coinContinue = scene?.AllObjects.FirstOrDefault(o => o.Name == "CoinContinue" && o.ActiveInHierarchy);
            if (coinContinue is not null && bought != scene)
            {
                // Pressed as a player does, through the pointer: the press is in the recorded input.
                session.Engine.Input.InjectTap(session.Engine.Ui.ScreenPointOf(coinContinue.GetComponent<RectTransform>()!));
                bought = scene;
            }
            session.RunFrame(HeadlessLoop.FrameSeconds, Hopline.Engine.Input.InputFrame.Idle(session.Engine.Input.MousePosition));
        }
    }
}
