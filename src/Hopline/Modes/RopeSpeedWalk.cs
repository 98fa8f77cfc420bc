using Hopline.Engine.Storage;
using Hopline.Progress;

namespace Hopline.Modes;

/// <summary>
/// The three saved rope-speed parameters of infinite mode (levels 2 to 8) and the steps of their
/// random walk: the maximum rises by a tenth up to 500, the minimum falls by a tenth down to 50,
/// and the step factor moves by a fortieth within 50 to 200. Every percentage is truncated
/// towards zero, as whole-number division does.
/// </summary>
internal static class RopeSpeedWalk
{
    public const int DefaultMax = 400;
    public const int DefaultMin = 250;
    public const int DefaultFactor = 100;

    public const int MaxCap = 500;
    public const int MinFloor = 50;
    public const int FactorCeiling = 200;
    public const int FactorFloor = 50;

    public static int TenthOf(int value) => value / 10;

    public static int FortiethOf(int value) => value / 40;

    /// <summary>
    /// The next step factor: a rise when asked for and it stays at most 200; otherwise a fall,
    /// unless that would take it below 50, in which case it rises after all.
    /// </summary>
    public static int StepFactor(int factor, bool rise)
    {
        int d = FortiethOf(factor);
        if (rise && factor + d <= FactorCeiling)
        {
            return factor + d;
        }
        return factor - d >= FactorFloor ? factor - d : factor + d;
    }

    public static int LowerMinimum(int minimum)
    {
        int m = minimum - TenthOf(minimum);
        return m <= MinFloor ? MinFloor : m;
    }

    public static int RaiseMaximum(int maximum)
    {
        int m = maximum + TenthOf(maximum);
        return m >= MaxCap ? MaxCap : m;
    }

    public static int ReadMax(SavedStateStore store, Action<string> log) =>
        ReadInRange(store, SavedKeys.RopeSpeedMax, DefaultMax, DefaultMax, MaxCap, log);

    public static int ReadMin(SavedStateStore store, Action<string> log) =>
        ReadInRange(store, SavedKeys.RopeSpeedMin, DefaultMin, MinFloor, DefaultMin, log);

    public static int ReadFactor(SavedStateStore store, Action<string> log) =>
        ReadInRange(store, SavedKeys.RopeSpeedFactor, DefaultFactor, FactorFloor, FactorCeiling, log);

    /// <summary>
    /// A saved parameter, brought back into the range the walk keeps it in. Only a damaged or
    /// hand-edited save holds a value outside it, and such a value would stall the walk (a
    /// factor of 0 never moves) or turn the modulator's acceleration round (a negative one).
    /// </summary>
    private static int ReadInRange(SavedStateStore store, string key, int fallback, int low, int high, Action<string> log)
    {
        int value = store.GetInt(key, fallback);
        int kept = Math.Clamp(value, low, high);
        if (kept != value)
        {
            log($"{key} {value} is outside {low} to {high}; the rope's pace uses {kept}");
        }
        return kept;
    }
}
