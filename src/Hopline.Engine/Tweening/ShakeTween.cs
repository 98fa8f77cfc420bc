using System.Numerics;

namespace Hopline.Engine.Tweening;

/// <summary>
/// Shakes a value about where it was at the start and, when the shake ends or is killed, puts it
/// back exactly (the start value itself is written, not the start plus a zero offset). Its points
/// are kept between uses, so a recycled shake of no more points allocates nothing.
/// </summary>
internal sealed class ShakeTween<TSubject, T> : Tween
    where TSubject : class
    where T : struct
{
    private readonly Random random;
    private TSubject? subject;
    private Func<TSubject, T> read;
    private Action<TSubject, T> write;
    private Func<T, Vector3, T> displace;
    private ShakeSettings settings;
    private Vector3[] points;
    private int pointCount;
    private T start;

    public ShakeTween(TweenManager manager, TSubject subject, float duration, ShakeSettings settings, Random random, Func<TSubject, T> read, Action<TSubject, T> write, Func<T, Vector3, T> displace)
        : base(manager, subject, duration)
    {
        this.random = random;
        this.subject = subject;
        this.settings = settings;
        // Sized as it is made, so its first start (often in play, after a reserve while the scene was built) allocates nothing.
        points = new Vector3[ShakePattern.PointCount(duration, settings)];
        this.read = read;
        this.write = write;
        this.displace = displace;
    }

    /// <summary>Makes a recycled shake into a new one.</summary>
    public void Remake(TSubject subject, float duration, ShakeSettings settings, Func<TSubject, T> read, Action<TSubject, T> write, Func<T, Vector3, T> displace)
    {
        Reset(subject, duration);
        this.subject = subject;
        this.settings = settings;
        this.read = read;
        this.write = write;
        this.displace = displace;
        pointCount = 0;
        start = default;
    }

    internal override bool CanBeMadeAgain => true;

    internal override void LetGo()
    {
        base.LetGo();
        subject = null;
    }

    private protected override void Begin()
    {
        start = read(subject!);
        pointCount = ShakePattern.Create(random, Duration, settings, ref points);
    }

    private protected override void Apply(float progress)
    {
        if (progress <= 0f || progress >= 1f)
        {
            write(subject!, start);
            return;
        }
        Vector3 offset = ShakePattern.OffsetAt(points.AsSpan(0, pointCount), progress);
        if (settings.Snapping)
        {
            offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        }
        write(subject!, displace(start, offset));
    }

    private protected override void Abandon() => write(subject!, start);
}
