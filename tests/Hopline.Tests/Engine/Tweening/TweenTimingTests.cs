/*
 * Fixes when tweens advance and what they show at given moments: time scale, loops, delays, the
 * frame a tween is made in, and pausing and restarting. The tests run a TweenStage in frames of
 * 0.125 s, which add up exactly, so a tween can be checked one frame before its end and again on
 * it. MovesOnFirstUpdate supplies the case of a tween made while the scene is updating, as opposed
 * to between frames or in another tween's callback.
 */
using System.Numerics;
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;

namespace Hopline.Tests.Engine.Tweening;

/// <summary>Makes a tween of its own x in its first frame update, as game components do.</summary>
public sealed class MovesOnFirstUpdate : Component
{
    /// <summary>
    /// Has to be set before the first frame, as it is read once when the tween is made. Left at 0,
    /// it gives a tween that ends in that same frame.
    /// </summary>
    public float Seconds { get; set; }

    /// <summary>
    /// Null until the first update has run.
    /// </summary>
    public Tween? Made { get; private set; }

    public int Completions { get; private set; }

    protected override void Update()
    {
        // The right side is evaluated only while Made is null, so later updates neither make a
        // second tween nor attach another callback.
        Made ??= Engine.Tweens.LocalMoveX(transform, 10f, Seconds).OnComplete(() => Completions++);
    }
}

public class TweenTimingTests
{
    [Fact]
    public void Under_time_scale_0_only_unscaled_tweens_advance()
    {
        using var stage = new TweenStage();
        Transform scaled = stage.Create("scaled").transform;
        Transform unscaled = stage.Create("unscaled").transform;
        Tween scaledTween = stage.Tweens.LocalMoveX(scaled, 10f, 1f);
        Tween unscaledTween = stage.Tweens.LocalMoveX(unscaled, 10f, 1f).SetUpdate(unscaled: true);

        stage.Engine.Time.TimeScale = 0f;
        stage.Run(1f);

        Assert.Equal(10f, unscaled.LocalPosition.X);
        Assert.False(unscaledTween.IsActive);
        Assert.Equal(0f, scaled.LocalPosition.X);
        Assert.True(scaledTween.IsActive);

        stage.Engine.Time.TimeScale = 2f;
        // At scale 2, 0.25 s of frames count as 0.5 s, which is half the way to 10. The second
        // spent at scale 0 must have added nothing.
        stage.Run(0.25f);
        Assert.Equal(5f, scaled.LocalPosition.X, 1e-4f);
    }

    [Theory]
    [InlineData(LoopType.Restart, 2, Ease.Linear, 2.5f, 10f)]
    [InlineData(LoopType.Yoyo, 2, Ease.Linear, 7.5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, Ease.Linear, 7.5f, 10f)]
    [InlineData(LoopType.Yoyo, 4, Ease.Linear, 7.5f, 0f)]
    // Going back replays the forward loop backwards in time: at 1.25 s it shows what 0.75 s showed.
    [InlineData(LoopType.Yoyo, 2, Ease.OutQuad, 9.375f, 0f)]
    public void Loops_play_in_turn_and_end_where_their_count_says(LoopType loopType, int loops, Ease ease, float atOneAndAQuarter, float final)
    {
        using var stage = new TweenStage();
        Transform t = stage.Create().transform;
        int completions = 0;
        Tween tween = stage.Tweens.LocalMoveX(t, 10f, 1f).SetEase(ease).SetLoops(loops, loopType).OnComplete(() => completions++);

        // This is 0.25 s into the second loop: 2.5 when it starts over, 7.5 when it runs back.
        // Yoyo ends at 10 after an odd number of loops and at 0 after an even one.
        stage.Run(1.25f);
        Assert.Equal(atOneAndAQuarter, t.LocalPosition.X, 1e-4f);

        // Stops one frame short of the end. With two loops that is 2 - 1.25 - 0.125 = 0.625 s, or
        // five frames, leaving the tween at 1.875 s.
        stage.Run(loops - 1.25f - TweenStage.Frame);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completions);

        stage.Run(TweenStage.Frame);
        Assert.Equal(final, t.LocalPosition.X);
        Assert.False(tween.IsActive);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_tween_looping_for_ever_never_completes_until_killed_with_completing()
    {
        using var stage = new TweenStage();
        Transform t = stage.Create().transform;
        int completions = 0;
        Tween tween = stage.Tweens.LocalMoveX(t, 10f, 1f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);

        // Eleven whole loops and a quarter of the next, which runs back from 10, give 7.5.
        stage.Run(11.25f);
        Assert.True(tween.IsActive);
        Assert.Equal(7.5f, t.LocalPosition.X, 1e-3f);

        // The twelfth loop runs backwards: completing it ends at the start value.
        tween.Kill(complete: true);
        Assert.Equal(0f, t.LocalPosition.X);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_delayed_tween_waits_then_starts_from_where_the_value_is_by_then()
    {
        using var stage = new TweenStage();
        Transform t = stage.Create().transform;
        Tween tween = stage.Tweens.LocalMoveX(t, 10f, 1f).SetDelay(0.5f);

        stage.Run(0.25f);
        // Moved during the delay on purpose: a start value taken when the tween was made would be
        // 0 instead of 4.
        t.LocalPosition = new Vector3(4f, 0f, 0f);
        stage.Run(0.25f);
        Assert.Equal(4f, t.LocalPosition.X);
        // Elapsed leaves the delay out; it begins to count when the delay is over.
        Assert.Equal(0f, tween.Elapsed);

        stage.Run(0.5f);
        // Half of the way from 4 to 10 is 4 + 6 * 0.5 = 7.
        Assert.Equal(7f, t.LocalPosition.X, 1e-4f);
        Assert.Equal(0.5f, tween.Elapsed, 1e-4f);

        stage.Run(0.5f);
        Assert.Equal(10f, t.LocalPosition.X);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_tween_made_in_a_completion_callback_counts_its_time_from_the_next_frame()
    {
        using var stage = new TweenStage();
        Transform t = stage.Create().transform;
        Tween? second = null;
        stage.Tweens.LocalMoveX(t, 10f, 0.5f).OnComplete(() => second = stage.Tweens.LocalMoveY(t, 10f, 0.5f));

        // Seven frames: the first tween ends in the fourth, where the second is made, and only the
        // three after it count. That is 0.375 s of 0.5 s, so Y is 7.5; counting the fourth frame
        // as well would have finished it.
        stage.Run(0.875f);
        Assert.NotNull(second);
        Assert.True(second.IsActive);
        Assert.Equal(7.5f, t.LocalPosition.Y, 1e-4f);

        stage.Run(TweenStage.Frame);
        Assert.Equal(new Vector3(10f, 10f, 0f), t.LocalPosition);
        Assert.False(second.IsActive);
    }

    [Fact]
    public void A_tween_made_in_an_update_counts_its_time_from_that_frame()
    {
        using var stage = new TweenStage();
        var slow = stage.Create<MovesOnFirstUpdate>("slow");
        slow.Seconds = 0.5f;
        var instant = stage.Create<MovesOnFirstUpdate>("instant");
        instant.Seconds = 0f;

        stage.Run(TweenStage.Frame);
        // A zero-length tween is applied in the frame it was made, before that frame is drawn.
        Assert.Equal(10f, instant.transform.LocalPosition.X);
        Assert.Equal(1, instant.Completions);
        // The frame the tween was made in is its time zero, so it has not moved yet.
        Assert.Equal(0f, slow.transform.LocalPosition.X);

        // Three frames bring it to 0.375 s, still short of 0.5 s; the fourth completes it.
        stage.Run(0.375f);
        Assert.True(slow.Made!.IsActive);
        stage.Run(TweenStage.Frame);
        Assert.Equal(10f, slow.transform.LocalPosition.X);
        Assert.Equal(1, slow.Completions);
    }

    [Fact]
    public void Pause_holds_the_tween_play_resumes_it_and_restart_plays_it_again_from_the_start()
    {
        using var stage = new TweenStage();
        Transform t = stage.Create().transform;
        int completions = 0;
        // Kept: it is restarted after it completed.
        Tween tween = stage.Tweens.LocalMoveX(t, 10f, 1f).OnComplete(() => completions++).Keep();
        Assert.Equal(1f, tween.Duration);

        stage.Run(0.5f);
        tween.Pause();
        stage.Run(0.5f);
        Assert.Equal(5f, t.LocalPosition.X, 1e-4f);
        // A paused tween still counts as active; only IsPlaying tells it from a running one.
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);

        tween.Play();
        stage.Run(0.25f);
        Assert.Equal(7.5f, t.LocalPosition.X, 1e-4f);

        tween.Restart();
        // The start value is written by Restart itself, without waiting for a frame.
        Assert.Equal(0f, t.LocalPosition.X);
        stage.Run(1f);
        Assert.Equal(10f, t.LocalPosition.X);
        // The first pass was cut off at 7.5 by the restart, so only the second one reached the end
        // and called back.
        Assert.Equal(1, completions);

        // A completed tween can be played again; a killed one cannot.
        tween.Restart();
        Assert.True(tween.IsActive);
        Assert.Equal(0f, t.LocalPosition.X);
        stage.Run(1f);
        Assert.Equal(2, completions);
        tween.Kill();
        // The kill takes effect even though the tween had already completed, and it outlasts Keep.
        tween.Restart();
        Assert.False(tween.IsActive);
    }
}
