/*
 * Pins down how tweens end early: by target, by id, through the tween itself, or because what they
 * drive or are linked to is destroyed. Each test starts tweens on a TweenStage, runs part of their
 * time, ends them and then checks the value, the active flag and, where it matters, the completion
 * callbacks. A kill leaves the value where it is unless completing is asked for, which writes the
 * end value and calls back once. Destruction never completes a tween.
 */
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;
using Hopline.Engine.UI;

namespace Hopline.Tests.Engine.Tweening;

public class TweenKillTests
{
    [Theory]
    [InlineData(false, 5f, 0)]
    [InlineData(true, 10f, 1)]
    public void Killing_a_target_stops_its_tween_and_completes_it_only_when_asked(bool complete, float expectedX, int expectedCompletions)
    {
        using var stage = new TweenStage();
        Transform t = stage.Create().transform;
        int completions = 0;
        Tween tween = stage.Tweens.LocalMoveX(t, 10f, 1f).OnComplete(() => completions++);
        stage.Run(0.5f);

        // The returned number is how many tweens were killed.
        Assert.Equal(1, stage.Tweens.Kill(t, complete));

        Assert.False(tween.IsActive);
        Assert.Equal(expectedX, t.LocalPosition.X, 1e-4f);
        Assert.Equal(expectedCompletions, completions);
        // A second more than covers the rest of the tween, so one that was still stepped would
        // show in the value or in a second callback.
        stage.Run(1f);
        Assert.Equal(expectedX, t.LocalPosition.X, 1e-4f);
        Assert.Equal(expectedCompletions, completions);
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 10f)]
    public void Killing_during_the_delay_leaves_the_value_or_jumps_to_the_end(bool complete, float expectedX)
    {
        using var stage = new TweenStage();
        Transform t = stage.Create().transform;
        Tween tween = stage.Tweens.LocalMoveX(t, 10f, 1f).SetDelay(1f);
        stage.Run(0.5f);

        // Half of the one-second delay has passed, so the tween has not moved anything yet;
        // completing must still write exactly 10.
        tween.Kill(complete);

        Assert.Equal(expectedX, t.LocalPosition.X);
    }

    [Fact]
    public void Kill_takes_every_tween_of_that_target_or_id_and_nothing_else()
    {
        using var stage = new TweenStage();
        GameObject a = stage.Create("a");
        var image = a.AddComponent<Image>();
        Transform b = stage.Create("b").transform;
        float counter = 0f;
        Tween moveA = stage.Tweens.LocalMoveX(a.transform, 10f, 1f);
        Tween scaleA = stage.Tweens.Scale(a.transform, 2f, 1f);
        Tween fadeA = stage.Tweens.Fade(image, 0f, 1f);
        Tween moveB = stage.Tweens.LocalMoveX(b, 10f, 1f);
        Tween count = stage.Tweens.To(() => counter, v => counter = v, 100f, 1f).SetId("coins");
        stage.Run(0.5f);

        // The move and the scale have the transform as target. The fade's target is the image, so
        // it survives although both sit on the same object.
        Assert.Equal(2, stage.Tweens.Kill(a.transform));
        Assert.Equal(1, stage.Tweens.Kill("coins"));

        Assert.False(moveA.IsActive);
        Assert.False(scaleA.IsActive);
        Assert.False(count.IsActive);
        Assert.True(fadeA.IsActive);
        Assert.True(moveB.IsActive);
        Assert.Equal(50f, counter, 1e-3f);
    }

    [Fact]
    public void A_tween_whose_object_or_component_is_destroyed_stops_quietly()
    {
        using var stage = new TweenStage();
        Transform doomed = stage.Create("doomed").transform;
        var image = stage.Create("kept").AddComponent<Image>();
        // Seconds stays 0, so the tween this component makes for itself ends in the first frame
        // and does not disturb the counts below.
        var owner = stage.Create<MovesOnFirstUpdate>("owner");
        float counter = 0f;
        int completions = 0;
        Tween move = stage.Tweens.LocalMoveX(doomed, 10f, 1f).OnComplete(() => completions++);
        Tween fade = stage.Tweens.Fade(image, 0f, 1f).OnComplete(() => completions++);
        // A getter and setter give the manager no object to watch, so SetLink ties this tween's
        // life to the owner.
        Tween count = stage.Tweens.To(() => counter, v => counter = v, 100f, 1f).SetLink(owner).OnComplete(() => completions++);
        stage.Run(0.5f);

        doomed.gameObject.Destroy();
        stage.Engine.Destroy(image);
        stage.Engine.Destroy(owner);
        stage.Engine.EndFrame();
        // Counted after the destruction is done, so that only lines written by the later tween
        // steps would make a difference.
        int linesBefore = stage.LogLines.Count;
        stage.Run(1f);

        Assert.False(move.IsActive);
        Assert.False(fade.IsActive);
        Assert.False(count.IsActive);
        Assert.Equal(0, completions);
        // The counter is a plain local that could still be written; staying at 50 shows that the
        // linked tween really stopped.
        Assert.Equal(50f, counter, 1e-3f);
        Assert.Equal(linesBefore, stage.LogLines.Count);
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }
}
