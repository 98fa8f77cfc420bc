/*
 * Carries a quit request from the game to whatever polls it.
 */
namespace Hopline.Platform.Devices;

public interface IApplicationControl
{
    bool QuitRequested { get; }

    void Quit();
}
