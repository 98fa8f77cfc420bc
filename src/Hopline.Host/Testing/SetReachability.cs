using Hopline.Engine.Devices;

namespace Hopline.Host.Testing;

/// <summary>A network state the test sets, reachable unless told otherwise.</summary>
public sealed class SetReachability : IReachability
{
    public Reachability Current { get; set; } = Reachability.ReachableViaLocalAreaNetwork;
}
