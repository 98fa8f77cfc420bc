/*
 * Parses a string as an absolute URI, checks it, then passes it to the operating system's link
 * handler in a child process. Refusals and the two launch exceptions caught in Open are logged and
 * become false. A supplied start delegate takes the place of StartProcess, so Open can run without
 * launching anything.
 */
using System.Diagnostics;
using Hopline.Engine.Logging;

namespace Hopline.Engine.Devices;

/// <summary>
/// Opens only the links <see cref="LinkRules"/> allows, with the platform's opener started from
/// an argument list (never a shell), so a link cannot smuggle in a command.
/// </summary>
public sealed class DesktopUrlOpener(DebugLog log, Func<ProcessStartInfo, bool>? start = null) : IUrlOpener
{
    private readonly Func<ProcessStartInfo, bool> start = start ?? StartProcess;

    public bool Open(string url)
    {
        // A failed parse short-circuits to the refusal, so IsPlainMail only runs with a parsed
        // uri.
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
        // Goes last, since rundll32 needs its handler name first; AbsoluteUri is the escaped form,
        // so a space arrives as %20.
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
        // True means a process started, not that the link was shown; disposing releases the handle
        // without ending the process.
        return process is not null;
    }
}
