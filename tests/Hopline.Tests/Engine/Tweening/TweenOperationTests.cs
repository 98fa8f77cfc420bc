/*
 * Runs the tween manager's operations one by one against a table of expected numbers. A case in
 * the table makes its object and tween on a given stage and returns a reader for the driven value,
 * and one theory runs them all, checking the value halfway and at the end. Two further tests cover
 * the exactness of the final write and the handling of bad input. The helpers at the bottom build
 * the objects and flatten vectors into arrays, so that one comparison serves values of any size.
 */
using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;
using Hopline.Engine.UI;

namespace Hopline.Tests.Engine.Tweening;

public class TweenOperationTests
{
    /// <summary>Each operation: make its tween (0.5 s, linear) and read back the numbers it drives.</summary>
    private static readonly Dictionary<string, (Func<TweenStage, Func<float[]>> Make, float[] Halfway, float[] End)> Cases = new()
    {
        // The child's world start is its parent's position (10, 0, 0).
        ["Move (world)"] = (s => { Transform t = Child(s); s.Tweens.Move(t, new Vector3(20f, 2f, 0f), 0.5f); return () => V(t.Position); }, [15f, 1f, 0f], [20f, 2f, 0f]),
        ["MoveY (world)"] = (s => { Transform t = Child(s); s.Tweens.MoveY(t, 4f, 0.5f); return () => V(t.Position); }, [10f, 2f, 0f], [10f, 4f, 0f]),
        ["LocalMove"] = (s => { Transform t = Child(s); s.Tweens.LocalMove(t, new Vector3(2f, 4f, 6f), 0.5f); return () => V(t.LocalPosition); }, [1f, 2f, 3f], [2f, 4f, 6f]),
        ["LocalMoveY"] = (s => { Transform t = At(s, 1f, 2f, 3f); s.Tweens.LocalMoveY(t, 1.2f, 0.5f); return () => V(t.LocalPosition); }, [1f, 1.6f, 3f], [1f, 1.2f, 3f]),
        ["LocalMoveZ"] = (s => { Transform t = At(s, 1f, 2f, 3f); s.Tweens.LocalMoveZ(t, 5f, 0.5f); return () => V(t.LocalPosition); }, [1f, 2f, 4f], [1f, 2f, 5f]),
        ["Scale (uniform)"] = (s => { Transform t = s.Create().transform; s.Tweens.Scale(t, 3f, 0.5f); return () => V(t.LocalScale); }, [2f, 2f, 2f], [3f, 3f, 3f]),
        ["ScaleY"] = (s => { Transform t = s.Create().transform; s.Tweens.ScaleY(t, 0f, 0.5f); return () => V(t.LocalScale); }, [1f, 0.5f, 1f], [1f, 0f, 1f]),
        ["Rotate (shortest)"] = (s => { Transform t = Child(s); s.Tweens.Rotate(t, new Vector3(0f, 90f, 0f), 0.5f); return () => Angles(t.EulerAnglesWorld); }, [0f, 45f, 0f], [0f, 90f, 0f]),
        // Taken as given, 360 degrees is a whole turn; the shortest way would not turn at all.
        ["LocalRotate (as given)"] = (s => { Transform t = s.Create().transform; s.Tweens.LocalRotate(t, new Vector3(0f, 0f, 360f), 0.5f, RotateMode.AsGiven); return () => Angles(t.LocalEulerAngles); }, [0f, 0f, 180f], [0f, 0f, 0f]),
        ["AnchorPos"] = (s => { var r = s.Create<RectTransform>(); s.Tweens.AnchorPos(r, new Vector2(100f, -200f), 0.5f); return () => V(r.anchoredPosition); }, [50f, -100f], [100f, -200f]),
        ["AnchorPosX"] = (s => { var r = s.Create<RectTransform>(); r.anchoredPosition = new Vector2(2603f, 7f); s.Tweens.AnchorPosX(r, 28.89908f, 0.5f); return () => V(r.anchoredPosition); }, [1315.9495f, 7f], [28.89908f, 7f]),
        ["AnchorPosY"] = (s => { var r = s.Create<RectTransform>(); s.Tweens.AnchorPosY(r, 237.6f, 0.5f); return () => V(r.anchoredPosition); }, [0f, 118.8f], [0f, 237.6f]),
        ["SizeDelta"] = (s => { var r = s.Create<RectTransform>(); s.Tweens.SizeDelta(r, new Vector2(476.3f, 475.2f), 0.5f); return () => V(r.sizeDelta); }, [288.15f, 287.6f], [476.3f, 475.2f]),
        // A fade moves the alpha only.
        ["Fade"] = (s => { var i = s.Create<Image>(); i.color = new Color(0.2f, 0.4f, 0.6f, 1f); s.Tweens.Fade(i, 0f, 0.5f); return () => [i.color.R, i.color.G, i.color.B, i.color.A]; }, [0.2f, 0.4f, 0.6f, 0.5f], [0.2f, 0.4f, 0.6f, 0f]),
        ["Fade (text)"] = (s => { var x = s.Create<Text>(); s.Tweens.Fade(x, 0.45f, 0.5f); return () => [x.color.A]; }, [0.725f], [0.45f]),
        ["FillAmount"] = (s => { var i = s.Create<Image>(); i.fillAmount = 0f; s.Tweens.FillAmount(i, 1f, 0.5f); return () => [i.fillAmount]; }, [0.5f], [1f]),
        ["FieldOfView"] = (s => { var c = s.Create<Camera>(); s.Tweens.FieldOfView(c, 30f, 0.5f); return () => [c.fieldOfView]; }, [45f], [30f]),
        ["Float (material)"] = (s => { var m = new Material(); m.SetFloat("_RimPower", 1f); s.Tweens.Float(m, "_RimPower", 6f, 0.5f); return () => [m.GetFloat("_RimPower")]; }, [3.5f], [6f]),
        ["To (getter and setter)"] = (s => { float n = 20f; s.Tweens.To(() => n, v => n = v, 120f, 0.5f); return () => [n]; }, [70f], [120f]),
    };

    /// <summary>
    /// Only the names go to the test runner; the delegates and expected arrays are looked up by
    /// name inside the test.
    /// </summary>
    public static TheoryData<string> Operations() => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_drives_its_own_value_to_the_end(string operation)
    {
        using var stage = new TweenStage();
        (Func<TweenStage, Func<float[]>> make, float[] halfway, float[] end) = Cases[operation];
        // Making the case starts its tween at once, so no frame may be run before this. The reader
        // closes over the object and fetches the current value at each call.
        Func<float[]> read = make(stage);

        stage.Run(0.25f);
        // Cases that set no start value depend on the component's default. SizeDelta, for example,
        // is at 288.15 on its way to 476.3, which means a start of 100, and a field of view of 45
        // on its way to 30 means a start of 60.
        AssertClose(halfway, read());
        stage.Run(0.25f);
        AssertClose(end, read());
        // Reaching the end value is not enough: the manager must also have let the tween go.
        Assert.Equal(0, stage.Tweens.ActiveCount);
    }

    [Fact]
    public void The_exact_end_value_is_written_however_the_frames_fall()
    {
        using var stage = new TweenStage();
        var rect = stage.Create<RectTransform>();
        // 2603 + (28.89908 - 2603) is not 28.89908 in single precision.
        rect.anchoredPosition = new Vector2(2603f, 0f);
        stage.Tweens.AnchorPosX(rect, 28.89908f, 0.5f);

        // Thirty frames are nominally 0.5 s, but 1/60 is not exact in binary and their sum may
        // fall just short. The extra frame makes sure the end is passed.
        stage.Host.Step(31, 1f / 60f);

        // Compared without a tolerance, since a value computed as start plus difference would miss
        // it by a rounding.
        Assert.Equal(28.89908f, rect.anchoredPosition.X);
    }

    /// <summary>
    /// Each input is paired with a fragment of the log line it must cause. The names are matched in
    /// the test's switch, where "no waypoints" is the default arm.
    /// </summary>
    public static TheoryData<string, string> BadInput() => new()
    {
        { "no target", "has no target" },
        { "negative duration", "is not a number of seconds" },
        { "no loops", "loop count 0 is not valid" },
        { "negative delay", "delay -1 is not a number of seconds" },
        { "no waypoints", "has no waypoints" },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Bad_input_is_logged_and_the_tween_still_keeps_its_time_and_callbacks(string input, string logged)
    {
        using var stage = new TweenStage();
        Transform t = stage.Create("mover").transform;
        Tween tween = input switch
        {
            "no target" => stage.Tweens.LocalMoveX(null!, 10f, 0.5f),
            "negative duration" => stage.Tweens.LocalMoveX(t, 10f, -1f),
            "no loops" => stage.Tweens.LocalMoveX(t, 10f, 0.5f).SetLoops(0),
            "negative delay" => stage.Tweens.LocalMoveX(t, 10f, 0.5f).SetDelay(-1f),
            _ => stage.Tweens.Path(t, [], 0.5f),
        };
        int completions = 0;
        // Attached after the bad input was given, so the call must have returned a usable tween
        // rather than null or an exception.
        tween.OnComplete(() => completions++);

        // Half a second is enough for all five: the negative duration must not take longer, zero
        // loops must play once, and a delay of -1 must not hold the tween back.
        stage.Run(0.5f);

        // The fragment may stand anywhere in the line, so the rest of the message can change
        // freely.
        Assert.Contains(stage.LogLines, line => line.Contains(logged, StringComparison.Ordinal));
        Assert.Equal(1, completions);
        Assert.False(tween.IsActive);
        // Without a target or waypoints there is nothing to drive and the mover stays at 0. The
        // other three inputs still reach exactly 10.
        Assert.Equal(input is "no target" or "no waypoints" ? 0f : 10f, t.LocalPosition.X);
    }

    /// <summary>
    /// The parent's offset tells world from local operations. The child's local position is zero,
    /// so a world move to x = 20 is at 15 halfway, while a local move to x = 2 is at 1.
    /// </summary>
    private static Transform Child(TweenStage stage)
    {
        GameObject parent = stage.Create("parent");
        parent.transform.Position = new Vector3(10f, 0f, 0f);
        return parent.CreateChild("child").transform;
    }

    /// <summary>
    /// Three different non-zero coordinates let a single-axis operation be caught if it disturbs
    /// the other two.
    /// </summary>
    private static Transform At(TweenStage stage, float x, float y, float z)
    {
        Transform t = stage.Create().transform;
        t.LocalPosition = new Vector3(x, y, z);
        return t;
    }

    private static float[] V(Vector3 v) => [v.X, v.Y, v.Z];

    private static float[] V(Vector2 v) => [v.X, v.Y];

    /// <summary>Euler angles with 360 read as 0, so whole turns compare equal.</summary>
    private static float[] Angles(Vector3 degrees) => [.. V(degrees).Select(a => MathF.Abs(a - 360f) < 0.01f ? 0f : a)];

    private static void AssertClose(float[] expected, float[] actual)
    {
        // The lengths are checked first, as the loop runs over the expected values only and would
        // not notice surplus ones.
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
        {
            // The tolerance is a thousandth of the expected value but never below 0.001: about 1.3
            // for 1315.9495, 0.2 for -200, and 0.001 for 0.5 or 0.
            Assert.True(MathF.Abs(expected[i] - actual[i]) <= 1e-3f * Math.Max(1f, MathF.Abs(expected[i])), $"component {i}: expected {expected[i]}, got {actual[i]}");
        }
    }
}
