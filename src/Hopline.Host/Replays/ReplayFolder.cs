using Hopline.Engine.Logging;
using Hopline.Replays;

namespace Hopline.Host.Replays;

/// <summary>
/// <c>DIR/Replays/</c>: a replay file for every finished run, named by when it was written and its
/// mode. It keeps the last <see cref="KeptLatest"/> and the best of each mode (most jumps, then the
/// stage or level reached, then coins); older ones go. Each file is written under a hidden
/// temporary name and renamed into place, so a reader sees a replay whole or not at all.
/// </summary>
public sealed class ReplayFolder(string path, DebugLog log)
{
    public const string FolderName = "Replays";
    public const int KeptLatest = 20;

    public string Path { get; } = path;

    public static ReplayFolder In(string dataDirectory, DebugLog log) => new(System.IO.Path.Combine(dataDirectory, FolderName), log);

    /// <summary>Writes a replay and drops the ones no longer kept; returns its path, null when it could not be written (logged).</summary>
    public string? Save(ReplayHeader header, byte[] bytes)
    {
        string name = $"replay-{header.RecordedAt:yyyyMMdd-HHmmss-fff}-{header.Mode}-{header.RunNumber}{ReplayFile.Extension}";
        string target = System.IO.Path.Combine(Path, name);
        string partial = System.IO.Path.Combine(Path, "." + name + ".partial");
        try
        {
            Directory.CreateDirectory(Path);
            File.WriteAllBytes(partial, bytes);
            File.Move(partial, target, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"Replay: could not write {target} ({e.Message}); the run is not kept");
            TryDelete(partial);
            return null;
        }
        Prune();
        return target;
    }

    /// <summary>The replays with their headers, newest first; files that are not readable replays are left out.</summary>
    public IReadOnlyList<(string Path, ReplayHeader Header)> List()
    {
        if (!Directory.Exists(Path))
        {
            return [];
        }
        var found = new List<(string, ReplayHeader)>();
        foreach (string file in Directory.EnumerateFiles(Path, "*" + ReplayFile.Extension))
        {
            if (ReplayFile.ReadHeader(file) is ReplayHeader header)
            {
                found.Add((file, header));
            }
        }
        return [.. found.OrderByDescending(static f => f.Item2.RecordedAt).ThenByDescending(static f => f.Item1, StringComparer.Ordinal)];
    }

    /// <summary>The best replay of <paramref name="mode"/> (of all modes when it is null), null when none is kept.</summary>
    public (string Path, ReplayHeader Header)? Best(string? mode) => BestOf(List(), mode);

    private static (string Path, ReplayHeader Header)? BestOf(IReadOnlyList<(string Path, ReplayHeader Header)> replays, string? mode)
    {
        (string Path, ReplayHeader Header)? best = null;
        foreach ((string file, ReplayHeader header) in replays)
        {
            if ((mode is null || header.Mode == mode) && (best is not { } b || Better(header.Result, b.Header.Result)))
            {
                best = (file, header);
            }
        }
        return best;
    }

    /// <summary>Whether <paramref name="a"/> beats <paramref name="b"/>: more jumps, then further, then more coins.</summary>
    public static bool Better(RunResult a, RunResult b) =>
        (a.Jumps, a.Reached, a.Coins).CompareTo((b.Jumps, b.Reached, b.Coins)) > 0;

    private void Prune()
    {
        IReadOnlyList<(string Path, ReplayHeader Header)> all = List();
        var kept = new HashSet<string>(all.Take(KeptLatest).Select(static f => f.Path), StringComparer.Ordinal);
        foreach (string mode in all.Select(static f => f.Header.Mode).Distinct(StringComparer.Ordinal))
        {
            if (BestOf(all, mode) is { } best)
            {
                kept.Add(best.Path);
            }
        }
        foreach ((string file, _) in all)
        {
            if (!kept.Contains(file))
            {
                TryDelete(file);
            }
        }
    }

    private void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Log($"Replay: could not delete {file} ({e.Message})");
        }
    }
}
