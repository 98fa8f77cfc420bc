namespace Hopline.Platform.Tweening;

/// <summary>A tween of one value from where it is at the start to an end value, through a blend such as a lerp or slerp.</summary>
internal sealed class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> read;
    private readonly Action<T> write;
    private readonly Func<T, T, float, T> blend;
    private readonly T end;
    private T start;

    public ValueTween(TweenManager manager, object? target, float duration, Func<T> read, Action<T> write, T end, Func<T, T, float, T> blend)
        : base(manager, target, duration)
    {
        this.read = read;
        this.write = write;
        this.end = end;
        this.blend = blend;
    }

    private protected override void Begin() => start = read();

    // The exact start and end are written at 0 and 1, so a finished tween is not off by a rounding.
    private protected override void Apply(float progress) =>
        write(progress == 0f ? start : progress == 1f ? end : blend(start, end, progress));
}
