/*
 * Reads the machine's local wall time afresh on every access.
 */
namespace Hopline.Platform.Timing;

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
