/*
 * Reads the machine's local time afresh on every access, so two reads can differ.
 */
namespace Hopline.Engine.Timing;

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
