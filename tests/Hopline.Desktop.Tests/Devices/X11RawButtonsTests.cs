using System.Diagnostics;
using Hopline.Desktop.Devices;

namespace Hopline.Desktop.Tests.Devices;

public class X11RawButtonsTests
{
    private const long Wrap = 1L << 32;

    private static long Ticks(long milliseconds) => milliseconds * (Stopwatch.Frequency / 1000);

    /// <param name="delayMs">How long before the reading the press is placed; null: at the reading itself.</param>
    [Theory]
    [InlineData(10_000L, 9_990L, 10L)]
    [InlineData(10_000L, 10_000L, 0L)]
    [InlineData(10_000L, 9_000L, 1000L)] // the longest delay believed
    [InlineData(10_000L, 8_999L, null)] // longer: not on the reader's clock
    [InlineData(10_000L, 10_004L, 0L)] // a coarser server clock a few milliseconds ahead: the same instant
    [InlineData(10_000L, 10_006L, null)] // further ahead: another clock
    [InlineData(Wrap + 5L, Wrap - 10L, 15L)] // the server's 32-bit milliseconds wrapped between the press and the reading
    [InlineData(3 * Wrap + 400L, 380L, 20L)] // a machine up for 149 days: the server keeps only the low 32 bits
    [InlineData(1_000_000_000L, 123L, null)] // a server on another machine
    public void A_press_is_placed_at_the_server_time_when_that_lies_shortly_before_the_reading(long readMs, long serverMs, long? delayMs)
    {
        long readAt = Ticks(readMs);

        long placed = X11RawButtons.LocalTimestamp((ulong)serverMs, readAt);

        Assert.Equal(readAt - Ticks(delayMs ?? 0), placed);
    }
}
