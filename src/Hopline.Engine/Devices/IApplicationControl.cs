/*
 * Lets callers request an exit and check whether one is pending.
 */
namespace Hopline.Engine.Devices;

public interface IApplicationControl
{
    bool QuitRequested { get; }

    void Quit();
}
