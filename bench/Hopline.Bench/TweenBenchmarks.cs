/*
 * Times the tween manager's frame update alone, without the rest of the engine's frame. Setup
 * builds a bare engine on a temporary store, a manual clock and a fixed screen, fills an empty
 * scene with 100 objects and gives each five endless tweens. It then steps the engine once and
 * checks the count. The benchmark does not step the engine again, so each call passes the same
 * time values while the tweens themselves move on.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hopline.Engine;
using Hopline.Engine.Devices;
using Hopline.Engine.Logging;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Storage;
using Hopline.Engine.Timing;
using Hopline.Engine.Tweening;
using Hopline.Engine.UI;

namespace Hopline.Bench;

/// <summary>One frame of the tween step with 500 tweens running, of the kinds the game uses.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TweenCount = 500;

    /// <summary>
    /// Unique to each instance, so runs cannot share a store; Setup opens the store here and
    /// Cleanup deletes the folder.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "hopline-bench-tweens-" + Guid.NewGuid().ToString("N"));
    private DebugLog log = null!;
    private SavedStateStore store = null!;
    private GameEngine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        log = new DebugLog(writeToStandardError: false);
        store = SavedStateStore.Open(Path.Combine(folder, "saved-state.db"), log);
        engine = new GameEngine(store, log, new ManualClock(new DateTime(2026, 1, 1)), DeviceServices.Desktop(log, new FixedScreen(1080, 1920)));
        engine.Scenes.Register("bench", _ => { });
        engine.Scenes.LoadScene("bench");
        // The scene load is completed before ActiveScene is read below; keep this order.
        engine.EndFrame();

        TweenManager tweens = engine.Tweens;
        var material = new Material();
        // Captured by the lambdas below, so it outlives Setup; the 50 tweens that use it all write
        // this one variable.
        float counter = 0f;
        // Everything loops for ever, so all 500 stay running however often the step is measured.
        for (int i = 0; i < TweenCount / 5; i++)
        {
            GameObject o = engine.Scenes.ActiveScene!.CreateObject("o" + i);
            var image = o.AddComponent<Image>();
            var rect = o.AddComponent<RectTransform>();
            // One tween from this switch, three common to all objects and one from the odd/even
            // choice make five an object, 500 in all. Adding or dropping one means changing the
            // divisor in the loop's limit too.
            switch (i % 4)
            {
                case 0:
                    tweens.LocalMoveY(o.transform, 1.2f, 0.3f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
                    break;
                case 1:
                    tweens.Path(o.transform, [new Vector3(1f, 2f, 0f), new Vector3(3f, 0f, 1f)], 1.1f, PathMode.Sideways2D).SetEase(Ease.InQuad).SetLoops(-1);
                    break;
                case 2:
                    tweens.ShakePosition(o.transform, 0.15f, new Vector3(0f, 50f, 0f)).SetLoops(-1);
                    break;
                default:
                    // These 25 tweens drive the same property of one shared material, unlike the
                    // others here, which each have their own transform.
                    tweens.Float(material, "_RimPower", 6f, 2f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo);
                    break;
            }
            tweens.LocalRotate(o.transform, new Vector3(0f, 0f, 180f), 0.2f).SetLoops(-1);
            tweens.Scale(o.transform, 2f, 0.25f).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Yoyo);
            tweens.Fade(image, 0.1f, 0.2f).SetUpdate(unscaled: true).SetLoops(-1, LoopType.Yoyo);
            if (i % 2 == 0)
            {
                tweens.AnchorPosX(rect, -85f, 0.35f).SetLoops(-1, LoopType.Yoyo);
            }
            else
            {
                tweens.To(() => counter, v => counter = v, 1000f, 2f).SetLoops(-1);
            }
        }
        // One frame starts them all; the measured steps are the running state.
        engine.Step(1f / 60f);
        // The exact count guards the figure: a tween that ended or never started would make the
        // step look cheaper than its name says.
        if (tweens.ActiveCount != TweenCount)
        {
            throw new InvalidOperationException($"Expected {TweenCount} running tweens, found {tweens.ActiveCount}.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The store goes before the log it was opened with, and both before the folder that holds
        // the database file.
        store.Dispose();
        log.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The step the engine runs once a frame, with the last frame's 1/60 s.</summary>
    [Benchmark]
    public void StepFiveHundredTweens() => engine.Tweens.FrameUpdate(engine.Time);
}
