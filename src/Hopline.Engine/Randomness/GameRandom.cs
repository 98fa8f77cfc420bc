using System.Numerics;
using Hopline.Engine.Timing;

namespace Hopline.Engine.Randomness;

/// <summary>
/// The shared random generator: deterministic for a seed. Integer ranges exclude the upper
/// bound, float ranges include it.
/// </summary>
public sealed class GameRandom
{
    private readonly SeededSequence source;
    private GameTime? gameTime;
    // The frame a seeded run's frame counts start from: 0 for the program's own seed.
    private long firstFrame;
    // What a seeded run (BeginSeededRun) set aside: the program's seed, time and first frame.
    private (int? Seed, GameTime? Time, long FirstFrame)? setAside;

    public GameRandom(int seed = 0)
    {
        source = new SeededSequence(seed);
    }

    /// <summary>The seed the run was given (<c>--seed</c>), null when its picks follow the wall clock.</summary>
    public int? RunSeed { get; private set; }

    /// <summary>
    /// The seed of the parts that draw apart (<see cref="SeededApart"/>) in a run without
    /// <see cref="RunSeed"/>: a run kept as a replay draws them from a number it keeps, so its
    /// playback draws the same; null leaves them their own unpredictable draws.
    /// </summary>
    public int? ApartSeed { get; set; }

    public void Reseed(int seed) => source.Reseed(seed);

    /// <summary>
    /// Fixes the run to <paramref name="seed"/>: the generator starts from it, and every later
    /// reseed "from the clock" mixes it with the game's own frame count instead of reading the
    /// wall clock, so the same run makes the same picks.
    /// </summary>
    public void FixRun(int seed, GameTime time)
    {
        RunSeed = seed;
        gameTime = time;
        Reseed(seed);
    }

    /// <summary>
    /// Fixes one run to <paramref name="seed"/> (a challenge the same for every player) until
    /// <see cref="EndSeededRun"/>: as <see cref="FixRun"/>, with the reseeds "from the clock" mixing
    /// the frames counted from now, so the same taps at the same times of the run make the same
    /// picks whenever the run is played. The program's own seed, if any, comes back at the end.
    /// </summary>
    public void BeginSeededRun(int seed, GameTime time)
    {
        setAside ??= (RunSeed, gameTime, firstFrame);
        RunSeed = seed;
        gameTime = time;
        firstFrame = time.FrameCount;
        Reseed(seed);
    }

    /// <summary>Ends the run of <see cref="BeginSeededRun"/>: picks follow the program's seed, or the clock, again.</summary>
    public void EndSeededRun()
    {
        if (setAside is not { } programs)
        {
            return;
        }
        (RunSeed, gameTime, firstFrame) = programs;
        setAside = null;
    }

    /// <summary>
    /// Reseeds from the millisecond of the clock's local time, as the game does before a pick that
    /// must vary; in a run fixed by <see cref="FixRun"/>, from its seed and the frame count.
    /// </summary>
    public void ReseedFromClock(IClock clock) =>
        Reseed(RunSeed is int seed ? Mix(seed, gameTime!.FrameCount - firstFrame) : clock.Now.Millisecond);

    /// <summary>
    /// A generator of its own for a part that draws apart from the shared one (so its draws do not
    /// shift the game's picks), from the run's seed (else <see cref="ApartSeed"/>) and
    /// <paramref name="salt"/>; null when the run has neither and the part keeps its own unpredictable draws.
    /// </summary>
    public Random? SeededApart(int salt) => (RunSeed ?? ApartSeed) is int seed ? new Random(Mix(seed, salt)) : null;

    /// <summary>A non-negative seed from two numbers, spread over the whole range (a SplitMix64 step), the same on every machine.</summary>
    public static int Mix(int seed, long value)
    {
        ulong z = ((ulong)(uint)seed << 32) ^ (ulong)value;
        z += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z & int.MaxValue);
    }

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
