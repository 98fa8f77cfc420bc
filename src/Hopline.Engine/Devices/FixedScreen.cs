namespace Hopline.Engine.Devices;

/// <summary>A fixed-size screen, for the headless runner and tests.</summary>
public sealed class FixedScreen(int width, int height) : IScreen
{
    public int Width { get; set; } = width;

    public int Height { get; set; } = height;

    public bool KeepScreenOn { get; set; }
}
