/*
 * Checks the reuse of tween objects. A tween marked with Recycle goes back for reuse once it has
 * finished, and the next tween of its kind is made from the same object; an unmarked one stays
 * with its holder. The stage steps time by hand, so positions can be worked out exactly.
 */
using Hopline.Platform.Scenes;
using Hopline.Platform.Tweening;

namespace Hopline.Tests.Tweening;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps the allocation
/// measurement apart from the others in it.
/// </summary>
[Collection(nameof(Performance.MeasuredAlone))]
public class TweenRecycleTests
{
    [Fact]
    public void A_recycled_tween_is_made_again_with_nothing_of_its_last_use()
    {
        using var stage = new TweenStage();
        Transform first = stage.Create("first").transform;
        Transform second = stage.Create("second").transform;
        int firstDone = 0;
        // Each setting differs from its default, so that anything left over would show. The whole
        // takes 0.25 + 2 x 0.5 = 1.25 s, inside the 1.5 s run, and the yoyo ends back at 0.
        Tween used = stage.Tweens.LocalMoveX(first, 10f, 0.5f).SetDelay(0.25f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo)
            .SetId("old").OnComplete(() => firstDone++).Recycle();
        stage.Run(1.5f);
        Assert.Equal(1, firstDone);
        Assert.Equal(0f, first.LocalPosition.X, 1e-4f);

        Tween again = stage.Tweens.LocalMoveX(second, 4f, 1f);

        // The same object, new in every respect: its target, time, ease, loops, id and callbacks.
        Assert.Same(used, again);
        Assert.Same(second, again.Target);
        Assert.Equal((1f, 0f, Ease.Linear, 1, (object?)null), (again.Duration, again.Delay, again.Ease, again.Loops, again.Id));
        stage.Run(0.5f);
        // Linear and without delay, half the time gives half of 4; a leftover ease or delay would
        // give another value.
        Assert.Equal(2f, second.LocalPosition.X, 1e-4f);
        stage.Run(0.5f);
        Assert.Equal(4f, second.LocalPosition.X, 1e-4f);
        // The old target has not moved and the old callback has not run a second time.
        Assert.Equal(0f, first.LocalPosition.X, 1e-4f);
        Assert.Equal(1, firstDone);
    }

    [Fact]
    public void A_tween_that_is_not_recycled_is_never_made_again_and_can_still_be_restarted()
    {
        using var stage = new TweenStage();
        Transform held = stage.Create("held").transform;
        Transform other = stage.Create("other").transform;
        Tween kept = stage.Tweens.LocalMoveX(held, 10f, 0.5f);
        stage.Run(0.5f);
        Assert.False(kept.IsActive);

        Tween made = stage.Tweens.LocalMoveX(other, 3f, 0.5f).Recycle();
        stage.Run(0.5f);
        // Made after the recycled tween has finished, when an object is free for reuse; the held
        // one must still not be taken.
        Tween madeAfter = stage.Tweens.LocalMoveX(other, 6f, 0.5f);

        Assert.NotSame(kept, made);
        Assert.NotSame(kept, madeAfter);
        kept.Restart();
        stage.Run(0.25f);
        // The restart begins again from 0, and 0.25 of 0.5 s brings it to half of 10.
        Assert.Equal(5f, held.LocalPosition.X, 1e-4f);
        Assert.Same(held, kept.Target);
    }

    /// <summary>The jump's squash and the level bar: tweens made over and over cost nothing once one of each kind has been made.</summary>
    [Fact]
    public void Making_recycled_value_tweens_and_shakes_over_and_over_allocates_nothing()
    {
        using var stage = new TweenStage();
        Transform body = stage.Create("body").transform;
        var bar = stage.Create<Hopline.Platform.UI.Image>("bar");
        // Created once outside Jump, since a new delegate for each jump would itself count as an
        // allocation.
        Action landed = () => body.LocalScale = System.Numerics.Vector3.One;
        void Jump()
        {
            stage.Tweens.ShakeScale(body, 0.25f, new System.Numerics.Vector3(0f, 0.2f, 0f), vibrato: 8, randomness: 0f).OnComplete(landed).Recycle();
            stage.Tweens.FillAmount(bar, body.LocalPosition.Y, 0.25f).SetUpdate(unscaled: true).Recycle();
            // Longer than both 0.25 s tweens, so both have finished and can be reused by the next
            // jump.
            stage.Run(0.5f);
        }
        // The first jump creates the objects, so it must come before the counter is read.
        Jump();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            Jump();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }
}
