/*
 * Lets the game ask for a buzz, with no answer returned.
 */
namespace Hopline.Platform.Devices;

public interface IVibration
{
    void Vibrate();
}
