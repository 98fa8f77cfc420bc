using System.Numerics;

namespace Hopline.Platform.Tweening;

/// <summary>
/// Shakes a value about where it was at the start and, when the shake ends or is killed, puts it
/// back exactly (the start value itself is written, not the start plus a zero offset).
/// </summary>
internal sealed class ShakeTween<T> : Tween where T : struct
{
    private readonly Func<T> read;
    private readonly Action<T> write;
    private readonly Func<T, Vector3, T> displace;
    private readonly ShakeSettings settings;
    private readonly Random random;
    private Vector3[] points = [];
    private T start;

    public ShakeTween(TweenManager manager, object target, float duration, ShakeSettings settings, Random random, Func<T> read, Action<T> write, Func<T, Vector3, T> displace)
        : base(manager, target, duration)
    {
        this.settings = settings;
        this.random = random;
        this.read = read;
        this.write = write;
        this.displace = displace;
    }

    private protected override void Begin()
    {
        start = read();
        points = ShakePattern.Create(random, Duration, settings);
    }

    private protected override void Apply(float progress)
    {
        if (progress <= 0f || progress >= 1f)
        {
            write(start);
            return;
        }
        Vector3 offset = ShakePattern.OffsetAt(points, progress);
        if (settings.Snapping)
        {
            offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        }
        write(displace(start, offset));
    }

    private protected override void Abandon() => write(start);
}
