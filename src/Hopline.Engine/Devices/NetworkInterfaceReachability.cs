/*
 * Asks the system for its interfaces afresh on every read, so the answer can change between calls
 * and does not prove the internet answers.
 */
using System.Net.NetworkInformation;

namespace Hopline.Engine.Devices;

/// <summary>Reachable when a network interface other than loopback is up.</summary>
public sealed class NetworkInterfaceReachability : IReachability
{
    public Reachability Current
    {
        get
        {
            try
            {
                bool up = NetworkInterface.GetAllNetworkInterfaces().Any(n =>
                    n.OperationalStatus == OperationalStatus.Up && n.NetworkInterfaceType != NetworkInterfaceType.Loopback);
                return up ? Reachability.ReachableViaLocalAreaNetwork : Reachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                // A failed system query counts as offline, so this exception does not reach the
                // caller.
                return Reachability.NotReachable;
            }
        }
    }
}
