/*
 * Checks that shake tweens disturb a value only for as long as they run. Each test builds its own
 * TweenStage, starts a shake through its tween manager and steps the host in frames of 1/60 s,
 * reading the transform after each frame. The first test takes its cases from Shakes, which pairs
 * four kinds of shake with the three ways of ending. The other two look at the offsets on the way:
 * their range, their fading and their snapping to whole numbers.
 */
using System.Numerics;
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;
using Hopline.Engine.UI;

namespace Hopline.Tests.Engine.Tweening;

public class ShakeTests
{
    public enum Ending
    {
        RunsOut,
        Killed,
        KilledCompleting,
    }

    public static TheoryData<string, Ending> Shakes()
    {
        var data = new TheoryData<string, Ending>();
        foreach (string kind in new[] { "position", "rotation", "scale", "anchored" })
        {
            // Four kinds by three endings give twelve cases.
            foreach (Ending ending in Enum.GetValues<Ending>())
            {
                data.Add(kind, ending);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Shakes))]
    public void A_shake_moves_its_value_and_puts_it_back_exactly(string kind, Ending ending)
    {
        using var stage = new TweenStage();
        GameObject o = stage.Create();
        Transform t = o.transform;
        var rect = o.AddComponent<RectTransform>();
        t.LocalPosition = new Vector3(1.1f, 2.3f, -0.7f);
        // A rotation whose unit quaternion changes when normalised again: the shake must not write it back through a rounding.
        t.LocalEulerAngles = new Vector3(0f, 40f, 70f);
        t.LocalScale = new Vector3(1.5f, 0.7f, 1.3f);
        rect.anchoredPosition = new Vector2(-700.3f, -314.1f);
        (Tween shake, Func<object> read) = kind switch
        {
            "position" => (stage.Tweens.ShakePosition(t, 0.5f, 3f, vibrato: 10, randomness: 11), (Func<object>)(() => t.LocalPosition)),
            "rotation" => (stage.Tweens.ShakeRotation(t, 0.5f, new Vector3(40f, 0f, 0f)), () => t.LocalRotation),
            "scale" => (stage.Tweens.ShakeScale(t, 0.5f, new Vector3(0f, 0.225f, 0f), vibrato: 0, randomness: 0), () => t.LocalScale),
            _ => (stage.Tweens.ShakeAnchorPos(rect, 0.5f, new Vector2(0f, 50f)), () => rect.anchoredPosition),
        };
        // The value is boxed, so the later Equals and Assert.Equal compare every component
        // exactly, with no tolerance.
        object start = read();
        int completions = 0;
        shake.OnComplete(() => completions++);

        bool moved = false;
        for (int i = 0; i < 12; i++)
        {
            // Twelve frames of 1/60 s take 0.2 s of the 0.5 s shake, so it is still running when
            // the ending is chosen.
            stage.Host.Step(1, 1f / 60f);
            moved |= !read().Equals(start);
        }
        Assert.True(moved, $"the {kind} shake never moved its value");

        if (ending == Ending.RunsOut)
        {
            // Another 0.5 s brings the total to 0.7 s, well past the shake's end.
            stage.Run(0.5f);
        }
        else
        {
            shake.Kill(complete: ending == Ending.KilledCompleting);
        }

        Assert.False(shake.IsActive);
        // This holds for a plain kill too: unlike a move, which stays where it was stopped, a
        // killed shake goes back to its start.
        Assert.Equal(start, read());
        Assert.Equal(ending == Ending.Killed ? 0 : 1, completions);
    }

    [Fact]
    public void A_shake_along_one_axis_swings_to_both_sides_within_its_strength_and_fades()
    {
        using var stage = new TweenStage();
        Transform t = stage.Create().transform;
        t.LocalPosition = new Vector3(5f, 5f, 5f);
        stage.Tweens.ShakePosition(t, 1f, new Vector3(0f, 50f, 0f), vibrato: 10, randomness: 90);

        var offsets = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            stage.Host.Step(1, 1f / 60f);
            // The strength is 0 on X and Z, so those must stay exactly 5 while Y swings.
            Assert.Equal(5f, t.LocalPosition.X);
            Assert.Equal(5f, t.LocalPosition.Z);
            offsets.Add(t.LocalPosition.Y - 5f);
        }

        Assert.All(offsets, y => Assert.InRange(y, -50f, 50f));
        Assert.Contains(offsets, y => y > 10f);
        Assert.Contains(offsets, y => y < -10f);
        // Sixty frames cover the whole second, so the peaks of its first and second halves are
        // compared.
        float early = offsets.Take(30).Max(MathF.Abs);
        float late = offsets.Skip(30).Max(MathF.Abs);
        Assert.True(late < early, $"the shake did not fade: {early} then {late}");
    }

    [Fact]
    public void A_snapping_shake_only_takes_whole_values()
    {
        using var stage = new TweenStage();
        Transform t = stage.Create().transform;
        t.LocalPosition = new Vector3(3f, 4f, 0f);
        // The strength of 7.5 is not whole but the start (3, 4, 0) is, so a fraction in a frame
        // could only come from an offset that was not snapped.
        stage.Tweens.ShakePosition(t, 0.5f, 7.5f, snapping: true);

        for (int i = 0; i < 30; i++)
        {
            stage.Host.Step(1, 1f / 60f);
            Vector3 p = t.LocalPosition;
            Assert.Equal(new Vector3(MathF.Round(p.X), MathF.Round(p.Y), MathF.Round(p.Z)), p);
        }
    }
}
