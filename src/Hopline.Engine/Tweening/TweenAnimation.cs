using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Engine.Tweening;

/// <summary>
/// A tween prepared in the scene: what to animate on this object, the end value, duration, ease,
/// loops, delay and time base. With <see cref="autoPlay"/> it makes and plays its tween when the
/// component starts; otherwise the first <see cref="DOPlay"/> makes it. Other components play,
/// pause, restart and kill it. The tween ends when the component or its object is destroyed.
/// </summary>
public sealed class TweenAnimation : Component
{
    private Tween? current;
    private bool? playRequested;

    public TweenAnimationType animationType { get; set; } = TweenAnimationType.LocalMove;

    /// <summary>The value to reach; the number kinds (fade, fill, field of view) read x, the shakes take it as their strength.</summary>
    public Vector3 endValue { get; set; }

    public float duration { get; set; } = 1f;

    public Ease easeType { get; set; } = Ease.Linear;

    /// <summary>Number of loops; -1 for ever.</summary>
    public int loops { get; set; } = 1;

    public LoopType loopType { get; set; } = LoopType.Restart;

    public float delay { get; set; }

    public bool autoPlay { get; set; } = true;

    /// <summary>Plays on unscaled time, so it runs while the game is paused.</summary>
    public bool unscaledTime { get; set; }

    public RotateMode rotateMode { get; set; } = RotateMode.Shortest;

    public int vibrato { get; set; } = 10;

    public float randomness { get; set; } = 90f;

    public bool fadeOut { get; set; } = true;

    /// <summary>The tween made from the description, once made.</summary>
    public Tween? CurrentTween => current;

    /// <summary>Plays the animation: makes the tween on the first call, resumes it when paused.</summary>
    public void DOPlay()
    {
        playRequested = true;
        if (current is null)
        {
            current = Create();
        }
        else
        {
            current.Play();
        }
    }

    /// <summary>Pauses the animation; called before the component starts, it keeps an auto-play animation from starting.</summary>
    public void DOPause()
    {
        playRequested = false;
        current?.Pause();
    }

    /// <summary>Plays the animation again from its start values, also after it completed.</summary>
    public void DORestart()
    {
        playRequested = true;
        if (current is null)
        {
            current = Create();
        }
        else
        {
            current.Restart();
        }
    }

    /// <summary>Stops the animation where it is; a later <see cref="DOPlay"/> makes a new tween from the values then.</summary>
    public void DOKill()
    {
        playRequested = false;
        current?.Kill();
        current = null;
    }

    protected override void Start()
    {
        if ((playRequested ?? autoPlay) && current is null)
        {
            current = Create();
        }
    }

    protected override void OnDestroy() => current?.Kill();

    protected override void ResetAfterClone()
    {
        current = null;
        playRequested = null;
    }

    /// <summary>
    /// The animation's tween. Its lambdas reach the manager through the component rather than a
    /// local: a lambda capturing a local would make its closure on every call, also for the kinds
    /// that need none (a button's pulse started in play).
    /// </summary>
    private Tween? Create()
    {
        Tween? tween = animationType switch
        {
            TweenAnimationType.Move => Tweens.Move(transform, endValue, duration),
            TweenAnimationType.LocalMove => Tweens.LocalMove(transform, endValue, duration),
            TweenAnimationType.Rotate => Tweens.Rotate(transform, endValue, duration, rotateMode),
            TweenAnimationType.LocalRotate => Tweens.LocalRotate(transform, endValue, duration, rotateMode),
            TweenAnimationType.Scale => Tweens.Scale(transform, endValue, duration),
            TweenAnimationType.AnchorPos => With<RectTransform>(r => Tweens.AnchorPos(r, new Vector2(endValue.X, endValue.Y), duration)),
            TweenAnimationType.SizeDelta => With<RectTransform>(r => Tweens.SizeDelta(r, new Vector2(endValue.X, endValue.Y), duration)),
            TweenAnimationType.Fade => With<Graphic>(g => Tweens.Fade(g, endValue.X, duration)),
            TweenAnimationType.FillAmount => With<Image>(i => Tweens.FillAmount(i, endValue.X, duration)),
            TweenAnimationType.FieldOfView => With<Camera>(c => Tweens.FieldOfView(c, endValue.X, duration)),
            TweenAnimationType.ShakePosition => Tweens.ShakePosition(transform, duration, endValue, vibrato, randomness, false, fadeOut),
            TweenAnimationType.ShakeRotation => Tweens.ShakeRotation(transform, duration, endValue, vibrato, randomness, false, fadeOut),
            TweenAnimationType.ShakeScale => Tweens.ShakeScale(transform, duration, endValue, vibrato, randomness, false, fadeOut),
            _ => Unknown(),
        };
        // Kept: the component plays, pauses and restarts it after it may have completed.
        return tween?.Keep().SetEase(easeType).SetDelay(delay).SetLoops(loops, loopType).SetUpdate(unscaledTime).SetLink(this);
    }

    private TweenManager Tweens => Engine.Tweens;

    private Tween? Unknown()
    {
        Log($"TweenAnimation on '{name}' has an unknown animation type {(int)animationType}");
        return null;
    }

    private Tween? With<T>(Func<T, Tween> make) where T : class
    {
        T? part = GetComponent<T>();
        if (part is null)
        {
            Log($"TweenAnimation on '{name}' has no {typeof(T).Name} to animate ({animationType})");
            return null;
        }
        return make(part);
    }
}
