using System.Diagnostics;
using System.Net.NetworkInformation;
using Hopline.Platform.Logging;

namespace Hopline.Platform.Devices;

/// <summary>Opens a link in the user's browser or mail program.</summary>
public interface IUrlOpener
{
    /// <returns>false when the link was refused or could not be opened.</returns>
    bool Open(string url);
}

public interface IVibration
{
    void Vibrate();
}

public enum Reachability
{
    NotReachable,
    ReachableViaLocalAreaNetwork,
}

public interface IReachability
{
    Reachability Current { get; }
}

/// <summary>The game's drawing area in pixels, and whether the screen may sleep.</summary>
public interface IScreen
{
    int Width { get; }

    int Height { get; }

    bool KeepScreenOn { get; set; }
}

public interface IApplicationControl
{
    bool QuitRequested { get; }

    void Quit();
}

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

/// <summary>
/// Which links the game opens: web pages (http, https) and a mail link as the game writes its own
/// feedback link, one address and at most a subject. A mail link asking for more (an attachment,
/// copies, a body, several addresses) could make the mail program send the player's files.
/// </summary>
public static class LinkRules
{
    private static readonly string[] MailFields = ["subject"];

    /// <summary>True for an absolute http or https address: the only links that come from a feed and may be opened.</summary>
    public static bool IsWeb(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>True for a mailto link to one address whose only field is the subject, as the game's feedback link is.</summary>
    public static bool IsPlainMail(Uri uri)
    {
        if (uri.Scheme != Uri.UriSchemeMailto)
        {
            return false;
        }
        string link = uri.OriginalString.Trim()["mailto:".Length..];
        int query = link.IndexOf('?', StringComparison.Ordinal);
        string address = query < 0 ? link : link[..query];
        // One address: a comma, or an escape that could hide one, names several.
        if (address.Count(c => c == '@') != 1 || address.AsSpan().IndexOfAny(",%; ") >= 0)
        {
            return false;
        }
        return query < 0 || link[(query + 1)..].Split('&').All(field => MailFields.Contains(field.Split('=')[0], StringComparer.OrdinalIgnoreCase));
    }
}

/// <summary>
/// Opens only the links <see cref="LinkRules"/> allows, with the platform's opener started from
/// an argument list (never a shell), so a link cannot smuggle in a command.
/// </summary>
public sealed class DesktopUrlOpener(DebugLog log, Func<ProcessStartInfo, bool>? start = null) : IUrlOpener
{
    private readonly Func<ProcessStartInfo, bool> start = start ?? StartProcess;

    public bool Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || !(LinkRules.IsWeb(url) || LinkRules.IsPlainMail(uri)))
        {
            log.Log($"Refused to open link \"{url}\": only http and https links, and mail links to one address with at most a subject, are opened");
            return false;
        }
        var info = new ProcessStartInfo { UseShellExecute = false };
        if (OperatingSystem.IsWindows())
        {
            info.FileName = "rundll32";
            info.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else
        {
            info.FileName = OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        }
        info.ArgumentList.Add(uri.AbsoluteUri);
        log.Log($"Opening link \"{uri.AbsoluteUri}\" with {info.FileName}");
        try
        {
            return start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            log.Log($"Could not open link \"{uri.AbsoluteUri}\": {e.Message}");
            return false;
        }
    }

    private static bool StartProcess(ProcessStartInfo info)
    {
        using Process? process = Process.Start(info);
        return process is not null;
    }
}

/// <summary>A desktop has no vibration motor; the buzz is written to the log so it can be seen.</summary>
public sealed class LoggedVibration(DebugLog log) : IVibration
{
    public void Vibrate() => log.Log("Vibrate");
}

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
                return Reachability.NotReachable;
            }
        }
    }
}

/// <summary>A fixed-size screen, for the headless runner and tests.</summary>
public sealed class FixedScreen(int width, int height) : IScreen
{
    public int Width { get; set; } = width;

    public int Height { get; set; } = height;

    public bool KeepScreenOn { get; set; }
}

/// <summary>Quit asks the main loop to stop after the current frame; the loop then flushes and closes.</summary>
public sealed class QuitFlag : IApplicationControl
{
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;
}
