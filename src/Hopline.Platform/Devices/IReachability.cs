/*
 * Tells the game, when it asks, whether a network is reachable.
 */
namespace Hopline.Platform.Devices;

public interface IReachability
{
    Reachability Current { get; }
}
