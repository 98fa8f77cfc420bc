using System.Globalization;
using System.Numerics;
using Hopline.Engine;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Storage;
using Hopline.Engine.Tweening;
using Hopline.Engine.UI;
using Hopline.Progress;
using Hopline.Scoring.Feedback;

namespace Hopline.Scoring;

/// <summary>
/// Drops a tappable bonus coin at random times: the first 10 to 60 s after the scene starts, then
/// 60 to 80 s after each coin appeared, counting only while no coin waits to be tapped. Each coin
/// shown raises "Perfect_Factor_Reach" by one; tapping it pays "Perfect_Factor_Reach" + 1 coins into
/// the wallet and sets the coin multiplier to that amount. Its texts move on unscaled time, so they
/// play while the run is paused; the timer and the camera kick run on scaled time.
/// <para><see cref="BonusFactor"/> is class-wide (kept per engine, see <see cref="PerEngine"/>).</para>
/// </summary>
public sealed class CoinsBonusHandler : Component
{
    /// <summary>The perfect label that the bonus resets.</summary>
    public Text? PerfectText;

    public CoinsHandler? CH;

    /// <summary>Where the bonus text flies to (the coin counter).</summary>
    public GameObject? Destination;

    /// <summary>The tappable coin; its tap is bound to <see cref="GiveBonus"/>.</summary>
    public GameObject? BonusCoin;

    public Camera? InfiniteCamera;

    public Camera? StagesCamera;

    public Text? BonusText;

    public PerfectCalculator? PC;

    /// <summary>Raised when a bonus coin appears.</summary>
    public SceneEvent Before = new();

    /// <summary>Raised when the bonus text has reached the coin counter.</summary>
    public SceneEvent After = new();

    /// <summary>While true the timer runs.</summary>
    public bool allow;

    /// <summary>Seconds until the next coin appears (it appears when fewer than 1 s are left).</summary>
    public float totalTime = 10f;

    /// <summary>Set in the scene: whether bonus coins drop at all.</summary>
    public bool enableCoinSystem;

    private static readonly Vector2 BonusTextPlace = new(0f, -857f);

    /// <summary>Bonus coins shown in this game so far; kept for the scene.</summary>
    public static int BonusFactor
    {
        get => PerEngine.Current<Counters>().BonusFactor;
        set => PerEngine.Current<Counters>().BonusFactor = value;
    }

    private SavedStateStore Store => Engine.Store;

    private TweenManager Tweens => Engine.Tweens;

    /// <summary>The player tapped the coin: pays the bonus once for each coin shown.</summary>
    public void GiveBonus()
    {
        if (BonusCoin is not { ActiveInHierarchy: true })
        {
            Log("GiveBonus: no bonus coin is waiting; nothing paid");
            return;
        }
        resetPerfect();
        AnimationHandler();
        BonusCoin.SetActive(false);
        // The coins' flight tells of the payout; with reduced motion the camera stays still.
        if (InfiniteCamera is not null && !ReducedMotion.IsOn(Engine.Settings))
        {
            Tweens.ShakePosition(InfiniteCamera.transform, 0.1f, 3f, vibrato: 10, randomness: 11f, fadeOut: true);
        }
        allow = true;
        if (PC is not null)
        {
            PC.stopeverything = false;
        }
    }

    /// <summary>Pops the bonus text in, holds it for a second, then slides it off and hides it.</summary>
    public void bonusText()
    {
        if (ShowBonusText() is not { } text)
        {
            return;
        }
        Tweens.Scale(text.transform, 1.3f, 0.25f).SetEase(Ease.OutBounce).SetUpdate(unscaled: true).OnComplete(() =>
            Tweens.Scale(text.transform, 1f, 0.25f).SetEase(Ease.OutBounce).SetUpdate(unscaled: true).OnComplete(() =>
            {
                if (text.GetComponent<RectTransform>() is not { } rect)
                {
                    text.gameObject.SetActive(false);
                    return;
                }
                Tweens.AnchorPosX(rect, 2000f, 0.1f).SetDelay(1f).SetEase(Ease.Flash).SetUpdate(unscaled: true)
                    .OnComplete(() => text.gameObject.SetActive(false));
            }));
    }

    protected override void Start()
    {
        if (enableCoinSystem)
        {
            allow = true;
            totalTime = Engine.Random.Range(10f, 60f);
        }
        // The engine's bonus counters are made now, not when the first bonus coin comes in play.
        _ = PerEngine.For<Counters>(Engine);
    }

    protected override void Update()
    {
        if (!allow)
        {
            return;
        }
        totalTime -= Time.DeltaTime;
        if (totalTime >= 1f)
        {
            return;
        }
        BonusCoin?.SetActive(true);
        if (PC is not null)
        {
            PC.stopeverything = true;
        }
        allow = false;
        totalTime = Engine.Random.Range(60f, 80f);
        Before.Invoke();
        PerEngine.For<Counters>(Engine).BonusFactor++;
        Store.SetInt(SavedKeys.PerfectFactorReach, CoinSums.Add(Store.GetInt(SavedKeys.PerfectFactorReach, 10), 1));
    }

    /// <summary>The perfect label back to its bonus resting place, hidden.</summary>
    private void resetPerfect()
    {
        if (PerfectText is null)
        {
            return;
        }
        PerfectText.transform.LocalScale = Vector3.One;
        PerfectText.color = PerfectText.color with { A = 1f };
        if (PerfectText.GetComponent<RectTransform>() is { } rect)
        {
            rect.anchoredPosition = new Vector2(-711f, -950f);
        }
        PerfectText.gameObject.SetActive(false);
    }

    /// <summary>Sets the multiplier to the bonus, pops the bonus text, pays, and sends the text to the coin counter.</summary>
    private void AnimationHandler()
    {
        int amount = CoinSums.Add(Store.GetInt(SavedKeys.PerfectFactorReach, 0), 1);
        Store.SetInt(SavedKeys.CoinsIncrement, amount);
        if (ShowBonusText("Perfect " + amount.ToString(CultureInfo.InvariantCulture)) is not { } text)
        {
            CH?.BonusCoinAdd(amount);
            allow = true;
            After.Invoke();
            return;
        }
        Tweens.Scale(text.transform, 2f, 0.25f).SetEase(Ease.OutBounce).SetUpdate(unscaled: true).OnComplete(() =>
        {
            CH?.BonusCoinAdd(amount);
            Tweens.Scale(text.transform, 0.35f, 0.35f).SetDelay(0.5f).SetEase(Ease.Flash).SetUpdate(unscaled: true);
            Vector2 counter = UiPlacement.PointOf(Destination ?? text.gameObject);
            UiPlacement.Fly(Tweens, text.gameObject, [counter], 0.35f)
                .SetDelay(0.5f)
                .SetEase(Ease.Flash)
                .SetUpdate(unscaled: true)
                .OnComplete(() =>
                {
                    text.gameObject.SetActive(false);
                    allow = true;
                    After.Invoke();
                });
        });
    }

    /// <summary>Shows the bonus text at its place (with new words when given); null, with a log line, when the scene gave none.</summary>
    private Text? ShowBonusText(string? content = null)
    {
        if (BonusText is null)
        {
            Log("CoinsBonusHandler has no bonus text to show");
            return null;
        }
        if (content is not null)
        {
            BonusText.text = content;
        }
        if (BonusText.GetComponent<RectTransform>() is { } rect)
        {
            rect.anchoredPosition = BonusTextPlace;
        }
        BonusText.gameObject.SetActive(true);
        return BonusText;
    }

    private sealed class Counters
    {
        public int BonusFactor;
    }
}
