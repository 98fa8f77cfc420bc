namespace Hopline.Engine.Tweening;

/// <summary>
/// A tween of one value from where it is at the start to an end value, through a blend such as a
/// lerp or slerp. The value is read and written through static accessors given the subject (the
/// transform, graphic, material…) and an extra argument (a material's property name), so making
/// one, or making a recycled one again, allocates no closure.
/// </summary>
internal sealed class ValueTween<TSubject, T> : Tween
    where TSubject : class
    where T : struct
{
    private TSubject? subject;
    private object? argument;
    private Func<TSubject, object?, T> read;
    private Action<TSubject, object?, T> write;
    private Func<T, T, float, T> blend;
    private T end;
    private T start;

    public ValueTween(TweenManager manager, object? target, float duration, TSubject subject, object? argument, Func<TSubject, object?, T> read, Action<TSubject, object?, T> write, T end, Func<T, T, float, T> blend)
        : base(manager, target, duration) => Take(subject, argument, read, write, end, blend);

    /// <summary>Makes a recycled tween into a new one.</summary>
    public void Remake(object? target, float duration, TSubject subject, object? argument, Func<TSubject, object?, T> read, Action<TSubject, object?, T> write, T end, Func<T, T, float, T> blend)
    {
        Reset(target, duration);
        Take(subject, argument, read, write, end, blend);
        start = default;
    }

    internal override void LetGo()
    {
        base.LetGo();
        subject = null;
        argument = null;
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(read), nameof(write), nameof(blend))]
    private void Take(TSubject subject, object? argument, Func<TSubject, object?, T> read, Action<TSubject, object?, T> write, T end, Func<T, T, float, T> blend)
    {
        this.subject = subject;
        this.argument = argument;
        this.read = read;
        this.write = write;
        this.end = end;
        this.blend = blend;
    }

    internal override bool CanBeMadeAgain => true;

    private protected override void Begin() => start = read(subject!, argument);

    // The exact start and end are written at 0 and 1, so a finished tween is not off by a rounding.
    private protected override void Apply(float progress) =>
        write(subject!, argument, progress == 0f ? start : progress == 1f ? end : blend(start, end, progress));
}
