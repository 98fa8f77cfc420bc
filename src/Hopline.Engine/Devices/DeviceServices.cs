using Hopline.Engine.Logging;

namespace Hopline.Engine.Devices;

/// <summary>The device services a phone would give, as the game reaches them.</summary>
public sealed record DeviceServices(IUrlOpener Links, IVibration Vibration, IReachability Reachability, IScreen Screen, IApplicationControl Application)
{
    /// <summary>The crash-reporting service; the host points it at a file in the data folder.</summary>
    public required ICrashReports CrashReports { get; init; }

    /// <summary>The engine's analytics service; the host points it at a file in the data folder.</summary>
    public required IAnalytics Analytics { get; init; }

    /// <summary>Reads back the drawn frame; the window's backend sets its own, without one there is no frame.</summary>
    public IFrameCapture FrameCapture { get; set; } = new NoFrameCapture();

    public IPngEncoder PngEncoder { get; set; } = new PngEncoder();

    /// <summary>Where saved pictures go; the program sets the data folder's pictures folder.</summary>
    public IPictureGallery Gallery { get; set; } = new NoGallery();

    public static DeviceServices Desktop(DebugLog log, IScreen screen)
    {
        var reports = new LoggedReports(log);
        return new(new DesktopUrlOpener(log), new LoggedVibration(log), new NetworkInterfaceReachability(), screen, new QuitFlag())
        {
            CrashReports = reports,
            Analytics = reports,
        };
    }
}
