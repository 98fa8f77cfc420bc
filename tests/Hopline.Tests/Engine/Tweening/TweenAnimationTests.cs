/*
 * Covers TweenAnimation, the component that turns its own settings into a tween, through its life
 * on a game object. The tests set its fields before the first frame, because that is when an
 * auto-playing animation makes its tween, and then run the stage in frames of 0.125 s.
 * CurrentTween shows whether a tween was made and whether it is still active, while the driven
 * value shows how far it got. Control by hand goes through the DO methods, and a missing component
 * is reported in the log.
 */
using System.Numerics;
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;
using Hopline.Engine.UI;

namespace Hopline.Tests.Engine.Tweening;

public class TweenAnimationTests
{
    [Fact]
    public void An_auto_play_animation_plays_its_description_when_it_starts()
    {
        using var stage = new TweenStage();
        GameObject o = stage.Create();
        var fill = o.AddComponent<Image>();
        fill.fillAmount = 0f;
        var animation = o.AddComponent<TweenAnimation>();
        animation.animationType = TweenAnimationType.FillAmount;
        animation.endValue = new Vector3(1f, 0f, 0f);
        animation.duration = 0.5f;
        animation.delay = 0.5f;
        animation.loops = 2;
        animation.loopType = LoopType.Yoyo;
        animation.unscaledTime = true;
        // With scaled time stopped, the fill can only advance because unscaledTime is set.
        stage.Engine.Time.TimeScale = 0f;

        stage.Run(TweenStage.Frame);
        Assert.NotNull(animation.CurrentTween);
        // The tween is made in the first frame and counts from there: 0.5 s of delay, then 0.25 s
        // of a 0.5 s loop, gives 0.5. Half a second later the second loop is halfway back, at 0.5
        // again, and after 0.25 s more it ends at 0.
        stage.Run(0.75f);
        Assert.Equal(0.5f, fill.fillAmount, 1e-4f);
        stage.Run(0.5f);
        Assert.Equal(0.5f, fill.fillAmount, 1e-4f);
        stage.Run(0.25f);
        Assert.Equal(0f, fill.fillAmount);
        Assert.False(animation.CurrentTween!.IsActive);
    }

    [Fact]
    public void A_held_animation_waits_for_play_and_obeys_pause_restart_and_kill()
    {
        using var stage = new TweenStage();
        var animation = stage.Create<TweenAnimation>();
        animation.animationType = TweenAnimationType.LocalMove;
        animation.endValue = new Vector3(0f, 8f, 0f);
        animation.duration = 1f;
        animation.autoPlay = false;
        Transform t = animation.transform;

        stage.Run(1f);
        Assert.Null(animation.CurrentTween);
        Assert.Equal(0f, t.LocalPosition.Y);

        animation.DOPlay();
        stage.Run(0.5f);
        animation.DOPause();
        // The pause must hold this half second back: 0.5 s played of 1 s towards 8 is 4.
        stage.Run(0.5f);
        Assert.Equal(4f, t.LocalPosition.Y, 1e-4f);

        animation.DOPlay();
        stage.Run(0.5f);
        Assert.Equal(8f, t.LocalPosition.Y);

        animation.DORestart();
        // Restarting writes the start value at once, before another frame runs.
        Assert.Equal(0f, t.LocalPosition.Y);
        stage.Run(0.25f);
        animation.DOKill();
        // The kill came 0.25 s into the replay, so the value stays at 8 * 0.25 = 2 however long
        // the stage runs on.
        stage.Run(1f);
        Assert.Equal(2f, t.LocalPosition.Y, 1e-4f);
    }

    [Fact]
    public void Pausing_before_the_start_keeps_an_auto_play_animation_still()
    {
        using var stage = new TweenStage();
        var animation = stage.Create<TweenAnimation>();
        animation.animationType = TweenAnimationType.Scale;
        animation.endValue = new Vector3(2f);
        // Called before the first frame, when there is no tween yet to pause, so the animation has
        // to remember it when it starts.
        animation.DOPause();

        stage.Run(1f);

        Assert.Null(animation.CurrentTween);
        Assert.Equal(Vector3.One, animation.transform.LocalScale);
    }

    [Fact]
    public void Destroying_the_animation_stops_its_tween()
    {
        using var stage = new TweenStage();
        var animation = stage.Create<TweenAnimation>();
        animation.endValue = new Vector3(10f, 0f, 0f);
        stage.Run(TweenStage.Frame);
        stage.Run(0.5f);

        // Only the component is destroyed, not its object, so the transform can still be read
        // below. EndFrame follows before more time is run.
        stage.Engine.Destroy(animation);
        stage.Engine.EndFrame();
        stage.Run(1f);

        // Half of the way to 10 was covered in the 0.5 s before the destruction, and the further
        // second adds nothing.
        Assert.Equal(5f, animation.transform.LocalPosition.X, 1e-4f);
        Assert.False(animation.CurrentTween!.IsActive);
    }

    [Fact]
    public void An_animation_without_the_part_it_needs_says_so_and_does_nothing()
    {
        using var stage = new TweenStage();
        var animation = stage.Create<TweenAnimation>("badge");
        animation.animationType = TweenAnimationType.Fade;

        stage.Run(0.5f);
        // Asking by hand after the failed start must not throw or make a tween either.
        animation.DOPlay();

        Assert.Null(animation.CurrentTween);
        Assert.Contains("TweenAnimation on 'badge' has no Graphic to animate (Fade)", stage.LogLines);
    }
}
