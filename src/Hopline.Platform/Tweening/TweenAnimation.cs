using System.Numerics;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;
using Hopline.Platform.UI;

namespace Hopline.Platform.Tweening;

/// <summary>What a <see cref="TweenAnimation"/> animates on its own object.</summary>
public enum TweenAnimationType
{
    Move,
    LocalMove,
    Rotate,
    LocalRotate,
    Scale,

    /// <summary>The <see cref="RectTransform"/>'s anchored position (x and y of the end value).</summary>
    AnchorPos,

    /// <summary>The <see cref="RectTransform"/>'s size (x and y of the end value).</summary>
    SizeDelta,

    /// <summary>The alpha of the object's <see cref="Graphic"/> (x of the end value).</summary>
    Fade,

    /// <summary>The fill of the object's <see cref="Image"/> (x of the end value).</summary>
    FillAmount,

    /// <summary>The field of view of the object's <see cref="Camera"/> (x of the end value).</summary>
    FieldOfView,

    /// <summary>Shakes with the end value as the strength.</summary>
    ShakePosition,
    ShakeRotation,
    ShakeScale,
}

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

    private Tween? Create()
    {
        TweenManager tweens = Engine.Tweens;
        Tween? tween = animationType switch
        {
            TweenAnimationType.Move => tweens.Move(transform, endValue, duration),
            TweenAnimationType.LocalMove => tweens.LocalMove(transform, endValue, duration),
            TweenAnimationType.Rotate => tweens.Rotate(transform, endValue, duration, rotateMode),
            TweenAnimationType.LocalRotate => tweens.LocalRotate(transform, endValue, duration, rotateMode),
            TweenAnimationType.Scale => tweens.Scale(transform, endValue, duration),
            TweenAnimationType.AnchorPos => With<RectTransform>(r => tweens.AnchorPos(r, new Vector2(endValue.X, endValue.Y), duration)),
            TweenAnimationType.SizeDelta => With<RectTransform>(r => tweens.SizeDelta(r, new Vector2(endValue.X, endValue.Y), duration)),
            TweenAnimationType.Fade => With<Graphic>(g => tweens.Fade(g, endValue.X, duration)),
            TweenAnimationType.FillAmount => With<Image>(i => tweens.FillAmount(i, endValue.X, duration)),
            TweenAnimationType.FieldOfView => With<Camera>(c => tweens.FieldOfView(c, endValue.X, duration)),
            TweenAnimationType.ShakePosition => tweens.ShakePosition(transform, duration, endValue, vibrato, randomness, false, fadeOut),
            TweenAnimationType.ShakeRotation => tweens.ShakeRotation(transform, duration, endValue, vibrato, randomness, false, fadeOut),
            TweenAnimationType.ShakeScale => tweens.ShakeScale(transform, duration, endValue, vibrato, randomness, false, fadeOut),
            _ => Unknown(),
        };
        return tween?.SetEase(easeType).SetDelay(delay).SetLoops(loops, loopType).SetUpdate(unscaledTime).SetLink(this);
    }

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
