/*
 * Guards the rule that advancing tweens which are already running creates no garbage. It fills a
 * stage with endlessly looping tweens of many kinds, runs some frames to get their first-use work
 * done, and then compares the thread's allocated bytes before and after twenty direct manager
 * updates.
 */
using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;
using Hopline.Engine.UI;

namespace Hopline.Tests.Engine.Tweening;

// One test here counts the bytes a frame of tweens allocates: it runs alone, as the other counting tests do.
[Collection(nameof(Hopline.Tests.Host.MeasuredAlone))]
public class TweenStepTests
{
    [Fact]
    public void Stepping_running_tweens_allocates_nothing()
    {
        using var stage = new TweenStage();
        var material = new Material();
        float counter = 0f;
        // Five tweens on each of 50 objects, plus the two below, make the 252 checked at the end.
        // All loop without end, so none can finish and drop out before or during the measurement.
        for (int i = 0; i < 50; i++)
        {
            GameObject o = stage.Create("o" + i);
            var image = o.AddComponent<Image>();
            stage.Tweens.LocalMove(o.transform, new Vector3(i, 1f, 2f), 1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutBack);
            stage.Tweens.LocalRotate(o.transform, new Vector3(0f, 180f, 0f), 0.7f).SetLoops(-1);
            stage.Tweens.Fade(image, 0f, 0.4f).SetLoops(-1, LoopType.Yoyo).SetUpdate(unscaled: true);
            stage.Tweens.ShakeScale(o.transform, 0.3f, 0.5f).SetLoops(-1);
            stage.Tweens.Path(o.transform, [new Vector3(1f, 2f, 0f), new Vector3(3f, 0f, 1f)], 0.9f).SetLoops(-1, LoopType.Yoyo);
        }
        stage.Tweens.Float(material, "_RimPower", 6f, 2f).SetLoops(-1, LoopType.Yoyo);
        // Adding 0 leaves the counter alone but makes the update callback part of what is
        // measured.
        stage.Tweens.To(() => counter, v => counter = v, 100f, 2f).SetLoops(-1).OnUpdate(() => counter += 0f);
        // The first frames start every tween (start values, paths, shake points are made then).
        stage.Run(0.5f);
        int running = stage.Tweens.ActiveCount;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            // The manager is called directly instead of stepping the host, so allocations
            // elsewhere in a frame are not counted.
            stage.Tweens.FrameUpdate(stage.Engine.Time);
        }
        // Read before the asserts, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(252, running);
        Assert.Equal(0L, allocated);
    }
}
