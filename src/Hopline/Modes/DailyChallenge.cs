using System.Globalization;
using Hopline.Analytics;
using Hopline.Engine;
using Hopline.Engine.Randomness;
using Hopline.Engine.Scenes;
using Hopline.Progress;

namespace Hopline.Modes;

/// <summary>
/// The daily challenge: a run in infinite mode's rules from its first level, whose picks follow a
/// seed made from the date alone (<see cref="SeedFor"/>), so every player meets the same challenge
/// that day. Today's challenge is scored in the play history (its runs and best on the day's row);
/// a past day's can be played again but is not scored. "Today" is the day the history's counts go
/// to (<see cref="PlayHistory.DayFor"/>): with the clock set back it stays the latest day played,
/// so an earlier day is never rewritten. The run plays on copies of infinite mode's level, pace,
/// fever and records (<see cref="HeldKeys"/>), so infinite mode and its records stay as they were;
/// coins, perfects and the day's play count as in infinite mode. The run ends with its scene (a
/// retry, the menu or a quit).
/// </summary>
public sealed class DailyChallenge : Component
{
    /// <summary>Infinite mode's progress, started afresh for the challenge from the first-run values.</summary>
    public static readonly string[] FreshKeys =
    [
        SavedKeys.LevelReach,
        SavedKeys.MaxJump,
        SavedKeys.RopeSpeedMax,
        SavedKeys.RopeSpeedMin,
        SavedKeys.RopeSpeedFactor,
        SavedKeys.PerfectFactorReach,
        SavedKeys.FeverRange,
        SavedKeys.FeverJumpCount,
        SavedKeys.WhenToPerfectCount,
        SavedKeys.HowManyFeverOccured,
    ];

    /// <summary>Every key the challenge plays on copies of: the fresh ones, and the records it must not move.</summary>
    public static readonly string[] HeldKeys = [.. FreshKeys, SavedKeys.HightestJumpCount, SavedKeys.HightestPerfectScore];

    // Mixed with the day's number, so the challenge's seeds are not simply the day numbers.
    private const int SeedSalt = 0x0DA11E;

    public PlayHistoryRecorder? Recorder;

    public MyGameAnalytis? Analytics;

    /// <summary>The infinite mode's level manager, which reads its level again when the challenge starts.</summary>
    public InfiniteSceneLevelManager? Levels;

    private IDisposable? held;

    /// <summary>The day whose challenge plays; null while no challenge plays.</summary>
    public DateOnly? Day { get; private set; }

    /// <summary>Whether the playing challenge is today's, kept in the history.</summary>
    public bool Scored { get; private set; }

    /// <summary>Today's challenge: the day the play history counts go to.</summary>
    public DateOnly Today => Recorder?.History?.DayFor(Engine.Clock.Now) ?? DateOnly.FromDateTime(Engine.Clock.Now);

    /// <summary>The challenge's seed for <paramref name="day"/>: a function of the date alone, the same on every machine and every run of the game.</summary>
    public static int SeedFor(DateOnly day) => GameRandom.Mix(SeedSalt, day.DayNumber);

    /// <summary>Asks that the next daily start of this game play <paramref name="day"/>'s challenge (a past day's from the history, or a retry's), not today's.</summary>
    public static void Ask(GameEngine engine, DateOnly day) => PerEngine.For<AskedDay>(engine).Day = day;

    /// <summary>Starts the challenge asked for (<see cref="Ask"/>), else today's; the menu's DAILY button does this before infinite mode's own start.</summary>
    public void BeginAsked()
    {
        AskedDay asked = PerEngine.For<AskedDay>(Engine);
        DateOnly day = asked.Day ?? Today;
        asked.Day = null;
        Begin(day);
    }

    /// <summary>Starts <paramref name="day"/>'s challenge: scored when it is today's.</summary>
    public void Begin(DateOnly day)
    {
        End();
        Day = day;
        Scored = day == Today && Recorder?.History is not null;
        held = Engine.Store.HoldApart(HeldKeys);
        foreach ((string key, int value) in PlayerPrefKeys.FirstRunValues)
        {
            if (Array.IndexOf(FreshKeys, key) >= 0)
            {
                Engine.Store.SetInt(key, value);
            }
        }
        Levels?.ReadSavedLevel();
        int seed = SeedFor(day);
        Engine.Random.BeginSeededRun(seed, Engine.Time);
        if (Recorder is not null)
        {
            Recorder.ScoredDaily = Scored ? day : null;
        }
        Analytics?.DailyStart(day, Scored);
        string how = Scored ? "today's, kept in the history"
            : day < Today ? "a past day's, played again but not scored"
            : day > Today ? "a day still to come, not scored"
            : "today's, not scored: this session keeps no history";
        Log($"Daily challenge of {PlayHistory.Key(day)} (seed {seed.ToString(CultureInfo.InvariantCulture)}): {how}");
    }

    protected override void OnDestroy() => End();

    private void End()
    {
        if (Day is null)
        {
            return;
        }
        held?.Dispose();
        held = null;
        Engine.Random.EndSeededRun();
        if (Recorder is not null)
        {
            Recorder.ScoredDaily = null;
        }
        Analytics?.DailyEnd();
        Day = null;
        Scored = false;
    }

    private sealed class AskedDay
    {
        public DateOnly? Day;
    }
}
