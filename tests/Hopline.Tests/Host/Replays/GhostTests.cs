/*
 * Plays whole bot sessions into a temporary folder and compares the Ghost in them with the replay
 * files they leave there. A weak seeded run comes first, because the ghost needs a best run to
 * follow. A stronger run in the same folder is then watched after every frame, with the ghost
 * setting on or off. At the end each replay in the folder is simulated again and must reach its
 * recorded result.
 */
using Hopline.Content;
using Hopline.Engine.Devices;
using Hopline.Host;
using Hopline.Host.Replays;
using Hopline.Modes;
using Hopline.Replays;

namespace Hopline.Tests.Host.Replays;

/// <summary>The ghost jumps the best run kept of the mode beside the player, only when switched on, and changes nothing of the run.</summary>
public sealed class GhostTests : IDisposable
{
    /// <summary>
    /// Counted in frames, at 60 a second; the weak first run gets half of it, 1800.
    /// </summary>
    private const int OneMinute = 3600;

    private readonly string root = Path.Combine(Path.GetTempPath(), "hopline-ghost-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root))
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ghost_jumps_the_best_run_and_says_when_the_player_passes_it_only_when_switched_on(bool on)
    {
        // A weak first run, kept as the best of infinite mode.
        Session(new GameOptions { DataDirectory = root, Headless = true, Start = StartMode.Infinite, AutoplaySkill = 0.6f, Frames = OneMinute / 2, Seed = 3 }, _ => { });
        // Read before the second session, which may itself become the best run.
        ReplayHeader best = ReplayFolder.In(root, new Hopline.Engine.Logging.DebugLog(false)).Best("infinite")!.Value.Header;

        // Gathered over all frames, since the ghost may be shown or passed at any point of the run
        // and the last frame alone could miss it.
        bool shown = false;
        bool passed = false;
        int ghostJumps = 0;
        int bestJumps = 0;
        var options = new GameOptions { DataDirectory = root, Headless = true, Start = StartMode.Infinite, AutoplaySkill = 1f, Frames = OneMinute, Seed = 4, SettingArguments = on ? ["--Play:Ghost=true"] : [] };
        Session(options, session =>
        {
            // Inactive objects are included because First throws when it finds nothing, and with
            // the setting off the ghost is there but not active. The search is repeated each frame
            // so that it follows the active scene.
            Ghost ghost = session.Engine.FindObjectsOfType<Ghost>(includeInactive: true).First(g => g.Mode == "infinite" && g.gameObject.Scene == session.Engine.Scenes.ActiveScene);
            shown |= ghost.gameObject.ActiveSelf;
            // ActiveInHierarchy also needs the parents to be active, so a marker under a hidden
            // ghost does not count as passed.
            passed |= ghost.PastBest!.ActiveInHierarchy;
            ghostJumps = Math.Max(ghostJumps, ghost.Jumps);
            bestJumps = Math.Max(bestJumps, ghost.BestJumps);
        });

        Assert.Equal(on, shown);
        Assert.Equal(on, passed);
        Assert.Equal(on ? best.Result.Jumps : 0, bestJumps);
        // It jumped every jump of the best run, no more.
        Assert.Equal(on ? best.Result.Jumps : 0, ghostJumps);
        // The run beside the ghost re-simulates (without one) to what it was played to.
        foreach ((string path, ReplayHeader header) in ReplayFolder.In(root, new Hopline.Engine.Logging.DebugLog(false)).List())
        {
            // These options leave out the ghost setting, so an equal result shows that the ghost
            // had no effect on the recorded run.
            using var playback = new ReplayPlayback(ReplayFile.Read(path), new GameOptions { Headless = true }, GameScenes.RegisterAll, new FixedScreen(540, 960));
            playback.RunHeadless();
            Assert.Equal(header.Result, playback.Result);
        }
    }

    private static void Session(GameOptions options, Action<GameSession> afterFrame)
    {
        using var session = new GameSession(options, GameScenes.RegisterAll, new FixedScreen(540, 960), engine => LaunchOptions.Apply(engine, options), writeLogToStandardError: false);
        // Ends through the Frames option. The session is disposed on return, before the caller
        // reads the replay folder.
        while (!session.ShouldStop)
        {
            // Idle input keeps the mouse where it is, so the jumps come from the autoplay set in
            // the options.
            session.RunFrame(HeadlessLoop.FrameSeconds, Hopline.Engine.Input.InputFrame.Idle(session.Engine.Input.MousePosition));
            afterFrame(session);
        }
    }
}
