using Hopline.Ads;
using Hopline.Engine;
using Hopline.Engine.Devices;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Scoring;

namespace Hopline.Shell;

/// <summary>
/// Gates the run-end screen's video buttons on the network: a rewarded video is offered only when
/// the device is reachable, and the continue-by-video button (<see cref="Chose_Btn"/>) only when a
/// video is also ready and this is the level's 1st offer or a multiple of 6. A watched video's
/// reward is the click of the hidden button that carries what the offer promised
/// (<see cref="SimpleContinuebtnAvailibilty"/> for the continue). The setting
/// "Device:ForceOffline" makes the device count as offline, to see and test that behaviour.
/// </summary>
public sealed class InternetConnectionCheck : Component
{
    public const string ForceOfflineKey = "Device:ForceOffline";

    private const int OfferEvery = 6;

    public static InternetConnectionCheck? Instance => GameEngine.Current?.Single<InternetConnectionCheck>();

    public static InternetConnectionCheck? instance => Instance;

    /// <summary>The button that continues the run after a video; its first child is hidden when a video is offered.</summary>
    public Button? SimpleContinuebtn;

    /// <summary>A hidden button whose click carries the continue; the ad layer presses it when a video completes.</summary>
    public Button? SimpleContinuebtnAvailibilty;

    public Button? Continuebtn;
    public Button? RewardCoinbtn;
    public Button? ContinueAvailibilty;

    /// <summary>A hidden button whose click carries the coin reward of a video watched for coins.</summary>
    public Button? RewardCoinAvailibilty;

    public Button? Retrybtn;
    public GameObject? MainMenu;
    public CoinsHandler? CH;

    public SceneEvent Continue = new();
    public SceneEvent RewardCoins = new();
    public SceneEvent Reward = new();

    /// <summary>Offers made in this level; the next infinite-mode level sets it back to 0.</summary>
    public int Continue_Availibilty_Counter;

    /// <summary>The hidden button the next completed video clicks: the reward its offer promised.</summary>
    public Button? PromisedReward { get; private set; }

    /// <summary>Whether the device counts as reachable for <paramref name="engine"/>: a network is up and "Device:ForceOffline" is not set.</summary>
    public static bool Reachable(GameEngine engine) =>
        !engine.Settings.GetBool(ForceOfflineKey, false) && engine.Devices.Reachability.Current != Reachability.NotReachable;

    /// <summary>Whether a rewarded video may be offered at offer number <paramref name="counter"/>: the 1st and every multiple of 6 (0 included).</summary>
    public static bool OffersAt(int counter) => counter == 1 || counter % OfferEvery == 0;

    public bool InternetCheck() => Reachable(Engine);

    public void PlayVideo() => showvideo();

    public void showvideo()
    {
        if (InternetCheck())
        {
            KorviSdk.Instance?.showRewPriority();
        }
    }

    /// <summary>The continue-by-video button: asks the ad layer at once (the button was only shown when a video could be).</summary>
    public void showvideoForcontinue()
    {
        PromisedReward = SimpleContinuebtnAvailibilty;
        KorviSdk.Instance?.showRewPriority();
    }

    /// <summary>A video watched for coins: reachable only; its reward is the click of <see cref="RewardCoinAvailibilty"/>.</summary>
    public void showvideoForCoins()
    {
        if (!InternetCheck())
        {
            return;
        }
        PromisedReward = RewardCoinAvailibilty;
        KorviSdk.Instance?.showRewPriority();
    }

    public void ContinueGamePlay()
    {
        if (InternetCheck())
        {
            Continue.Invoke();
        }
    }

    public void GiveReward()
    {
        if (InternetCheck())
        {
            RewardCoins.Invoke();
        }
    }

    public void Continue_Availibilty_Counter_Increment() => Continue_Availibilty_Counter++;

    /// <summary>Shows the continue-by-video button only when reachable, a video is ready and the counter allows.</summary>
    public void Chose_Btn()
    {
        if (SimpleContinuebtn is null)
        {
            return;
        }
        GameObject button = SimpleContinuebtn.gameObject;
        if (!InternetCheck() || KorviSdk.Instance?.isRewAvailable() != true)
        {
            button.SetActive(false);
            return;
        }
        if (button.GetComponent<Image>() is { } face)
        {
            face.enabled = true;
        }
        if (button.transform.ChildCount > 0)
        {
            button.transform.GetChild(0).gameObject.SetActive(false);
        }
        button.SetActive(OffersAt(Continue_Availibilty_Counter));
    }

    protected override void Awake()
    {
        Engine.SetSingleInstance(this);
        PromisedReward = SimpleContinuebtnAvailibilty;
    }

    /// <summary>Hands the ad layer the way to the reward: whatever the scene's connectivity component last promised.</summary>
    protected override void Start()
    {
        if (KorviSdk.Instance is { } sdk)
        {
            sdk.SimpleContinuebtnAvailibilty = static () => instance?.PromisedReward;
        }
    }
}
