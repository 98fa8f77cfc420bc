/*
 * Checks the curves of Eases.Evaluate by their shape rather than against tables of expected
 * values: exact ends, In and Out mirroring each other, overshoot, bounces and steady rise. The
 * tests on shape scan the points from Samples, while the others evaluate a curve at chosen times.
 */
using Hopline.Engine.Tweening;

namespace Hopline.Tests.Engine.Tweening;

public class EaseTests
{
    /// <summary>
    /// Read from the enum itself, so a newly added ease is tested for its ends without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    public static TheoryData<Ease, Ease> InOutPairs() => new()
    {
        { Ease.InQuad, Ease.OutQuad },
        { Ease.InCubic, Ease.OutCubic },
        { Ease.InSine, Ease.OutSine },
        { Ease.InCirc, Ease.OutCirc },
        { Ease.InExpo, Ease.OutExpo },
        { Ease.InBack, Ease.OutBack },
        { Ease.InElastic, Ease.OutElastic },
        { Ease.InBounce, Ease.OutBounce },
    };

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1_without_a_jump(Ease ease)
    {
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
        // The curve itself must meet its ends: the exact ends may not hide a formula that misses them.
        // (The exponential eases have a built-in step of 2^-10 at their flat end; the circular ones are steep there.)
        Assert.InRange(Eases.Evaluate(ease, 1e-6f), -0.002f, 0.002f);
        // Just inside the end the result comes from the formula, so a special case for exactly 1
        // cannot cover up a jump.
        Assert.InRange(Eases.Evaluate(ease, 1f - 1e-6f), 0.998f, 1.002f);
    }

    [Theory]
    [MemberData(nameof(InOutPairs))]
    public void Out_ease_is_the_in_ease_turned_around_and_in_out_meets_at_the_middle(Ease easeIn, Ease easeOut)
    {
        for (float t = 0.05f; t < 1f; t += 0.05f)
        {
            // For the quadratic pair at t = 0.25, the In ease gives 0.75 squared, 0.5625, and so
            // the Out ease must give 0.4375.
            Assert.Equal(1f - Eases.Evaluate(easeIn, 1f - t), Eases.Evaluate(easeOut, t), 1e-4f);
        }
        // Relies on the enum listing each family as In, Out, InOut in a row. Reordering its
        // members would make this pick the wrong ease.
        Ease inOut = easeIn + 2;
        Assert.Equal(0.5f, Eases.Evaluate(inOut, 0.5f), 1e-4f);
    }

    [Theory]
    [InlineData(Ease.InBack, true, false)]
    [InlineData(Ease.OutBack, false, true)]
    [InlineData(Ease.InOutBack, true, true)]
    public void Back_eases_overshoot(Ease ease, bool dipsBelowStart, bool passesEnd)
    {
        // The flags are compared both ways: true demands a pass of more than 0.05 beyond that end,
        // and false forbids one.
        float[] values = Samples(ease);
        Assert.Equal(dipsBelowStart, values.Min() < -0.05f);
        Assert.Equal(passesEnd, values.Max() > 1.05f);
    }

    [Fact]
    public void A_larger_overshoot_pulls_back_further()
    {
        Assert.True(Eases.Evaluate(Ease.InBack, 0.3f, 4f) < Eases.Evaluate(Ease.InBack, 0.3f));
    }

    [Theory]
    [InlineData(Ease.InBounce)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.InOutBounce)]
    public void Bounce_eases_stay_within_start_and_end_and_do_bounce(Ease ease)
    {
        float[] values = Samples(ease);
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        int turns = 0;
        for (int i = 2; i < values.Length; i++)
        {
            // Compares the directions of two neighbouring steps. Values 0.2, 0.3, 0.25 go up and
            // then down, which is one turn. A flat step has sign 0 and so also counts as a change.
            if (MathF.Sign(values[i] - values[i - 1]) != MathF.Sign(values[i - 1] - values[i - 2]))
            {
                turns++;
            }
        }
        Assert.True(turns >= 4, $"{ease} changes direction only {turns} times");
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.InOutCirc)]
    [InlineData(Ease.InOutExpo)]
    public void Plain_eases_never_go_back(Ease ease)
    {
        float[] values = Samples(ease);
        for (int i = 1; i < values.Length; i++)
        {
            // Equal neighbours are allowed, since a curve may be flat for a while at float
            // precision.
            Assert.True(values[i] >= values[i - 1], $"{ease} falls between samples {i - 1} and {i}");
        }
    }

    /// <summary>
    /// The sample times fit 2n - 1 equal legs for n flashes, alternately rising and falling. Two
    /// flashes make three legs, so the value is 1 at 1/3, 0 at 2/3 and 1 again at the end. The
    /// count is passed in the argument that sets the overshoot for the Back eases.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1f / 3f }, new[] { 2f / 3f })]
    [InlineData(3, new[] { 0.2f, 0.6f }, new[] { 0.4f, 0.8f })]
    public void Flash_reaches_the_end_and_falls_back_to_the_start_in_turn(int flashes, float[] atEnd, float[] atStart)
    {
        foreach (float t in atEnd)
        {
            Assert.Equal(1f, Eases.Evaluate(Ease.Flash, t, flashes), 1e-4f);
        }
        foreach (float t in atStart)
        {
            Assert.Equal(0f, Eases.Evaluate(Ease.Flash, t, flashes), 1e-4f);
        }
    }

    /// <summary>
    /// Has 1001 points, so that both 0 and 1 are included with steps of 0.001.
    /// </summary>
    private static float[] Samples(Ease ease) =>
        [.. Enumerable.Range(0, 1001).Select(i => Eases.Evaluate(ease, i / 1000f))];
}
