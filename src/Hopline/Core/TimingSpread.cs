namespace Hopline.Core;

/// <summary>
/// The taps of some jumps against the middle of their clean windows: how many, how many of those
/// jumps were clean, and the sums that give their mean and spread (the standard deviation).
/// </summary>
public readonly record struct TimingSpread(int Jumps, int Clean, double SumMs, double SquaresMs)
{
    /// <summary>One more jump whose tap was <paramref name="offsetMs"/> off the middle (late positive).</summary>
    public TimingSpread Add(double offsetMs) => this with { Jumps = Jumps + 1, SumMs = SumMs + offsetMs, SquaresMs = SquaresMs + offsetMs * offsetMs };

    /// <summary>The last jump added turned out clean.</summary>
    public TimingSpread CountClean() => this with { Clean = Math.Min(Clean + 1, Jumps) };

    public double MeanMs => Jumps == 0 ? 0 : SumMs / Jumps;

    /// <summary>The standard deviation of the offsets in milliseconds (of the jumps themselves, not an estimate of a larger set); 0 for fewer than two.</summary>
    public double SpreadMs => Jumps < 2 ? 0 : Math.Sqrt(Math.Max(0, SquaresMs / Jumps - MeanMs * MeanMs));

    /// <summary>The share of the jumps that were clean, 0 to 1.</summary>
    public double CleanShare => Jumps == 0 ? 0 : Clean / (double)Jumps;
}
