namespace Hopline.Engine.Devices;

/// <summary>Reads back what was drawn: the drawing backend answers once the current frame is finished.</summary>
public interface IFrameCapture
{
    /// <summary>
    /// Asks for the frame being made now. <paramref name="captured"/> runs on the game's thread
    /// once the frame has been drawn, with its pixels, or with null when nothing is drawn (no window).
    /// </summary>
    void RequestFrame(Action<CapturedFrame?> captured);
}
