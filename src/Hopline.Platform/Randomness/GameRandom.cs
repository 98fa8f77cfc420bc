using System.Numerics;
using Hopline.Platform.Timing;

namespace Hopline.Platform.Randomness;

/// <summary>
/// The shared random generator: deterministic for a seed. Integer ranges exclude the upper
/// bound, float ranges include it.
/// </summary>
public sealed class GameRandom
{
    private readonly SeededSequence source;

    public GameRandom(int seed = 0)
    {
        source = new SeededSequence(seed);
    }

    public void Reseed(int seed) => source.Reseed(seed);

    /// <summary>Reseeds from the millisecond of the clock's local time, as the game does before a pick that must vary.</summary>
    public void ReseedFromClock(IClock clock) => Reseed(clock.Now.Millisecond);

    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : source.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max], both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A float in [0, 1], both ends included.</summary>
    public float Value => (float)(source.Next(0, int.MaxValue) / (double)(int.MaxValue - 1));

    public Vector3 InsideUnitSphere
    {
        get
        {
            while (true)
            {
                var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }

    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var p = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (p.LengthSquared() <= 1f)
                {
                    return p;
                }
            }
        }
    }
}
