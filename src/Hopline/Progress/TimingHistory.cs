using Hopline.Core;
using Hopline.Engine.Storage;

namespace Hopline.Progress;

/// <summary>
/// The days' tap timing, for the history's spread beside each day's jumps: in the saved state, per
/// local day, "Timing_Jumps_yyyy-MM-dd" (the jumps timed), "Timing_Sum_yyyy-MM-dd" and
/// "Timing_Squares_yyyy-MM-dd" (their offsets' sum and sum of squares, in milliseconds). Kept in
/// the saved state rather than the table "play_history", so saves and exports of the history keep
/// their shape. The keys of the day last written are kept, so a jump makes no new text.
/// </summary>
public sealed class TimingHistory(SavedStateStore store)
{
    public const string JumpsPrefix = "Timing_Jumps_";
    public const string SumPrefix = "Timing_Sum_";
    public const string SquaresPrefix = "Timing_Squares_";

    private (DateOnly Day, string Jumps, string Sum, string Squares)? keys;

    /// <summary>One timed jump on <paramref name="day"/>, <paramref name="offsetMs"/> off the middle of its clean window.</summary>
    public void Add(DateOnly day, float offsetMs)
    {
        var (jumps, sum, squares) = KeysOf(day);
        store.SetInt(jumps, (int)Math.Min(store.GetInt(jumps) + 1L, int.MaxValue));
        store.SetFloat(sum, store.GetFloat(sum) + offsetMs);
        store.SetFloat(squares, store.GetFloat(squares) + offsetMs * offsetMs);
    }

    /// <summary>The day's timed jumps (their clean count is not kept per day).</summary>
    public TimingSpread Day(DateOnly day)
    {
        var (jumps, sum, squares) = KeysOf(day);
        return new TimingSpread(Math.Max(store.GetInt(jumps), 0), 0, store.GetFloat(sum), store.GetFloat(squares));
    }

    private (string Jumps, string Sum, string Squares) KeysOf(DateOnly day)
    {
        if (keys is not { } known || known.Day != day)
        {
            string text = PlayHistory.Key(day);
            known = (day, JumpsPrefix + text, SumPrefix + text, SquaresPrefix + text);
            keys = known;
        }
        return (known.Jumps, known.Sum, known.Squares);
    }
}
