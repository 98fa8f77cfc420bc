using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Progress;

/// <summary>
/// Keeps the play history as the game is played: the scene binds the rope's start to
/// <see cref="StartRun"/>, the end of a run to <see cref="EndRun"/> and each counted jump to
/// <see cref="CountJump"/>. A run is counted at the first rope start after the scene loads or
/// after a run ended, so the stages of one stage-mode run count as one run. Perfect jumps and
/// coins are read from the saved records they already go to ("Overall_Perfect" and the wallet
/// "highest-Coins"): whatever those gain is what the day earned, and a fall (a purchase, a wipe)
/// only moves the mark. It raises <see cref="GoalReached"/> the first time a day meets the goal.
/// </summary>
public sealed class PlayHistoryRecorder : Component
{
    /// <summary>Raised once a day, as the day's jumps first reach the daily goal.</summary>
    public SceneEvent GoalReached = new();

    private bool inRun;
    private int? perfectsSeen;
    private int? coinsSeen;

    /// <summary>Null when the store was opened without the history table (nothing is then recorded).</summary>
    public PlayHistory? History { get; private set; }

    public DailyGoal? Goal { get; private set; }

    /// <summary>The day of the daily challenge that plays and is scored; null in any other run (a past day's challenge included).</summary>
    public DateOnly? ScoredDaily { get; set; }

    /// <summary>Today's record (the day the next count goes to).</summary>
    public PlayDay Today => History?.Day(History.DayFor(Engine.Clock.Now)) ?? PlayDay.Empty(DateOnly.FromDateTime(Engine.Clock.Now));

    public void StartRun()
    {
        if (!inRun)
        {
            inRun = true;
            History?.StartRun(Engine.Clock.Now);
            if (ScoredDaily is DateOnly challenge)
            {
                History?.StartDailyRun(challenge);
            }
        }
    }

    public void EndRun() => inRun = false;

    public void CountJump()
    {
        if (History is null || Goal is null)
        {
            return;
        }
        DateTime now = Engine.Clock.Now;
        History.CountJump(now);
        if (ScoredDaily is DateOnly challenge)
        {
            History.CountDailyJumps(challenge, History.RunJumps);
        }
        PlayDay today = History.Day(History.DayFor(now));
        string dayKey = History.KeyOf(today.Day);
        if (Goal.ReachedForTheFirstTime(today.Day, today.Jumps, dayKey))
        {
            // Reached in the middle of a run: the line is written from its parts.
            Engine.Log.Log("Daily goal of ", NumberText.Of(Goal.Jumps), " jumps reached on ", dayKey);
            GoalReached.Invoke();
        }
    }

    protected override void Awake()
    {
        Goal = new DailyGoal(Engine.Store, Engine.Log);
        if (Engine.Store.HasTable(PlayHistory.TableName))
        {
            History = new PlayHistory(Engine.Store.Table(PlayHistory.TableName));
        }
        else
        {
            Log($"Play history: the saved state was opened without the table {PlayHistory.TableName}; this session keeps no history");
        }
    }

    protected override void Update() => LookAtRecords();

    /// <summary>
    /// A last look as the game quits, so that perfects and coins credited in the final frame
    /// (after this frame's update ran) are still counted for the day.
    /// </summary>
    protected override void OnApplicationQuit() => LookAtRecords();

    private void LookAtRecords()
    {
        if (History is null)
        {
            return;
        }
        int perfects = Gain(ref perfectsSeen, Engine.Store.GetInt(SavedKeys.OverallPerfect, 0));
        int coins = Gain(ref coinsSeen, Engine.Store.GetInt(SavedKeys.HighestCoins, 0));
        if (perfects == 0 && coins == 0)
        {
            // The look runs every frame and nearly always finds nothing new: the clock (whose
            // local time allocates) is only read for a gain to be counted.
            return;
        }
        DateTime now = Engine.Clock.Now;
        History.CountPerfects(now, perfects);
        History.CountCoins(now, coins);
    }

    /// <summary>How much <paramref name="now"/> rose since the last look; the first look only sets the mark.</summary>
    private static int Gain(ref int? seen, int now)
    {
        int gain = seen is int before && now > before ? now - before : 0;
        seen = now;
        return gain;
    }
}
