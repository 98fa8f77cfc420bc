/*
 * Measures a whole engine step under two loads, each in its own headless host so that neither adds
 * to the other's frame. Setup builds both scenes and steps each once before anything is timed. The
 * delayed-call benchmark reuses the tickers found there and leaves no call pending when it
 * returns.
 */
using BenchmarkDotNet.Attributes;
using Hopline.Host.Testing;

namespace Hopline.Bench;

[MemoryDiagnoser]
public class EngineBenchmarks
{
    private HeadlessHost updating = null!;
    private HeadlessHost delayed = null!;
    private Ticker[] tickers = null!;

    [GlobalSetup]
    public void Setup()
    {
        updating = new HeadlessHost(scenes => scenes.Register("many", s =>
        {
            for (int i = 0; i < 1000; i++)
            {
                s.CreateObject("ticker" + i).AddComponent<Ticker>();
            }
        }));
        updating.Load("many").Step();

        delayed = new HeadlessHost(scenes => scenes.Register("calls", s =>
        {
            for (int i = 0; i < 100; i++)
            {
                s.CreateObject("ticker" + i).AddComponent<Ticker>();
            }
        }));
        delayed.Load("calls").Step();
        tickers = delayed.Engine.FindObjectsOfType<Ticker>().ToArray();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        updating.Dispose();
        delayed.Dispose();
    }

    /// <summary>One whole frame with 1 000 updating components.</summary>
    [Benchmark]
    public void Frame_with_1000_components() => updating.Engine.Step(1f / 60f);

    /// <summary>Schedules 10 000 delayed calls, steps a frame with them all pending, then cancels them.</summary>
    [Benchmark]
    public void Frame_with_10000_pending_delayed_calls()
    {
        for (int i = 0; i < 10_000; i++)
        {
            // The 100 tickers get 100 calls each, due 60 to 69.999 s ahead, so none comes due in
            // the 1/60 s step.
            tickers[i % tickers.Length].Invoke(nameof(Ticker.Tick), 60f + i * 0.001f);
        }
        delayed.Engine.Step(1f / 60f);
        // Without this, pending calls would pile up from one invocation to the next.
        foreach (Ticker t in tickers)
        {
            t.CancelInvoke();
        }
    }
}
