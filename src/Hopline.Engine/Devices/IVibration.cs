/*
 * Lets callers trigger a vibration without depending on the device's implementation.
 */
namespace Hopline.Engine.Devices;

public interface IVibration
{
    void Vibrate();
}
