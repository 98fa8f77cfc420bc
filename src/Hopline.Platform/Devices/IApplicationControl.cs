using System.Diagnostics;
using System.Net.NetworkInformation;
using Hopline.Platform.Logging;

namespace Hopline.Platform.Devices;

public interface IApplicationControl
{
    bool QuitRequested { get; }

    void Quit();
}
