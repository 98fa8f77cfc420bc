using Hopline.Engine.Devices;

namespace Hopline.Host.Testing;

/// <summary>Counts the buzzes the game asks for.</summary>
public sealed class RecordingVibration : IVibration
{
    public int Count { get; private set; }

    public void Vibrate() => Count++;
}
