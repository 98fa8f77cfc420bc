using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Hopline.Bench;

/// <summary>
/// Runs the game in its window uncapped for a number of frames and prints its frame time and
/// its launch to first frame; given the bare drawing reference, runs the two in turn
/// (game, bare, game, bare ...) in the same window size and prints the ratio of each pair's
/// median frame times, since on a shared machine only a ratio of runs taken together means much.
/// Run it under a display: <c>xvfb-run -a -s "-screen 0 1280x1024x24" dotnet run -c Release
/// --project bench/Hopline.Bench -- window-probe [--frames N] [--pairs P] [--bare Bare.dll] [--infinite]</c>.
/// </summary>
internal static class WindowProbe
{
    public const string Command = "window-probe";

    private const string StartUpLine = "Start-up: first frame shown";

    public static int Run(string[] args)
    {
        int frames = IntArg(args, "--frames", 1200);
        int warm = IntArg(args, "--warm", 120);
        int pairs = IntArg(args, "--pairs", 5);
        string? bare = StringArg(args, "--bare");
        bool infinite = args.Contains("--infinite");
        string? game = StringArg(args, "--game") ?? FindGame();
        if (game is null || !File.Exists(game))
        {
            Console.Error.WriteLine("window-probe: the game is not built: run `dotnet build -c Release` first, or give --game path/to/Hopline.Desktop.dll");
            return 2;
        }
        string font = Path.Combine(Path.GetDirectoryName(game)!, "Fonts", "DejaVuSans-Bold.ttf");
        var ratios = new List<double>();
        var firstFrameRatios = new List<double>();
        for (int pair = 1; pair <= pairs; pair++)
        {
            ProbeResult ours = RunGame(game, frames + warm, infinite);
            Console.WriteLine($"game  {pair}: median {ours.MedianMs:F3} ms, p99 {ours.P99Ms:F3} ms, first frame {ours.FirstFrameMs:F0} ms after launch, {ours.AllocatedBytesPerFrame:F1} B allocated a frame");
            if (bare is null)
            {
                continue;
            }
            ProbeResult theirs = RunBare(bare, font, frames, warm, infinite);
            Console.WriteLine($"bare  {pair}: median {theirs.MedianMs:F3} ms, p99 {theirs.P99Ms:F3} ms, first frame {theirs.FirstFrameMs:F0} ms after launch");
            ratios.Add(ours.MedianMs / theirs.MedianMs);
            firstFrameRatios.Add(ours.FirstFrameMs / theirs.FirstFrameMs);
            Console.WriteLine($"pair  {pair}: frame ratio {ratios[^1]:F3}, first frame ratio {firstFrameRatios[^1]:F3}");
        }
        if (ratios.Count > 0)
        {
            Console.WriteLine($"frame ratios (game / bare median): {string.Join(", ", ratios.Select(r => r.ToString("F3", CultureInfo.InvariantCulture)))}; median {Median(ratios):F3}");
            Console.WriteLine($"first frame ratios (game / bare): {string.Join(", ", firstFrameRatios.Select(r => r.ToString("F3", CultureInfo.InvariantCulture)))}; median {Median(firstFrameRatios):F3}");
        }
        return 0;
    }

    private static ProbeResult RunGame(string game, int frames, bool infinite)
    {
        string data = Path.Combine(Path.GetTempPath(), "hopline-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                ArgumentList = { game, "--fps", "0", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--stats", "--start", infinite ? "infinite" : "stage", "--autoplay", "--data-dir", data },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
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
            using JsonDocument stats = JsonDocument.Parse(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1]);
            JsonElement root = stats.RootElement;
            return new ProbeResult(root.GetProperty("frameMsMedian").GetDouble(), root.GetProperty("frameMsP99").GetDouble(), firstFrameMs, root.GetProperty("allocatedBytesPerFrame").GetDouble());
        }
        finally
        {
            if (Directory.Exists(data))
            {
                Directory.Delete(data, recursive: true);
            }
        }
    }

    private static ProbeResult RunBare(string bare, string font, int frames, int warm, bool infinite)
    {
        long t0 = (DateTime.UtcNow - DateTime.UnixEpoch).Ticks * 100;
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { bare, "--font", font, "--frames", frames.ToString(CultureInfo.InvariantCulture), "--warm", warm.ToString(CultureInfo.InvariantCulture), "--t0", t0.ToString(CultureInfo.InvariantCulture) },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (infinite)
        {
            start.ArgumentList.Add("--no-sky");
        }
        using Process process = Process.Start(start)!;
        process.BeginErrorReadLine();
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        string line = output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last(l => l.TrimStart().StartsWith('{'));
        using JsonDocument result = JsonDocument.Parse(line);
        JsonElement root = result.RootElement;
        return new ProbeResult(root.GetProperty("frameMsMedian").GetDouble(), root.GetProperty("frameMsP99").GetDouble(), root.GetProperty("firstFrameSinceT0Ms").GetDouble(), 0);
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

    private readonly record struct ProbeResult(double MedianMs, double P99Ms, double FirstFrameMs, double AllocatedBytesPerFrame);
}
