namespace Hopline.Engine.Devices;

/// <summary>Quit asks the main loop to stop after the current frame; the loop then flushes and closes.</summary>
public sealed class QuitFlag : IApplicationControl
{
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
