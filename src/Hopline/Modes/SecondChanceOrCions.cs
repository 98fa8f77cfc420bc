using Hopline.Engine.Scenes;
using Hopline.Progress;
using Hopline.Scoring;

namespace Hopline.Modes;

/// <summary>
/// The second-chance offer of the end-of-run panel: the scene binds its buttons (the rewarded
/// video, the coin continue) to these operations, and the events to what each mode does next.
/// <see cref="situation"/> 0 is stage mode, any other value infinite mode.
/// </summary>
public sealed class SecondChanceOrCions : Component
{
    private const int SecondChanceWhenAbsent = 5;

    /// <summary>0 = stage mode, otherwise infinite mode.</summary>
    public int situation;

    /// <summary>Raised by <see cref="SecondChanceF"/> in stage mode.</summary>
    public SceneEvent SecondChanceForStages = new();

    /// <summary>Raised by <see cref="SecondChanceF"/> in infinite mode, before the resume tap is armed.</summary>
    public SceneEvent SecondChanceForInfinite = new();

    /// <summary>Raised by <see cref="CoinsRewardF"/> (the coin button).</summary>
    public SceneEvent CoinsReward = new();

    /// <summary>Raised by <see cref="InfiniteChanceAgainHandler"/>'s tap in stage mode.</summary>
    public SceneEvent SecondChanceHandler = new();

    /// <summary>Raised by <see cref="InfiniteChanceAgainHandler"/>'s tap in infinite mode.</summary>
    public SceneEvent SecondChanceInfiniteHandler = new();

    public InfiniteChanceAgainHandler? ICAH;

    /// <summary>Counts one more second chance in "SecondChance" (5 when absent, so the first count stores 6).</summary>
    public void increment() => SavedCounters.Increment(Engine.Store, SavedKeys.SecondChance, SecondChanceWhenAbsent);

    /// <summary>Grants the second chance of the current mode; in infinite mode the next tap then resumes the run.</summary>
    public void SecondChanceF()
    {
        if (situation == 0)
        {
            SecondChanceForStages.Invoke();
            return;
        }
        SecondChanceForInfinite.Invoke();
        if (ICAH is null)
        {
            Log($"SecondChanceOrCions on '{name}' has no ICAH; no tap will resume the run");
            return;
        }
        ICAH.allowupdate = true;
    }

    public void CoinsRewardF() => CoinsReward.Invoke();
}
