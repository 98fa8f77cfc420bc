/*
 * Answers whether a network is up; NotReachable is zero, hence the default.
 */
namespace Hopline.Engine.Devices;

public enum Reachability
{
    NotReachable,
    ReachableViaLocalAreaNetwork,
}
