/*
 * Lets callers read the current network reachability whenever they need it.
 */
namespace Hopline.Engine.Devices;

public interface IReachability
{
    Reachability Current { get; }
}
