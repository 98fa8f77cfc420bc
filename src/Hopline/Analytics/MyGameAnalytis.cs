using System.Globalization;
using Hopline.Engine;
using Hopline.Engine.Scenes;
using Hopline.Progress;

namespace Hopline.Analytics;

/// <summary>
/// The game's progression events: "Game Start" when the gameplay scene starts, and at each end of
/// a level "Level Completed " with the level reached minus one and "Game Score " with the coin
/// record, both numbers written as single-precision floats in their shortest form ("4", not "4.0");
/// and the taps on the more-games and rate-us buttons. They go to the device's analytics service.
/// A daily challenge's run says so: "Daily Challenge Start DAY" (or "Daily Challenge Replay DAY"
/// for a past day's), and its level events start with "Daily ".
/// </summary>
public sealed class MyGameAnalytis : Component
{
    public static MyGameAnalytis? instance => GameEngine.Current?.Single<MyGameAnalytis>();

    private (int Level, int Score)? lastReported;

    // "Daily " while a daily challenge's run plays, else empty.
    private string runMode = "";
    // An event's text is made here and read before the event returns: a level's end makes no new string.
    private readonly char[] eventText = new char[64];

    private IGameAnalytics Service =>
        Engine.Devices.Analytics as IGameAnalytics ?? new ProgressionAsCustomEvents(Engine.Devices.Analytics);

    /// <summary>
    /// Called by the wallet when the end-of-level coin count has finished. A level is settled once as
    /// it completes and again as Next pays its last perfect; a settling that changed neither the
    /// level nor the record repeats the last report and is not sent twice.
    /// </summary>
    public void EndLevel()
    {
        int level = Engine.Store.GetInt(SavedKeys.LevelReach, 1);
        int score = Engine.Store.GetInt(SavedKeys.HighestCoins, 0);
        if (lastReported == (level, score))
        {
            return;
        }
        lastReported = (level, score);
        IGameAnalytics service = Service;
        service.NewProgressionEvent(GAProgressionStatus.Complete, EventText(runMode, "Level Completed ", level - 1));
        service.NewProgressionEvent(GAProgressionStatus.Complete, EventText(runMode, "Game Score ", score));
    }

    /// <summary>A daily challenge's run starts: today's (scored) or a past day's played again.</summary>
    public void DailyStart(DateOnly day, bool scored)
    {
        runMode = "Daily ";
        lastReported = null;
        Service.NewProgressionEvent(GAProgressionStatus.Start, ((scored ? "Daily Challenge Start " : "Daily Challenge Replay ") + PlayHistory.Key(day)).AsMemory());
    }

    /// <summary>The daily challenge's run is over: level events are infinite mode's again.</summary>
    public void DailyEnd()
    {
        runMode = "";
        lastReported = null;
    }

    public void More_Games_Event() => Service.NewProgressionEvent(GAProgressionStatus.Undefined, "More_Games_Click".AsMemory());

    public void Rate_Us_Event() => Service.NewProgressionEvent(GAProgressionStatus.Undefined, "Rate_Us_Click".AsMemory());

    /// <summary><paramref name="mode"/>, <paramref name="prefix"/> and <paramref name="value"/> as a single-precision float in its shortest round-trip form, in the kept buffer.</summary>
    private ReadOnlyMemory<char> EventText(string mode, string prefix, int value)
    {
        mode.CopyTo(eventText);
        prefix.CopyTo(eventText.AsSpan(mode.Length));
        int start = mode.Length + prefix.Length;
        ((float)value).TryFormat(eventText.AsSpan(start), out int written, default, CultureInfo.InvariantCulture);
        return eventText.AsMemory(0, start + written);
    }

    protected override void Start()
    {
        Engine.SetSingleInstance(this);
        Service.Initialize();
        Service.NewProgressionEvent(GAProgressionStatus.Start, "Game Start".AsMemory());
    }
}
