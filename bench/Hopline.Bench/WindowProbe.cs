using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Hopline.Engine.Logging;
using Hopline.Engine.Storage;
using Hopline.Host;
using Hopline.Progress;

namespace Hopline.Bench;

/// <summary>
/// Times the game's window against the bare drawing reference, the two run in turn (game, bare,
/// game, bare ...) in the same window size, since on a shared machine only a ratio of runs taken
/// together means much. For each look (the stage, infinite mode at level 1, infinite mode at level
/// 4 in a world of trees) it runs both uncapped for a number of frames counted from the run's
/// start (the start's camera shake included) and prints the ratio of each pair's median frame
/// times; then it times the launch to the first frame for a returning player (a played data
/// folder, both programs' caches warm: the game's compile record, the driver's shaders) and for a
/// first launch (a new data folder, both programs' caches empty). Run it under a display:
/// <c>xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release --project bench/Hopline.Bench
/// -- window-probe --bare Bare.dll [--frames N] [--pairs P] [--looks stage,infinite,trees] [--launches P]</c>.
/// </summary>
internal static class WindowProbe
{
    public const string Command = "window-probe";

    private const string StartUpLine = "Start-up: first frame shown";

    /// <summary>The pine forest's character: its world is the one most full of trees.</summary>
    private const int TreesCharacter = 1;

    private const int TreesLevel = 4;

    /// <summary>Frames of a launch run: enough to be past the first frame and quit through the normal path.</summary>
    private const int LaunchFrames = 30;

    private static readonly Look[] Looks =
    [
        new("stage", "stage", Infinite: false, Prepare: null),
        new("infinite", "infinite level 1", Infinite: true, Prepare: null),
        new("trees", $"infinite level {TreesLevel}, pine forest", Infinite: true, Prepare: InTheTrees),
    ];

    public static int Run(string[] args)
    {
        int frames = IntArg(args, "--frames", 1500);
        int pairs = IntArg(args, "--pairs", 5);
        int launches = IntArg(args, "--launches", pairs);
        string? bare = StringArg(args, "--bare");
        string[] looks = (StringArg(args, "--looks") ?? string.Join(',', Looks.Select(l => l.Name))).Split(',', StringSplitOptions.RemoveEmptyEntries);
        string? game = StringArg(args, "--game") ?? FindGame();
        if (game is null || !File.Exists(game))
        {
            Console.Error.WriteLine("window-probe: the game is not built: run `dotnet build -c Release` first, or give --game path/to/Hopline.Desktop.dll");
            return 2;
        }
        if (looks.FirstOrDefault(name => Looks.All(l => l.Name != name)) is { } unknown)
        {
            Console.Error.WriteLine($"window-probe: no look '{unknown}'; the looks are {string.Join(", ", Looks.Select(l => l.Name))}");
            return 2;
        }
        string font = Path.Combine(Path.GetDirectoryName(game)!, "Fonts", "DejaVuSans-Bold.ttf");
        using var scratch = new Scratch();
        var summary = new List<string>();
        foreach (Look look in Looks.Where(l => looks.Contains(l.Name)))
        {
            summary.Add(CompareFrames(look, game, bare, font, frames, pairs, scratch));
        }
        if (bare is not null)
        {
            summary.Add(CompareLaunches("returning player", game, bare, font, launches, scratch, firstLaunch: false));
            summary.Add(CompareLaunches("first launch, both cold", game, bare, font, launches, scratch, firstLaunch: true));
        }
        Console.WriteLine($"load average at the end: {LoadAverage()}");
        foreach (string line in summary)
        {
            Console.WriteLine(line);
        }
        return 0;
    }

    /// <summary>The look's frame: pairs in turn, each run <paramref name="frames"/> frames from the run's start; the caches warm.</summary>
    private static string CompareFrames(Look look, string game, string? bare, string font, int frames, int pairs, Scratch scratch)
    {
        string cache = scratch.Folder("cache-warm");
        var ratios = new List<double>();
        for (int pair = 1; pair <= pairs; pair++)
        {
            string data = scratch.Folder($"data-{look.Name}-{pair}");
            look.Prepare?.Invoke(game, data, cache);
            GameRun ours = RunGame(game, ["--fps", "0", "--frames", Number(frames), "--stats", "--start", look.Infinite ? "infinite" : "stage", "--autoplay"], data, cache);
            Console.WriteLine($"{look.Name} game {pair}: median {ours.MedianMs:F3} ms, p99 {ours.P99Ms:F3} ms, {ours.AllocatedBytesPerFrame:F1} B allocated a frame");
            if (bare is null)
            {
                continue;
            }
            BareRun theirs = RunBare(bare, font, ["--frames", Number(frames), "--warm", "0", .. look.Infinite ? new[] { "--no-sky" } : []], cache);
            ratios.Add(ours.MedianMs / theirs.MedianMs);
            Console.WriteLine($"{look.Name} bare {pair}: median {theirs.MedianMs:F3} ms, p99 {theirs.P99Ms:F3} ms; ratio {ratios[^1]:F3}");
        }
        return ratios.Count == 0
            ? $"{look.Title}: game alone (no --bare given)"
            : $"{look.Title}, {frames} frames from the run's start: frame ratios (game / bare median) {Join(ratios)}; median {Median(ratios):F3}";
    }

    /// <summary>
    /// Launch to first frame, pairs in turn. A returning player's launches share a played data
    /// folder and a cache folder both programs have filled once before; a first launch gets a new
    /// data folder and an empty cache folder (the driver keeps its shader cache there too).
    /// </summary>
    private static string CompareLaunches(string title, string game, string bare, string font, int pairs, Scratch scratch, bool firstLaunch)
    {
        string played = scratch.Folder("data-returning");
        string warmCache = scratch.Folder("cache-launch-warm");
        if (!firstLaunch)
        {
            RunGame(game, ["--frames", Number(LaunchFrames), "--start", "stage"], played, warmCache);
            RunBare(bare, font, ["--frames", Number(LaunchFrames), "--warm", "0"], warmCache);
        }
        var ratios = new List<double>();
        for (int pair = 1; pair <= pairs; pair++)
        {
            string cache = firstLaunch ? scratch.Folder($"cache-cold-game-{pair}") : warmCache;
            string data = firstLaunch ? scratch.Folder($"data-first-{pair}") : played;
            GameRun ours = RunGame(game, ["--frames", Number(LaunchFrames), "--start", "stage"], data, cache);
            BareRun theirs = RunBare(bare, font, ["--frames", Number(LaunchFrames), "--warm", "0"], firstLaunch ? scratch.Folder($"cache-cold-bare-{pair}") : cache);
            ratios.Add(ours.FirstFrameMs / theirs.FirstFrameMs);
            Console.WriteLine($"{title} {pair}: game {ours.FirstFrameMs:F0} ms, bare {theirs.FirstFrameMs:F0} ms after launch; ratio {ratios[^1]:F3}");
        }
        return $"first frame, {title}: ratios (game / bare) {Join(ratios)}; median {Median(ratios):F3}";
    }

    /// <summary>
    /// A played data folder (a short headless run wrote its first-run keys, which would otherwise
    /// overwrite these) whose saved state owns and equips the pine forest's character and has level 4 reached.
    /// </summary>
    private static void InTheTrees(string game, string data, string cache)
    {
        RunGame(game, ["--headless", "--frames", Number(LaunchFrames), "--start", "infinite"], data, cache);
        using var log = new DebugLog(writeToStandardError: false);
        using SavedStateStore store = SavedStateStore.Open(Path.Combine(data, GameSession.StoreFileName), log);
        store.SetInt(SavedKeys.CharacterStatus(TreesCharacter), 1);
        store.SetInt(SavedKeys.SelectCharacter, TreesCharacter);
        store.SetInt(SavedKeys.LevelReach, TreesLevel);
        store.Save();
    }

    private static GameRun RunGame(string game, string[] options, string data, string cache)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(game);
        foreach (string option in options)
        {
            start.ArgumentList.Add(option);
        }
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data);
        UseCache(start, cache);
        var launched = Stopwatch.StartNew();
        using Process process = Process.Start(start)!;
        double firstFrameMs = 0;
        // The game logs its start-up line once its first frame is on screen: when that arrives is the launch to first frame.
        process.ErrorDataReceived += (_, e) =>
        {
            if (firstFrameMs == 0 && e.Data?.Contains(StartUpLine, StringComparison.Ordinal) == true)
            {
                firstFrameMs = launched.Elapsed.TotalMilliseconds;
            }
        };
        process.BeginErrorReadLine();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        string? line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault(l => l.TrimStart().StartsWith('{'));
        if (line is null)
        {
            return new GameRun(0, 0, firstFrameMs, 0);
        }
        using JsonDocument stats = JsonDocument.Parse(line);
        JsonElement root = stats.RootElement;
        return new GameRun(root.GetProperty("frameMsMedian").GetDouble(), root.GetProperty("frameMsP99").GetDouble(), firstFrameMs, root.GetProperty("allocatedBytesPerFrame").GetDouble());
    }

    private static BareRun RunBare(string bare, string font, string[] options, string cache)
    {
        long t0 = (DateTime.UtcNow - DateTime.UnixEpoch).Ticks * 100;
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { bare, "--font", font, "--t0", t0.ToString(CultureInfo.InvariantCulture) },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (string option in options)
        {
            start.ArgumentList.Add(option);
        }
        UseCache(start, cache);
        using Process process = Process.Start(start)!;
        process.BeginErrorReadLine();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        string line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last(l => l.TrimStart().StartsWith('{'));
        using JsonDocument result = JsonDocument.Parse(line);
        JsonElement root = result.RootElement;
        return new BareRun(root.GetProperty("frameMsMedian").GetDouble(), root.GetProperty("frameMsP99").GetDouble(), root.GetProperty("firstFrameSinceT0Ms").GetDouble());
    }

    /// <summary>Both programs keep what a launch leaves for the next (the game's compile record, the driver's shader cache) under this folder.</summary>
    private static void UseCache(ProcessStartInfo start, string cache)
    {
        start.Environment["XDG_CACHE_HOME"] = cache;
        start.Environment.Remove("MESA_SHADER_CACHE_DIR");
    }

    /// <summary>The game's Release build beside this benchmark's checkout.</summary>
    private static string? FindGame()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Hopline.sln")))
            {
                return Path.Combine(dir.FullName, "src", "Hopline.Desktop", "bin", "Release", "net10.0", "Hopline.Desktop.dll");
            }
        }
        return null;
    }

    private static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Join(List<double> values) => string.Join(", ", values.Select(r => r.ToString("F3", CultureInfo.InvariantCulture)));

    private static double Median(List<double> values)
    {
        double[] sorted = [.. values.Order()];
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static string? StringArg(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static int IntArg(string[] args, string name, int fallback) =>
        int.TryParse(StringArg(args, name), NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value > 0 ? value : fallback;

    /// <summary>What the probe compares: the mode started, and how its data folder is set up first.</summary>
    private sealed record Look(string Name, string Title, bool Infinite, Action<string, string, string>? Prepare);

    private readonly record struct GameRun(double MedianMs, double P99Ms, double FirstFrameMs, double AllocatedBytesPerFrame);

    private readonly record struct BareRun(double MedianMs, double P99Ms, double FirstFrameMs);

    /// <summary>The probe's data and cache folders, under one temporary folder deleted at the end.</summary>
    private sealed class Scratch : IDisposable
    {
        private readonly string root = Path.Combine(Path.GetTempPath(), "hopline-probe-" + Guid.NewGuid().ToString("N"));

        public string Folder(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

        public void Dispose()
        {
            if (Directory.Exists(root))
            {
                Directory.Delete(root, recursive: true);
            }
        }
    }
}
