using Hopline.Platform.Devices;

namespace Hopline.Host.Testing;

/// <summary>Records each link the game asks to open, and opens nothing: tests never start a browser.</summary>
public sealed class RecordingLinks : IUrlOpener
{
    private readonly List<string> opened = [];

    /// <summary>Every link asked for, in order.</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <summary>What <see cref="Open"/> answers: set false to play a device that refuses links.</summary>
    public bool Succeeds { get; set; } = true;

    public bool Open(string url)
    {
        opened.Add(url);
        return Succeeds;
    }
}

/// <summary>Counts the buzzes the game asks for.</summary>
public sealed class RecordingVibration : IVibration
{
    public int Count { get; private set; }

    public void Vibrate() => Count++;
}

/// <summary>A network state the test sets, reachable unless told otherwise.</summary>
public sealed class SetReachability : IReachability
{
    public Reachability Current { get; set; } = Reachability.ReachableViaLocalAreaNetwork;
}
