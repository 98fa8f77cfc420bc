using BenchmarkDotNet.Attributes;
using Hopline.Host;

namespace Hopline.Bench;

/// <summary>Recording one frame's figures: done every frame of every run, so it must stay small and allocate nothing.</summary>
[MemoryDiagnoser]
public class FrameStatsBenchmarks
{
    private const int FramesPerCall = 1000;
    private FrameStats stats = null!;
    private long allocated;

    [GlobalSetup]
    public void Setup() => stats = new FrameStats();

    /// <summary>A thousand frames of varied length, the histogram filling as in a long run.</summary>
    [Benchmark(OperationsPerInvoke = FramesPerCall)]
    public void Record_a_frame()
    {
        for (int i = 0; i < FramesPerCall; i++)
        {
            allocated += 16;
            stats.Record(totalMs: 2 + (i % 97) * 0.17, updateMs: 0.05, drawMs: 1.5, managedBytes: 8_000_000, allocatedBytes: allocated);
        }
    }
}
