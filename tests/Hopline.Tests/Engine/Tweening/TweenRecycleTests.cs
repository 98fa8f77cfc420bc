using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;

namespace Hopline.Tests.Engine.Tweening;

[Collection(nameof(Hopline.Tests.Host.MeasuredAlone))]
public class TweenRecycleTests
{
    [Fact]
    public void An_ended_tween_is_made_again_with_nothing_of_its_last_use()
    {
        using var stage = new TweenStage();
        Transform first = stage.Create("first").transform;
        Transform second = stage.Create("second").transform;
        int firstDone = 0;
        Tween used = stage.Tweens.LocalMoveX(first, 10f, 0.5f).SetDelay(0.25f).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo)
            .SetId("old").OnComplete(() => firstDone++);
        stage.Run(1.5f);
        Assert.Equal(1, firstDone);
        Assert.Equal(0f, first.LocalPosition.X, 1e-4f);

        Tween again = stage.Tweens.LocalMoveX(second, 4f, 1f);

        // The same object, new in every respect: its target, time, ease, loops, id and callbacks.
        Assert.Same(used, again);
        Assert.Same(second, again.Target);
        Assert.Equal((1f, 0f, Ease.Linear, 1, (object?)null), (again.Duration, again.Delay, again.Ease, again.Loops, again.Id));
        stage.Run(0.5f);
        Assert.Equal(2f, second.LocalPosition.X, 1e-4f);
        stage.Run(0.5f);
        Assert.Equal(4f, second.LocalPosition.X, 1e-4f);
        Assert.Equal(0f, first.LocalPosition.X, 1e-4f);
        Assert.Equal(1, firstDone);
    }

    [Fact]
    public void A_kept_tween_is_never_made_again_and_can_still_be_restarted()
    {
        using var stage = new TweenStage();
        Transform held = stage.Create("held").transform;
        Transform other = stage.Create("other").transform;
        Tween kept = stage.Tweens.LocalMoveX(held, 10f, 0.5f).Keep();
        stage.Run(0.5f);
        Assert.False(kept.IsActive);

        Tween made = stage.Tweens.LocalMoveX(other, 3f, 0.5f);
        stage.Run(0.5f);
        Tween madeAfter = stage.Tweens.LocalMoveX(other, 6f, 0.5f);

        Assert.NotSame(kept, made);
        Assert.NotSame(kept, madeAfter);
        Assert.Same(made, madeAfter);
        kept.Restart();
        stage.Run(0.25f);
        Assert.Equal(5f, held.LocalPosition.X, 1e-4f);
        Assert.Same(held, kept.Target);
    }

    /// <summary>
    /// An ended tween waiting in the pool holds nothing of its last use: an object of a scene since
    /// left, or what its callbacks captured, is not kept alive until the tween is made again.
    /// </summary>
    [Fact]
    public void A_pooled_tween_keeps_nothing_it_drove_or_called_alive()
    {
        using var stage = new TweenStage();
        Transform moved = stage.Create("moved").transform;
        WeakReference captured = MakeTweenCapturing(stage, moved);
        stage.Run(1f);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(captured.IsAlive);
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference MakeTweenCapturing(TweenStage stage, Transform moved)
    {
        var payload = new byte[1024];
        stage.Tweens.LocalMoveX(moved, 1f, 0.5f).SetId(payload).OnComplete(() => payload[0]++);
        return new WeakReference(payload);
    }

    /// <summary>The jump's squash and the level bar: tweens made over and over cost nothing once one of each kind has been made.</summary>
    [Fact]
    public void Making_recycled_value_tweens_and_shakes_over_and_over_allocates_nothing()
    {
        using var stage = new TweenStage();
        Transform body = stage.Create("body").transform;
        var bar = stage.Create<Hopline.Engine.UI.Image>("bar");
        Action landed = () => body.LocalScale = System.Numerics.Vector3.One;
        void Jump()
        {
            stage.Tweens.ShakeScale(body, 0.25f, new System.Numerics.Vector3(0f, 0.2f, 0f), vibrato: 8, randomness: 0f).OnComplete(landed);
            stage.Tweens.FillAmount(bar, body.LocalPosition.Y, 0.25f).SetUpdate(unscaled: true);
            stage.Run(0.5f);
        }
        Jump();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            Jump();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }

    /// <summary>
    /// A fever's pulse and fades: a recyclable tween killed and one of its kind made in the same
    /// frame reuses the killed one, and a reserved kind's first use costs nothing; the later tween
    /// of a value still wins, and a tween waiting to run after the killed one still runs.
    /// </summary>
    [Fact]
    public void Killing_and_making_again_in_one_frame_and_a_reserved_first_use_allocate_nothing()
    {
        using var stage = new TweenStage();
        Transform pulsed = stage.Create("pulsed").transform;
        Transform after = stage.Create("after").transform;
        Transform landing = stage.Create("landing").transform;
        Transform other = stage.Create("other").transform;
        Tween Squash(Transform t) => stage.Tweens.ShakeScale(t, 0.5f, new System.Numerics.Vector3(0f, 0.2f, 0f), vibrato: 8);
        // Two of one kind reserved are two kept, for two used at once.
        stage.Tweens.Reserve(Squash(landing));
        stage.Tweens.Reserve(Squash(other));
        void Pulse(float to)
        {
            stage.Tweens.Kill(pulsed);
            stage.Tweens.LocalMoveX(pulsed, to, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
        Pulse(1f);
        stage.Tweens.LocalMoveX(after, 2f, 0.5f);
        stage.Run(0.25f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            Pulse(i % 2 == 0 ? 4f : 8f);
        }
        Squash(landing);
        Squash(other);
        stage.Run(0.25f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // The last pulse (to 8) and the two shakes are running; the other tween has ended on time.
        Assert.Equal(3, stage.Tweens.ActiveCount);
        Assert.InRange(pulsed.LocalPosition.X, 0.5f + 1e-3f, 8f);
        stage.Run(0.25f);
        Assert.Equal(8f, pulsed.LocalPosition.X, 1e-4f);
        Assert.Equal(2f, after.LocalPosition.X, 1e-4f);
        Assert.Equal(System.Numerics.Vector3.One, landing.LocalScale);
        Assert.Equal(System.Numerics.Vector3.One, other.LocalScale);
    }
}
