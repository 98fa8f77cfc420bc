using Hopline.Engine.Scenes;
using Hopline.Progress;

namespace Hopline.Replays;

/// <summary>
/// Counts the run played in its scene, for its replay: the scene binds the rope's start to
/// <see cref="StartRun"/>, each counted jump to <see cref="CountJump"/>, a graze and a deep cut to
/// <see cref="CountGraze"/> and <see cref="CountCut"/>, a second chance to <see cref="CountContinue"/>
/// and a fever's start to <see cref="CountFever"/>, and the game-over panel to <see cref="EndRun"/>. Coins and perfect jumps are what their saved
/// records ("highest-Coins", "Overall_Perfect") gained during the run, a spend left out.
/// </summary>
public sealed class RunTally : Component
{
    private int jumps;
    private int grazes;
    private int cuts;
    private int continues;
    private int fevers;
    private int coins;
    private int perfects;
    private int coinsSeen;
    private int perfectsSeen;
    private Func<int>? reached;
    private double startedAt;
    // Room for a long run's jumps up front, so counting one allocates nothing.
    private readonly List<float> jumpTimes = new(1024);

    /// <summary>When each counted jump came, in seconds of game time from the run's first rope start.</summary>
    public IReadOnlyList<float> JumpTimes => jumpTimes;

    /// <summary>True once the run is over: its game-over panel showed.</summary>
    public bool Ended { get; private set; }

    /// <summary>The mode of the run, null until a run starts in the scene.</summary>
    public string? Mode { get; private set; }

    /// <summary>Starts the run of <paramref name="mode"/> at its first rope start; <paramref name="reachedNow"/> reads the stage or level it is at.</summary>
    public void StartRun(string mode, Func<int> reachedNow)
    {
        if (Mode is null)
        {
            Mode = mode;
            reached = reachedNow;
            startedAt = Time.Time;
            coinsSeen = Engine.Store.GetInt(SavedKeys.HighestCoins, 0);
            perfectsSeen = Engine.Store.GetInt(SavedKeys.OverallPerfect, 0);
        }
    }

    /// <summary>The run is over (bound to the game-over panel's showing); what follows in the scene is not the run's.</summary>
    public void EndRun() => Ended = Mode is not null;

    public void CountJump()
    {
        if (Mode is not null)
        {
            jumps++;
            jumpTimes.Add((float)(Time.Time - startedAt));
        }
    }

    public void CountGraze() => grazes += Mode is null ? 0 : 1;

    public void CountCut() => cuts += Mode is null ? 0 : 1;

    public void CountContinue() => continues += Mode is null ? 0 : 1;

    public void CountFever() => fevers += Mode is null ? 0 : 1;

    /// <summary>The run so far; null when no run started in the scene.</summary>
    public RunResult? Result
    {
        get
        {
            if (Mode is null)
            {
                return null;
            }
            LookAtRecords();
            return new RunResult(Mode, jumps, coins, perfects, reached!(), grazes, cuts, continues, fevers);
        }
    }

    protected override void Update() => LookAtRecords();

    private void LookAtRecords()
    {
        if (Mode is null)
        {
            return;
        }
        coins += Gain(ref coinsSeen, Engine.Store.GetInt(SavedKeys.HighestCoins, 0));
        perfects += Gain(ref perfectsSeen, Engine.Store.GetInt(SavedKeys.OverallPerfect, 0));
    }

    private static int Gain(ref int seen, int now)
    {
        int gain = Math.Max(now - seen, 0);
        seen = now;
        return gain;
    }
}
