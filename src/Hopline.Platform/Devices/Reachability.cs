/*
 * The two answers a network check can give the game.
 */
namespace Hopline.Platform.Devices;

public enum Reachability
{
    NotReachable,
    ReachableViaLocalAreaNetwork,
}
