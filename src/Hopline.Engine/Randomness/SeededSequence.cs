namespace Hopline.Engine.Randomness;

/// <summary>
/// The numbers <c>new Random(seed)</c> gives (the runtime's subtractive generator for a seed),
/// drawn by the same rule, but reseeded in place: game code may reseed from the clock before many
/// picks, and a new <see cref="Random"/> each time would allocate
/// its table on those frames. The sequences stay the ones saved games and tests have always seen.
/// </summary>
internal sealed class SeededSequence
{
    private const int Seed = 161803398;
    private readonly int[] table = new int[56];
    private int next;
    private int nextAhead;

    public SeededSequence(int seed) => Reseed(seed);

    public void Reseed(int seed)
    {
        Array.Clear(table);
        int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = Seed - subtraction;
        table[55] = mj;
        int mk = 1;
        int ii = 0;
        for (int i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55)
            {
                ii -= 55;
            }
            table[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
            {
                mk += int.MaxValue;
            }
            mj = table[ii];
        }
        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55)
                {
                    n -= 55;
                }
                table[i] -= table[1 + n];
                if (table[i] < 0)
                {
                    table[i] += int.MaxValue;
                }
            }
        }
        next = 0;
        nextAhead = 21;
    }

    /// <summary>An integer in [minValue, maxValue), as <see cref="Random.Next(int, int)"/> draws it; maxValue above minValue.</summary>
    public int Next(int minValue, int maxValue)
    {
        long range = (long)maxValue - minValue;
        return range <= int.MaxValue
            ? (int)(Sample() * range) + minValue
            : (int)((long)(SampleForLargeRange() * range) + minValue);
    }

    /// <summary>A float in [0, 1), as <see cref="Random.NextSingle"/> of a generator made with the same seed draws it.</summary>
    public float NextSingle() => (float)Sample();

    private double Sample() => InternalSample() * (1.0 / int.MaxValue);

    private int InternalSample()
    {
        int at = next + 1 >= 56 ? 1 : next + 1;
        int ahead = nextAhead + 1 >= 56 ? 1 : nextAhead + 1;
        int value = table[at] - table[ahead];
        if (value == int.MaxValue)
        {
            value--;
        }
        if (value < 0)
        {
            value += int.MaxValue;
        }
        table[at] = value;
        next = at;
        nextAhead = ahead;
        return value;
    }

    private double SampleForLargeRange()
    {
        int result = InternalSample();
        if (InternalSample() % 2 == 0)
        {
            result = -result;
        }
        double d = result;
        d += int.MaxValue - 1;
        d /= 2.0 * int.MaxValue - 1;
        return d;
    }
}
