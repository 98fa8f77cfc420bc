using Hopline.Engine.Devices;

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
