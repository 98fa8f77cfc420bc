namespace Hopline.Scoring;

/// <summary>
/// Coin arithmetic that cannot wrap. Coin figures are 32-bit saved values, and a long run with a
/// big multiplier (or a wallet near the top) would otherwise roll over into a negative balance;
/// every sum stops at <see cref="int.MaxValue"/> instead.
/// </summary>
public static class CoinSums
{
    /// <summary><paramref name="a"/> + <paramref name="b"/>, held within the range of an int.</summary>
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    /// <summary>A stored coin figure as the player may see and spend it: never below 0.</summary>
    public static int NotNegative(int coins) => Math.Max(0, coins);
}
