using Hopline.Engine.Logging;

namespace Hopline.Engine.Devices;

/// <summary>A desktop has no vibration motor; the buzz is written to the log so it can be seen.</summary>
public sealed class LoggedVibration(DebugLog log) : IVibration
{
    public void Vibrate() => log.Log("Vibrate");
}
