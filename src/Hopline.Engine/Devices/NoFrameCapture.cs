namespace Hopline.Engine.Devices;

/// <summary>Without a window there is no drawn frame: every request is answered at once with none.</summary>
public sealed class NoFrameCapture : IFrameCapture
{
    public void RequestFrame(Action<CapturedFrame?> captured) => captured(null);
}
