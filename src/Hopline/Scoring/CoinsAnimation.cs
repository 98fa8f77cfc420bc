using System.Collections;
using System.Numerics;
using Hopline.Engine;
using Hopline.Engine.Audio;
using Hopline.Engine.Scenes;
using Hopline.Engine.Timing;
using Hopline.Engine.Tweening;
using Hopline.Engine.UI;

namespace Hopline.Scoring;

/// <summary>
/// A coin icon of the user interface that, each time it is shown, pops in and flies on a curve
/// through a random detour point to <see cref="destination"/> (the coin counter), which pulses as it
/// arrives. Icons shown together leave 0.1 s apart. Once more than 10 pulse steps have been counted
/// over all icons, the next arrival check raises <see cref="end"/> and the count starts again.
/// <para>
/// Everything here runs on unscaled time, waits included: the icons fly on the end-of-run panels,
/// where the run may be paused. <see cref="count"/>, <see cref="delay"/> and <see cref="check"/> are
/// class-wide (kept per engine, see <see cref="PerEngine"/>).
/// </para>
/// </summary>
public sealed class CoinsAnimation : Component
{
    /// <summary>The object the icon flies to.</summary>
    public GameObject? destination;

    /// <summary>The flight lasts <c>time</c> + 1 s.</summary>
    public float time = 0.2f;

    /// <summary>Half-width, in user-interface units, of the square the detour point is drawn from.</summary>
    public float radius = 50f;

    /// <summary>The detour point last chosen.</summary>
    public Vector3 randomDirection;

    /// <summary>The flight's points: the detour point and the destination.</summary>
    public Vector3[] path = new Vector3[2];

    /// <summary>The coin counter's image, which pulses when an icon arrives.</summary>
    public Image? coindestination;

    /// <summary>The counter's resting place (its anchored position).</summary>
    public RectTransform? position;

    public AudioSource? CoinSound;

    /// <summary>Raised when enough icons have arrived.</summary>
    public SceneEvent end = new();

    // Kept for the scene; not read by the flight.

    public int add;

    public int st;

    public int final;

    public int total = 50;

    public Text? coinText;

    /// <summary>Pulse steps counted over all icons since <see cref="end"/> was last raised.</summary>
    public static int count
    {
        get => Shared.Count;
        set => Shared.Count = value;
    }

    /// <summary>Start delay of the next icon's flight, in seconds.</summary>
    public static float delay
    {
        get => Shared.Delay;
        set => Shared.Delay = value;
    }

    /// <summary>True once an icon has arrived.</summary>
    public static bool check
    {
        get => Shared.Check;
        set => Shared.Check = value;
    }

    private static Counters Shared => PerEngine.Current<Counters>();

    /// <summary>This game's class-wide values, whichever engine ran last on the thread.</summary>
    private Counters Mine => PerEngine.For<Counters>(Engine);

    private TweenManager Tweens => Engine.Tweens;

    /// <summary>A straight flight to the destination in <c>time</c> + 0.1 s, instead of the curve.</summary>
    public void GoToDestination()
    {
        Vector2 target = destination is null ? UiPlacement.PointOf(gameObject) : UiPlacement.PointOf(destination);
        UiPlacement.Fly(Tweens, gameObject, [target], time + 0.1f)
            .SetEase(Ease.InCirc)
            .SetUpdate(unscaled: true)
            .OnComplete(Animation);
    }

    /// <summary>Only waits the given seconds (of scaled time).</summary>
    public IEnumerator latelevelcomplete(float seconds)
    {
        yield return new WaitForSeconds(seconds);
    }

    protected override void OnEnable()
    {
        transform.LocalScale = Vector3.Zero;
        Tweens.Scale(transform, 1f, 0.5f).SetEase(Ease.OutBounce).SetUpdate(unscaled: true);
        Mine.Check = false;
        Mine.Delay = 0.1f;
        // The flight waits a moment, so that every icon shown in the same frame has reset the delay
        // before the first one adds to it.
        StartCoroutine(FlightAfter(0.01f));
    }

    private IEnumerator FlightAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        coinanimation();
        SetImageEnabled(true);
    }

    private void coinanimation()
    {
        Vector2 here = UiPlacement.PointOf(gameObject);
        randomDirection = new Vector3(
            Engine.Random.Range(here.X - radius, here.X + radius),
            Engine.Random.Range(here.Y - radius, here.Y + radius),
            0f);
        Vector2 target = destination is null ? here : UiPlacement.PointOf(destination);
        path = [randomDirection, new Vector3(target, 0f)];
        UiPlacement.Fly(Tweens, gameObject, [new Vector2(randomDirection.X, randomDirection.Y), target], time + 1f)
            .SetEase(Ease.InQuad)
            .SetDelay(Mine.Delay)
            .SetUpdate(unscaled: true)
            .OnComplete(Animation);
        Mine.Delay += 0.1f;
    }

    /// <summary>Arrival: the icon goes out, the counter pulses and the coin sound plays.</summary>
    private void Animation()
    {
        SetImageEnabled(false);
        if (coindestination is { } counter)
        {
            Tweens.ShakeScale(counter.transform, 0.01f, 1f, vibrato: 10, randomness: 90f, fadeOut: true)
                .SetUpdate(unscaled: true)
                .OnComplete(() => destroy(counter));
        }
        Mine.Check = true;
        CoinSound?.Play();
    }

    /// <summary>After the pulse: the counter settles to full size at its resting place, counting every step.</summary>
    private void destroy(Image counter)
    {
        Tweens.Scale(counter.transform, 1f, 0.1f).SetEase(Ease.Linear).SetUpdate(unscaled: true).OnUpdate(() =>
        {
            if (position is not null && counter.GetComponent<RectTransform>() is { } rect)
            {
                rect.anchoredPosition = position.anchoredPosition;
            }
            Mine.Count++;
            StartCoroutine(ArrivalCheckAfter(1f));
        });
    }

    private IEnumerator ArrivalCheckAfter(float seconds)
    {
        yield return new WaitForSecondsRealtime(seconds);
        endcoins();
    }

    private void endcoins()
    {
        if (Mine.Count > 10)
        {
            Mine.Count = 0;
            end.Invoke();
        }
    }

    private void SetImageEnabled(bool value)
    {
        if (GetComponent<Image>() is { } image)
        {
            image.enabled = value;
        }
    }

    private sealed class Counters
    {
        public int Count;
        public float Delay;
        public bool Check;
    }
}
