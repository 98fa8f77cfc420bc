namespace Hopline.Engine.Devices;

/// <summary>The game's drawing area in pixels, and whether the screen may sleep.</summary>
public interface IScreen
{
    int Width { get; }

    int Height { get; }

    bool KeepScreenOn { get; set; }
}
