/*
 * Tests a slider on a headless screen, both by setting its value in code and by feeding it pointer
 * frames. Each test first calls the loader, which builds the track, fill and handle in a scene,
 * then records every reported value in a shared list. Pointer positions are given as a fraction of
 * the track and turned into screen pixels. The tests compare the final value with the list of
 * reports, so a missing or repeated report shows.
 */
using System.Numerics;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Tests.Engine.UI;

public sealed class SliderTests : IDisposable
{
    // The slider's track spans x 140 to 940 of the reference, around y 960.
    private const float TrackLeft = 140f;
    private const float TrackWidth = 800f;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the host and the list of
    /// changes start fresh and Dispose ends the host.
    /// </summary>
    private readonly UiTestHost ui = new();
    private readonly List<float> changes = [];

    public void Dispose() => ui.Dispose();

    private Slider LoadSlider(float min = 0f, float max = 1f, bool wholeNumbers = false)
    {
        // Set inside the build callback, which runs during Load, so it is filled by the time the
        // listener is added below.
        Slider? slider = null;
        ui.Load(scene =>
        {
            Canvas canvas = UiTestHost.AddCanvas(scene, "Canvas");
            GameObject track = UiTestHost.AddImage(canvas.gameObject, "Rate", new Vector2(TrackLeft + TrackWidth / 2f, 960f), new Vector2(TrackWidth, 60f)).gameObject;
            slider = track.AddComponent<Slider>();
            RectTransform fill = UiTestHost.AddImage(track, "Fill", Vector2.Zero, Vector2.Zero).rectTransform;
            // Both x anchors start at 0.3, a place no test expects, so a correct fill proves that
            // the slider moved them. The y anchors 0.1 and 0.9 must stay as they are.
            fill.anchorMin = new Vector2(0.3f, 0.1f);
            fill.anchorMax = new Vector2(0.3f, 0.9f);
            slider.fillRect = fill;
            slider.handleRect = UiTestHost.AddImage(track, "Handle", Vector2.Zero, new Vector2(40f, 80f)).rectTransform;
            slider.minValue = min;
            slider.maxValue = max;
            slider.wholeNumbers = wholeNumbers;
        });
        // Listening starts only after the scene has loaded, so nothing the set-up does to the
        // value ends up in the list.
        slider!.onValueChanged.AddListener(changes.Add);
        return slider;
    }

    /// <summary>
    /// A fraction of 0.25 gives x = 140 + 800 × 0.25 = 340 in reference units, at the track's
    /// middle height.
    /// </summary>
    private Vector2 ScreenAtFraction(float fraction) => ui.ScreenOf(new Vector2(TrackLeft + TrackWidth * fraction, 960f));

    [Theory]
    [InlineData(0f, 10f, false, 5.5f, 5.5f)]
    [InlineData(0f, 10f, false, 12f, 10f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(2f, 5f, false, 0f, 2f)]
    [InlineData(0f, 5f, true, 2.4f, 2f)]
    [InlineData(0f, 5f, true, 2.5f, 2f)]
    [InlineData(0f, 5f, true, 3.5f, 4f)]
    [InlineData(0f, 5f, true, 7.2f, 5f)]
    [InlineData(5f, 0f, false, 7f, 5f)]
    public void Setting_the_value_clamps_rounds_and_reports_only_a_change(float min, float max, bool whole, float input, float expected)
    {
        // The rows also fix the edge cases: halves round to the even number (2.5 to 2, 3.5 to 4),
        // and a range given backwards, 5 to 0, yields its minimum, 5.
        Slider slider = LoadSlider(min, max, whole);
        float before = slider.value;

        slider.value = input;
        // The second, equal assignment must add no report.
        slider.value = input;

        Assert.Equal(expected, slider.value);
        // When the result equals the starting value, as with -3 clamped to 0, no report is
        // expected at all.
        Assert.Equal(expected == before ? [] : [expected], changes);
    }

    [Fact]
    public void A_value_that_is_not_a_number_is_refused_with_a_log_line()
    {
        Slider slider = LoadSlider(0f, 5f);
        // Moves the value off its start, so keeping 3 below cannot be confused with a reset to the
        // minimum.
        slider.value = 3f;

        slider.value = float.NaN;

        Assert.Equal(3f, slider.value);
        Assert.Equal([3f], changes);
        Assert.Contains(ui.Lines, line => line.Contains("'Rate'") && line.Contains("not a number"));
    }

    [Fact]
    public void The_fill_and_handle_follow_the_value_also_when_set_without_notice()
    {
        Slider slider = LoadSlider(0f, 4f);

        slider.SetValueWithoutNotify(1f);

        Assert.Empty(changes);
        Assert.Equal(1f, slider.value);
        Assert.Equal(new Vector2(0f, 0.1f), slider.fillRect!.anchorMin);
        // A value of 1 in the range 0 to 4 is a quarter, so the fill runs from 0 to 0.25 and the
        // handle sits at 0.25.
        Assert.Equal(new Vector2(0.25f, 0.9f), slider.fillRect.anchorMax);
        Assert.Equal(0.25f, slider.handleRect!.anchorMin.X);
        Assert.Equal(0.25f, slider.handleRect.anchorMax.X);
        // The fill's rectangle now covers the first quarter of the track.
        Rect fill = slider.fillRect.WorldRect;
        Assert.Equal(TrackLeft, fill.X, 3);
        Assert.Equal(TrackWidth / 4f, fill.Width, 3);
    }

    [Fact]
    public void Dragging_sets_the_value_from_the_pointer_until_release()
    {
        Slider slider = LoadSlider(0f, 5f, wholeNumbers: true);

        // A quarter of 5 is 1.25, which rounds to 1.
        ui.Pointer(ScreenAtFraction(0.25f), pressed: true, held: true);
        Assert.Equal(1f, slider.value);
        Assert.True(ui.Input.PressOverControl);

        ui.Pointer(ScreenAtFraction(0.26f), held: true);
        ui.Pointer(ScreenAtFraction(0.75f), held: true);
        ui.Pointer(ScreenAtFraction(0.76f), held: true);
        // The three moves give 1.3, 3.75 and 3.8, which round to 1, 4 and 4, so only one new
        // report follows.
        Assert.Equal(4f, slider.value);

        // Past the end of the track, and above it: the value follows x only, clamped.
        ui.Pointer(ui.ScreenOf(new Vector2(1070f, 1500f)), held: true);
        Assert.Equal(5f, slider.value);

        ui.Pointer(ScreenAtFraction(0.5f), released: true);
        ui.Pointer(ScreenAtFraction(0.1f));
        // Held without a press in this frame: the earlier release ended the drag, so this must not
        // start another.
        ui.Pointer(ScreenAtFraction(0.9f), held: true);

        // The release frame still counts: half of 5 is 2.5, which rounds to the even 2.
        Assert.Equal(2f, slider.value);
        Assert.Equal([1f, 4f, 5f, 2f], changes);
    }

    [Fact]
    public void A_tap_sets_the_value_once_and_the_pointer_left_elsewhere_does_not_drag_it()
    {
        Slider slider = LoadSlider(0f, 1f);

        ui.Tap(ScreenAtFraction(0.25f));
        ui.Pointer(ScreenAtFraction(0.9f));

        Assert.Equal(0.25f, slider.value, 4);
        Assert.Single(changes);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_drag_that_began_elsewhere_or_on_a_locked_slider_leaves_the_value(bool pressOutside, bool locked)
    {
        Slider slider = LoadSlider(0f, 1f);
        slider.interactable = !locked;
        // The outside press lands at y 300, well below the track at y 960; the locked case presses
        // on the track itself.
        Vector2 start = pressOutside ? ui.ScreenOf(new Vector2(540f, 300f)) : ScreenAtFraction(0.5f);

        ui.Pointer(start, pressed: true, held: true);
        ui.Pointer(ScreenAtFraction(0.8f), held: true);
        ui.Pointer(ScreenAtFraction(0.8f), released: true);

        Assert.Equal(0f, slider.value);
        Assert.Empty(changes);
        // Neither press counts as being over a control, so a locked slider does not claim the
        // pointer either.
        Assert.False(ui.Input.PressOverControl);
    }

    [Fact]
    public void A_cloned_slider_has_its_own_listeners_and_its_own_fill()
    {
        Slider original = LoadSlider(0f, 1f);
        var cloneChanges = new List<float>();

        Slider clone = ui.Engine.Instantiate(original.gameObject, original.transform.Parent).GetComponent<Slider>()!;
        clone.onValueChanged.AddListener(cloneChanges.Add);
        original.value = 1f;
        clone.value = 0.5f;

        // The listener added to the clone hears the clone alone; the original's change to 1 does
        // not reach it.
        Assert.Equal([0.5f], cloneChanges);
        // The copy keeps the bindings the original had when it was copied.
        Assert.Equal([1f, 0.5f], changes);
        Assert.NotSame(original.fillRect, clone.fillRect);
        Assert.Equal(0.5f, clone.fillRect!.anchorMax.X);
        Assert.Equal(1f, original.fillRect!.anchorMax.X);
    }
}
