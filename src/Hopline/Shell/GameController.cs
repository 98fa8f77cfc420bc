using Hopline.Ads;
using Hopline.Analytics;
using Hopline.Engine;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Shell;

/// <summary>
/// The gameplay scene's hub between the game and the ad layer: it counts completed levels and
/// rating opportunities, opens the rating dialog on its schedule (the 2nd opportunity of a launch,
/// then every 14th), asks the ad layer for an interstitial, and serves the more-games and rate-us
/// buttons. The two counters are class-wide and start again with every launch (they are kept per
/// running engine, so tests that run several games at once do not share them).
/// </summary>
public sealed class GameController : Component
{
    private const int FirstRatingOpportunity = 2;
    private const int RatingEvery = 14;
    private const float MarkSeconds = 0.25f;

    /// <summary>The scene's controller, set when it wakes.</summary>
    public static GameController? instance => GameEngine.Current?.Single<GameController>();

    /// <summary>The rating dialog, hidden until the schedule opens it.</summary>
    public GameObject? Rating_Dialog;

    /// <summary>Kept for the scene; no operation reads it.</summary>
    public GameObject? InfiniteSceneCharacter;

    /// <summary>The cross-promotion object of the scene, activated each time the controller becomes active.</summary>
    public GameObject? CrossPromotion;

    /// <summary>The tick and cross marks, drawn in with their radial fill.</summary>
    public Image? Tick;

    public Image? Cross;

    /// <summary>Completed levels of this launch + 1.</summary>
    public static int Level_Counter
    {
        get => PerEngine.Current<Counters>().Level;
        set => PerEngine.Current<Counters>().Level = value;
    }

    /// <summary>Rating opportunities of this launch.</summary>
    public static int Rate_Us_Counter
    {
        get => PerEngine.Current<Counters>().RateUs;
        set => PerEngine.Current<Counters>().RateUs = value;
    }

    private Counters Mine => PerEngine.For<Counters>(Engine);

    public void Level_Count_Increment_1() => Mine.Level++;

    public int Get_Level_Count() => Mine.Level;

    public void Rate_Us_Counter_Increment_1() => Mine.RateUs++;

    public int Get_Rate_Us_Counter() => Mine.RateUs;

    /// <summary>Opens the rating dialog at the 2nd opportunity and at every multiple of 14; tells whether it opened.</summary>
    public bool Check_Rate_Us_Counter()
    {
        int n = Mine.RateUs;
        if (n != FirstRatingOpportunity && (n <= 0 || n % RatingEvery != 0))
        {
            return false;
        }
        if (Rating_Dialog is null)
        {
            Log($"GameController on '{name}' has no Rating_Dialog to open at rating opportunity {n}");
            return false;
        }
        Rating_Dialog.SetActive(true);
        return true;
    }

    public void Show_Ad() => KorviSdk.Instance?.ShowSequence(0);

    public void ShowTick() => DrawIn(Tick);

    public void ShowCross() => DrawIn(Cross);

    /// <summary>The more-games button: the analytics event, then the ad layer's more-games link.</summary>
    public void btn_moreFun()
    {
        MyGameAnalytis.instance?.More_Games_Event();
        OpenLink(KorviSdk.Instance?.MoreFunURL(), "more-games");
    }

    /// <summary>The rate-us button: the analytics event, then the store's rating link.</summary>
    public void btn_rate_us()
    {
        MyGameAnalytis.instance?.Rate_Us_Event();
        OpenLink(KorviSdk.Instance?.RateUsURL(), "rating");
    }

    protected override void Awake()
    {
        Engine.SetSingleInstance(this);
        // The game's counters are made now, not at the first level's end in play.
        _ = Mine;
    }

    protected override void OnEnable() => CrossPromotion?.SetActive(true);

    private void DrawIn(Image? mark)
    {
        if (mark is null)
        {
            return;
        }
        Engine.Tweens.Kill(mark);
        mark.fillAmount = 0f;
        Engine.Tweens.FillAmount(mark, 1f, MarkSeconds).SetUpdate(unscaled: true);
    }

    private void OpenLink(string? url, string what)
    {
        if (string.IsNullOrEmpty(url))
        {
            // Before the ad layer has initialised (or without one) there is no link yet.
            Log($"No {what} link to open yet");
            return;
        }
        Engine.Devices.Links.Open(url);
    }

    internal sealed class Counters
    {
        public int Level = 1;
        public int RateUs;
    }
}
