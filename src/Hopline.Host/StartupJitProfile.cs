using System.Runtime;

namespace Hopline.Host;

/// <summary>
/// The window's launch compiled ahead of need: the runtime records which methods a launch
/// compiles and, from the next launch on, compiles them on a spare core before they are first
/// called (its multi-core JIT), while the window opens and the saved state loads. Without it the
/// first scene's construction waited on about a thousand compilations of generic code that cannot
/// be precompiled. The record lives in the user's cache folder, one file per build of the game,
/// since a record made by another build names other code. Builds installed side by side share
/// the folder and keep their records; a record no build has used for <see cref="UnusedDays"/>
/// days goes. A folder that cannot be written only leaves every launch as the first.
/// </summary>
public static class StartupJitProfile
{
    private const string Prefix = "window-";
    private const string Extension = ".jitprofile";

    /// <summary>How long another build's record stays after its build last launched (a launch rewrites its record).</summary>
    public const int UnusedDays = 30;

    /// <summary>
    /// <c>$XDG_CACHE_HOME/hopline</c> when that variable holds an absolute path (relative ones are
    /// ignored, as the XDG rules say), else <c>~/.cache/hopline</c>.
    /// </summary>
    public static string Folder(Func<string, string?> environment, string homeDirectory)
    {
        string? xdgCacheHome = environment("XDG_CACHE_HOME");
        string cacheHome = !string.IsNullOrEmpty(xdgCacheHome) && Path.IsPathRooted(xdgCacheHome)
            ? xdgCacheHome
            : Path.Combine(homeDirectory, ".cache");
        return Path.Combine(cacheHome, DataFolder.GameFolderName);
    }

    /// <summary>The record's name for the build made of these modules: any rebuilt module gives another name.</summary>
    public static string FileName(IEnumerable<Guid> moduleVersions)
    {
        // FNV-1a: stable from one run to the next, unlike string.GetHashCode, and with no library to load.
        ulong hash = 14695981039346656037UL;
        foreach (Guid module in moduleVersions)
        {
            foreach (byte b in module.ToByteArray())
            {
                hash = (hash ^ b) * 1099511628211UL;
            }
        }
        return $"{Prefix}{hash:x16}{Extension}";
    }

    /// <summary>Makes the folder and removes other builds' records left unused for <see cref="UnusedDays"/> days; false when the folder cannot be written.</summary>
    public static bool Prepare(string folder, string fileName, DateTime nowUtc)
    {
        try
        {
            Directory.CreateDirectory(folder);
            foreach (string other in Directory.EnumerateFiles(folder, Prefix + "*" + Extension))
            {
                if (Path.GetFileName(other) != fileName && nowUtc - File.GetLastWriteTimeUtc(other) > TimeSpan.FromDays(UnusedDays))
                {
                    File.Delete(other);
                }
            }
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Plays this build's record, if a launch left one, and records this launch for the next.</summary>
    public static void Start(IEnumerable<Guid> moduleVersions)
    {
        string folder = Folder(Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        string fileName = FileName(moduleVersions);
        if (Prepare(folder, fileName, DateTime.UtcNow))
        {
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(fileName);
        }
    }
}
