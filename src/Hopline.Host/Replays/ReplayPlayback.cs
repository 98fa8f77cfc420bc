using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Hopline.Content;
using Hopline.Engine;
using Hopline.Engine.Devices;
using Hopline.Engine.Input;
using Hopline.Engine.Scenes;
using Hopline.Modes;
using Hopline.Replays;

namespace Hopline.Host.Replays;

/// <summary>
/// Plays a replay: a session on a scratch folder holding a copy of the replay's saved values (the
/// player's own save is never opened), fed the replay's frames one by one, which follows the runs
/// as the recording did and gives the result of the replay's run.
/// </summary>
public sealed class ReplayPlayback : IDisposable
{
    private readonly ReplayFile replay;
    private readonly FixedScreen screen;
    private readonly string scratch;
    private readonly RunWatch watch = new();
    private readonly HashSet<Key> pressed = [];
    private readonly HashSet<Key> held = [];
    private RunResult? result;

    /// <param name="registerScenes">The game's scenes.</param>
    /// <param name="prepareEngine">What the window adds to the engine (sound, drawing capture) before the first scene.</param>
    /// <param name="screen">The screen the session draws on; headless, the playback gives it the recorded size frame by frame.</param>
    public ReplayPlayback(ReplayFile replay, GameOptions options, Action<SceneManager> registerScenes, FixedScreen screen, Action<GameEngine>? prepareEngine = null)
    {
        this.replay = replay;
        this.screen = screen;
        scratch = Path.Combine(Path.GetTempPath(), "hopline-replay-" + Guid.NewGuid().ToString("N"));
        WriteSavedValues(replay.Header, Path.Combine(scratch, GameSession.StoreFileName));
        var played = new GameOptions
        {
            DataDirectory = scratch,
            Headless = options.Headless,
            Seed = replay.Header.Seed,
            Scene = replay.Header.FirstScene,
            Verbose = options.Verbose,
            FramesPerSecond = options.FramesPerSecond,
        };
        StartMode? direct = replay.Header.DirectStart is string mode && Enum.TryParse(mode, ignoreCase: true, out StartMode parsed) ? parsed : null;
        Session = new GameSession(played, registerScenes, screen, engine =>
        {
            prepareEngine?.Invoke(engine);
            // The recording's direct start presses the mode's button again; its saved agreement is in the copy already.
            LaunchOptions.Apply(engine, new GameOptions { Start = direct });
        }, playback: replay);
        watch.AfterFrame(Session.Engine, 0);
        if (replay.Header.GameVersion != GameVersion.Text)
        {
            Session.Log.Log($"Replay: recorded by Hopline {replay.Header.GameVersion}, played by {GameVersion.Text}: where the two play differently, the re-simulation differs from the recording");
        }
    }

    public GameSession Session { get; }

    public ReplayHeader Header => replay.Header;

    /// <summary>Frames played so far.</summary>
    public int Played { get; private set; }

    /// <summary>True once every frame is played (or the game quit, as it did in the recording).</summary>
    public bool Finished => Played >= replay.Frames.Count || Session.Engine.Devices.Application.QuitRequested;

    /// <summary>The replay's run as re-simulated: set once it ends (its scene left), else the run as far as it is played.</summary>
    public RunResult? Result => result ?? (watch.Ended + 1 == Header.RunNumber ? watch.Current : null);

    /// <summary>Plays the next frame; <paramref name="draw"/> draws it (the window), null draws nothing.</summary>
    /// <param name="pointerScale">How the window's game area compares with the recorded screen, to place the recorded pointer on it.</param>
    public void PlayFrame(Action? draw = null, float pointerScale = 1f, bool keepScreen = false)
    {
        ReplayFrame frame = replay.Frames[Played];
        if (frame.ClockAnchorTicks != 0)
        {
            Session.Clock.Anchor(new DateTime(frame.ClockAnchorTicks, DateTimeKind.Local));
        }
        if (!keepScreen)
        {
            screen.Width = frame.ScreenWidth;
            screen.Height = frame.ScreenHeight;
        }
        InputFrame input = frame.ToInput(pressed, held);
        if (pointerScale != 1f)
        {
            input = input with { PointerPosition = input.PointerPosition * pointerScale };
        }
        Session.RunFrame(frame.Delta, input, draw);
        Played++;
        if (watch.AfterFrame(Session.Engine, Played) is { } ended && watch.Ended == Header.RunNumber)
        {
            result = ended.Result;
        }
    }

    /// <summary>The time step of the next frame to play (0 once every frame is played).</summary>
    public float NextDelta => Played < replay.Frames.Count ? replay.Frames[Played].Delta : 0f;

    /// <summary>The height of the screen the next frame was recorded on.</summary>
    public int NextScreenHeight => replay.Frames.Count == 0 ? 0 : replay.Frames[Math.Min(Played, replay.Frames.Count - 1)].ScreenHeight;

    /// <summary>Seconds of game time the replay's frames hold.</summary>
    public double GameSeconds => replay.Frames.Sum(static f => (double)f.Delta);

    /// <summary>Re-simulates every frame as fast as the machine allows and returns the result line (JSON).</summary>
    public string RunHeadless()
    {
        long started = Stopwatch.GetTimestamp();
        while (!Finished)
        {
            PlayFrame();
        }
        double wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        return ResultLine(Result, Header.Result, Header.GameVersion, Played, GameSeconds, wall);
    }

    /// <summary>One JSON line: the re-simulated result, whether it equals the recorded one, and how fast it ran.</summary>
    public static string ResultLine(RunResult? replayed, RunResult recorded, string recordedBy, int frames, double gameSeconds, double wallSeconds)
    {
        JsonObject line = replayed is null
            ? new JsonObject { ["mode"] = recorded.Mode, ["error"] = "the replay's run did not start in its playback" }
            : JsonSerializer.SerializeToNode(replayed)!.AsObject();
        line["sameAsRecorded"] = replayed == recorded;
        line["recorded"] = JsonSerializer.SerializeToNode(recorded);
        line["recordedBy"] = recordedBy;
        line["frames"] = frames;
        line["gameSeconds"] = Math.Round(gameSeconds, 3);
        line["wallSeconds"] = Math.Round(wallSeconds, 3);
        line["gameSecondsPerWallSecond"] = wallSeconds > 0 ? Math.Round(gameSeconds / wallSeconds, 1) : null;
        return line.ToJsonString();
    }

    public void Dispose()
    {
        try
        {
            Session.Dispose();
        }
        finally
        {
            try
            {
                Directory.Delete(scratch, recursive: true);
            }
            catch (IOException)
            {
                // A file the system still holds: the temporary folder is the system's to clear.
            }
        }
    }

    /// <summary>The scratch save: the replay's saved values and nothing else.</summary>
    private static void WriteSavedValues(ReplayHeader header, string databasePath)
    {
        using var log = new Hopline.Engine.Logging.DebugLog(writeToStandardError: false);
        using var store = GameTables.OpenStore(databasePath, log);
        foreach (ReplaySavedValue saved in header.SavedValues)
        {
            switch (saved.Kind)
            {
                case "int":
                    store.SetInt(saved.Key, saved.Value.GetInt32());
                    break;
                case "float":
                    store.SetFloat(saved.Key, saved.AsFloat());
                    break;
                default:
                    store.SetString(saved.Key, saved.Value.GetString() ?? "");
                    break;
            }
        }
        store.Save();
    }
}
