using Hopline.Engine;
using Hopline.Engine.Net;
using Hopline.Engine.Timing;
using Hopline.Progress;
using Hopline.Replays;

namespace Hopline.Host.Replays;

/// <summary>
/// Keeps every run of the program run as a replay: from the start it notes what the simulation
/// consumes (each frame's time step and input, the screen, the clock's anchors, the network's
/// answers), and when a run ends (its scene left, or the program run ending) writes the replay of
/// everything up to it into <see cref="ReplayFolder"/>, on a worker so the frame goes on.
/// </summary>
public sealed class ReplayRecorder : IDisposable
{
    private readonly GameEngine engine;
    private readonly ReplayFolder folder;
    private readonly FrameClock? clock;
    private readonly IClock? wall;
    private readonly ReplayHeader start;
    private readonly ReplayFrameWriter frames = new();
    private readonly AnswerTape tape;
    private readonly RunWatch watch = new();
    // The writes one after the other, so the folder's upkeep of one never races another's.
    private Task writing = Task.CompletedTask;
    private long anchorTicks;
    private volatile string? lastPath;

    /// <param name="clock">The clock the game reads; null when it never moves its anchor (a seeded headless run, whose clock runs with the frames).</param>
    /// <param name="wall">The clock <paramref name="clock"/> follows.</param>
    internal ReplayRecorder(GameEngine engine, GameOptions options, ReplayFolder folder, DateTime clockStart, FrameClock? clock, IClock? wall)
    {
        this.engine = engine;
        this.folder = folder;
        this.clock = clock;
        this.wall = wall;
        tape = AnswerTape.Recording(engine.Time);
        engine.Http.Tape = tape;
        start = new ReplayHeader
        {
            GameVersion = Content.GameVersion.Text,
            Seed = options.Seed,
            ApartSeed = engine.Random.ApartSeed ?? 0,
            Mode = "",
            ClockStart = clockStart,
            FirstScene = LaunchOptions.FirstScene(options),
            DirectStart = options.Start?.ToString().ToLowerInvariant(),
            Result = new RunResult("", 0, 0, 0, 0, 0, 0, 0, 0),
            Settings = engine.Settings.Values(),
            SavedValues = [.. engine.Store.Snapshot().OrderBy(static p => p.Key, StringComparer.Ordinal).Select(static p => ReplaySavedValue.Of(p.Key, p.Value))],
        };
    }

    public ReplayFolder Folder => folder;

    /// <summary>The replay of the run that ended last, once written; every write before is waited for.</summary>
    public string? LastWritten()
    {
        writing.Wait();
        return lastPath;
    }

    /// <summary>Before the frame's update: the clock's anchor moves if the wall went far from it.</summary>
    public void BeginFrame() =>
        anchorTicks = clock is not null && wall is not null && clock.Follow(wall.Now) ? clock.Now.Ticks : 0;

    /// <summary>After the frame's update: the frame as the game saw it.</summary>
    public void AfterUpdate(float delta) =>
        frames.Write(ReplayFrame.Of(delta, engine.Input, engine.Devices.Screen.Width, engine.Devices.Screen.Height, anchorTicks));

    /// <summary>After the frame's end: a run whose scene was left is written.</summary>
    public void AfterFrame()
    {
        if (watch.AfterFrame(engine, frames.Count) is { } ended)
        {
            Write(ended.Result, ended.SceneArrivedFrame, ended.JumpTimes, watch.Ended);
        }
    }

    /// <summary>The program run ends: a run still being played is written, every write is waited for, and the frames are let go.</summary>
    public void Dispose()
    {
        if (watch.Current is RunResult playing)
        {
            Write(playing, watch.SceneArrivedFrame, watch.JumpTimes, watch.Ended + 1);
        }
        writing.Wait();
        frames.Dispose();
    }

    private void Write(RunResult result, int sceneArrivedFrame, float[] jumpTimes, int runNumber)
    {
        ReplayHeader header = start with
        {
            Mode = result.Mode,
            Character = CharacterRoster.Selected(engine.Store),
            RecordedAt = DateTime.Now,
            RunNumber = runNumber,
            RunStartFrame = sceneArrivedFrame,
            Frames = frames.Count,
            Result = result,
            JumpTimes = jumpTimes,
        };
        // The frames and answers as they are now; the worker packs them while the game plays on.
        byte[] written = frames.Written.ToArray();
        IReadOnlyList<TapedAnswer> answers = tape.Answers;
        writing = writing.ContinueWith(_ =>
        {
            try
            {
                if (folder.Save(header, ReplayFile.Encode(header, header.Frames, written, answers)) is string path)
                {
                    lastPath = path;
                    engine.Log.Log($"Replay: {result.Mode} run {runNumber} kept as {path} ({result.Jumps} jumps, {header.Frames} frames)");
                }
            }
            catch (Exception e)
            {
                // A replay that cannot be made costs the replay only: the game and its save go on.
                engine.Log.Log($"Replay: the {result.Mode} run {runNumber} could not be kept ({e.GetType().Name}: {e.Message})");
            }
        }, TaskScheduler.Default);
    }
}
