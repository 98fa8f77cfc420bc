using BenchmarkDotNet.Attributes;
using Hopline.Engine.Logging;
using Hopline.Engine.Storage;

namespace Hopline.Bench;

/// <summary>
/// What the saved-state store costs a frame: a busy frame's writes and their one-transaction
/// flush, and the flush of a frame that wrote nothing, which should cost next to nothing.
/// </summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    private const int WritesPerFlush = 100;

    private readonly string[] keys = Enumerable.Range(0, WritesPerFlush).Select(i => "CharacterStatus" + i).ToArray();
    private readonly string[] texts = ["638000000000000000", "638000000000000001"];
    private string folder = "";
    private DebugLog log = null!;
    private SavedStateStore store = null!;
    private int round;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "hopline-bench-" + Guid.NewGuid().ToString("N"));
        log = new DebugLog(writeToStandardError: false);
        store = SavedStateStore.Open(Path.Combine(folder, "saved-state.db"), log);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Description = "100 store writes then a flush")]
    public void HundredWritesThenFlush()
    {
        // Each round writes new values: the store skips a write of what it already holds.
        round++;
        for (var i = 0; i < WritesPerFlush; i++)
        {
            switch (i % 3)
            {
                case 0:
                    store.SetInt(keys[i], round);
                    break;
                case 1:
                    store.SetFloat(keys[i], round * 0.5f);
                    break;
                default:
                    store.SetString(keys[i], texts[round & 1]);
                    break;
            }
        }
        store.Save();
    }

    [Benchmark(Description = "flush of a frame with no writes")]
    public void FlushWithNothingPending() => store.Save();
}
