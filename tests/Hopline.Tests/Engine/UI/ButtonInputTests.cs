/*
 * Drives buttons through a test host: each test builds a scene, feeds pointer frames or taps in
 * screen coordinates, then checks which button names landed in the shared click list. Positions
 * are written in 1080 x 1920 reference units and pass through ScreenOf before they reach the
 * pointer. The tests cover mapping, picking between overlapping controls, the press and release
 * cycle, scripted clicks and the search for clickable buttons. xUnit makes a new instance per test
 * case, so the click list and the default host start fresh.
 */
using System.Numerics;
using Hopline.Engine.Input;
using Hopline.Engine.UI;

namespace Hopline.Tests.Engine.UI;

public sealed class ButtonInputTests : IDisposable
{
    /// <summary>
    /// The middle of the 1080 x 1920 reference, so with ButtonSize the button covers x 440 to 640
    /// and y 910 to 1010.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);
    private static readonly Vector2 ButtonSize = new(200f, 100f);

    /// <summary>
    /// Filled by the buttons' listeners in the order they run, so comparing it with a list checks
    /// order and count as well as which button was pressed.
    /// </summary>
    private readonly List<string> clicks = [];
    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The offsets sit one screen pixel either side of the edge. At 540 pixels wide a pixel is 2
    /// units, so 98 is inside the half-width of 100 and 102 is outside; at 1080 it is 1 unit (99
    /// and 101), at 270 it is 4 (96 and 104).
    /// </summary>
    [Theory]
    // Offsets from the button's centre in reference units; the button spans 200 x 100.
    [InlineData(540, 960, 0f, 0f, true)]
    [InlineData(540, 960, 98f, 48f, true)]
    [InlineData(540, 960, -98f, -48f, true)]
    [InlineData(540, 960, 102f, 0f, false)]
    [InlineData(540, 960, 0f, -52f, false)]
    [InlineData(1080, 1920, 99f, 0f, true)]
    [InlineData(1080, 1920, 101f, 0f, false)]
    [InlineData(270, 480, -96f, 0f, true)]
    [InlineData(270, 480, -104f, 0f, false)]
    public void A_tap_maps_from_the_screen_onto_the_reference_and_presses_the_button_under_it(int width, int height, float dx, float dy, bool hits)
    {
        using var screen = new UiTestHost(width, height);
        screen.Load(scene =>
        {
            Canvas canvas = UiTestHost.AddCanvas(scene, "Canvas");
            UiTestHost.AddButton(canvas.gameObject, "Play", Centre, ButtonSize, clicks);
        });

        screen.Tap(screen.ScreenOf(Centre + new Vector2(dx, dy)));

        Assert.Equal(hits ? ["Play"] : [], clicks);
        // The flag must follow the hit, while the Fire1 check below holds for hits and misses
        // alike: a control under the press does not swallow the game's button.
        Assert.Equal(hits, screen.Input.PressOverControl);
        // On a phone a tap on a button is still the game's tap.
        Assert.True(screen.Input.GetButtonDown(InputState.Fire1));
    }

    /// <summary>
    /// A pointer that moves onto a button and clicks within one frame (a mouse moved and clicked
    /// between two frames, a touch that lands where no pointer was) presses the button under the
    /// press, not the one under the pointer's last frame: over eight clicks, eight presses.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_move_and_a_click_in_one_frame_press_where_the_click_is(bool pressAndReleaseInOneFrame)
    {
        using var screen = new UiTestHost();
        screen.Load(scene =>
        {
            Canvas canvas = UiTestHost.AddCanvas(scene, "Canvas");
            UiTestHost.AddButton(canvas.gameObject, "Play", Centre, ButtonSize, clicks);
            UiTestHost.AddButton(canvas.gameObject, "Away", Centre + new Vector2(0f, 600f), ButtonSize, clicks);
        });
        Vector2 away = screen.ScreenOf(Centre + new Vector2(0f, 600f));
        Vector2 play = screen.ScreenOf(Centre);
        for (int i = 0; i < 8; i++)
        {
            // Rests the pointer on "Away" for a frame before each click, so a press resolved
            // against the previous frame's position would record "Away".
            screen.Pointer(away);
            if (pressAndReleaseInOneFrame)
            {
                // The whole click arrives in one frame, so held stays false; the other branch
                // spreads it over a press frame and a release frame.
                screen.Pointer(play, pressed: true, released: true);
            }
            else
            {
                screen.Pointer(play, pressed: true, held: true);
                screen.Pointer(play, released: true);
            }
        }

        // The exact sequence is compared, so a lost click, a doubled one and a stray "Away" each
        // fail.
        Assert.Equal(Enumerable.Repeat("Play", 8), clicks);
    }

    /// <summary>Two overlapping buttons: "Bottom" on the lower canvas, "Top" in a group on the upper one.</summary>
    public sealed record Overlap(Canvas Upper, CanvasGroup Group, Button Top);

    /// <summary>One arrangement of the two buttons, made after both are built.</summary>
    public sealed record Arrangement(string Name, Action<Overlap> Arrange, bool SameCanvas = false)
    {
        /// <summary>
        /// Gives the case its short name; the text a record generates would list its members, the
        /// delegate included.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// The string is the button that must click, and empty means neither. Whatever takes the top
    /// image out of picking lets the press fall through to "Bottom". Switching off only the
    /// button's response leaves the image covering, so the press is absorbed. In the camera mode
    /// case order 10 still loses to the lower canvas's 1, so render mode counts before sorting
    /// order.
    /// </summary>
    public static TheoryData<Arrangement, string> Arrangements => new()
    {
        { new Arrangement("higher canvas", _ => { }), "Top" },
        { new Arrangement("lower canvas", o => o.Upper.sortingOrder = 0), "Bottom" },
        { new Arrangement("top canvas in camera mode", o => (o.Upper.renderMode, o.Upper.sortingOrder) = (RenderMode.ScreenSpaceCamera, 10)), "Bottom" },
        { new Arrangement("later sibling", _ => { }, SameCanvas: true), "Top" },
        { new Arrangement("top group alpha 0", o => o.Group.alpha = 0f), "Bottom" },
        { new Arrangement("top group not blocking", o => o.Group.blocksRaycasts = false), "Bottom" },
        { new Arrangement("top object inactive", o => o.Top.gameObject.SetActive(false)), "Bottom" },
        { new Arrangement("top image disabled", o => o.Top.GetComponent<Image>()!.enabled = false), "Bottom" },
        { new Arrangement("top image not a raycast target", o => o.Top.GetComponent<Image>()!.raycastTarget = false), "Bottom" },
        { new Arrangement("top canvas disabled", o => o.Upper.enabled = false), "Bottom" },
        { new Arrangement("top button disabled, image still covers", o => o.Top.enabled = false), "" },
        { new Arrangement("top not interactable", o => o.Top.interactable = false), "" },
        { new Arrangement("top group not interactable", o => o.Group.interactable = false), "" },
    };

    [Theory]
    [MemberData(nameof(Arrangements))]
    public void The_press_goes_to_the_top_most_control_under_the_pointer(Arrangement setup, string expected)
    {
        ui.Load(scene =>
        {
            Canvas lower = UiTestHost.AddCanvas(scene, "Lower", sortingOrder: 1);
            // With SameCanvas both names refer to one canvas, so sorting order cannot decide and
            // the group wins only by being created after "Bottom". Keep that creation order.
            Canvas upper = setup.SameCanvas ? lower : UiTestHost.AddCanvas(scene, "Upper", sortingOrder: 2);
            UiTestHost.AddButton(lower.gameObject, "Bottom", Centre, ButtonSize, clicks);
            // The top button sits in a group so the group's switches can be tried on it.
            var group = upper.gameObject.CreateChild("Group").AddComponent<CanvasGroup>();
            Button top = UiTestHost.AddButton(group.gameObject, "Top", Centre, ButtonSize, clicks);
            setup.Arrange(new Overlap(upper, group, top));
        });

        ui.Tap(ui.ScreenOf(Centre));

        Assert.Equal(expected == "" ? [] : [expected], clicks);
        // When a dead button's image absorbs the press the flag must stay false, although
        // something was hit: only a control that takes the press counts.
        Assert.Equal(expected != "", ui.Input.PressOverControl);
    }

    [Fact]
    public void A_press_inside_a_child_of_the_button_presses_the_button()
    {
        ui.Load(scene =>
        {
            Canvas canvas = UiTestHost.AddCanvas(scene, "Canvas");
            Button button = UiTestHost.AddButton(canvas.gameObject, "Play", Centre, ButtonSize, clicks);
            // An icon drawn over the button, relative to the button's own rectangle.
            UiTestHost.AddImage(button.gameObject, "Icon", new Vector2(30f, 50f), new Vector2(40f, 40f));
        });

        // Proves the icon is what gets hit, so the click below can only come from passing the
        // press up to its parent. The button's left edge is 440 and the icon's centre is 30
        // further in, hence 470.
        Assert.Equal("Icon", ui.Engine.Ui.GraphicAt(ui.ScreenOf(new Vector2(470f, 960f)))?.name);
        ui.Tap(ui.ScreenOf(new Vector2(470f, 960f)));

        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void A_button_clicks_once_on_the_release_over_it_and_shows_its_pressed_tint_while_held()
    {
        // Assigned by the scene callback, which has to have run by the time Load returns, as the
        // next lines use it.
        Button? button = null;
        ui.Load(scene => button = UiTestHost.AddButton(UiTestHost.AddCanvas(scene, "Canvas").gameObject, "Play", Centre, ButtonSize, clicks));
        Image image = button!.GetComponent<Image>()!;
        Vector2 at = ui.ScreenOf(Centre);

        ui.Pointer(at, pressed: true, held: true);
        Assert.Empty(clicks);
        Assert.Equal(button.colors.Pressed, image.Tint);

        // Two further held frames show that holding neither clicks nor repeats.
        ui.Pointer(at, held: true);
        ui.Pointer(at, held: true);
        Assert.Empty(clicks);
        Assert.True(button.IsPressed);

        ui.Pointer(at, released: true);
        Assert.Equal(["Play"], clicks);
        Assert.False(button.IsPressed);
        // Still under the pointer: the hover look.
        Assert.Equal(button.colors.Highlighted, image.Tint);

        ui.Pointer(at + new Vector2(400f, 0f));
        Assert.Equal(button.colors.Normal, image.Tint);

        // The pointer is then moved back over the button, so the disabled look has to win over the
        // hover look.
        button.interactable = false;
        ui.Pointer(at);
        Assert.Equal(button.colors.Disabled, image.Tint);
        // Single also requires that exactly one item is drawn, and its alpha shows that the tint
        // reaches the draw list and not just the image.
        Assert.Equal(button.colors.Disabled.A, ui.Engine.Ui.DrawList.Build().Single().Color.A);
    }

    /// <summary>One state of a button, set after it is built.</summary>
    public sealed record ButtonState(string Name, Action<Button, CanvasGroup> Set)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<ButtonState, bool> ButtonStates => new()
    {
        { new ButtonState("ready", (_, _) => { }), true },
        { new ButtonState("not interactable", (b, _) => b.interactable = false), false },
        { new ButtonState("group not interactable", (_, g) => g.interactable = false), false },
        { new ButtonState("inactive", (b, _) => b.gameObject.SetActive(false)), false },
        { new ButtonState("component disabled", (b, _) => b.enabled = false), false },
    };

    [Theory]
    [MemberData(nameof(ButtonStates))]
    public void A_scripted_click_runs_the_listeners_a_press_runs_and_only_when_a_player_could_press(ButtonState setup, bool expectClick)
    {
        Button? button = null;
        CanvasGroup? group = null;
        ui.Load(scene =>
        {
            // The group sits on the canvas object itself, so switching it off has to reach the
            // button through its parent.
            group = UiTestHost.AddCanvas(scene, "Canvas").gameObject.AddComponent<CanvasGroup>();
            button = UiTestHost.AddButton(group.gameObject, "Play", Centre, ButtonSize, clicks);
            button.onClick.AddListener(() => clicks.Add("second listener"));
        });
        setup.Set((Button)button!, (CanvasGroup)group!);

        // Click reports whether the listeners ran, so the return value is checked as well as their
        // effect.
        Assert.Equal(expectClick, button!.Click());
        // A copy, because the same list is cleared and refilled by the tap; a plain reference
        // would compare the list with itself.
        List<string> scripted = [.. clicks];
        clicks.Clear();
        ui.Tap(ui.ScreenOf(Centre));

        Assert.Equal(expectClick ? ["Play", "second listener"] : [], scripted);
        Assert.Equal(scripted, clicks);
    }

    [Fact]
    public void The_clickable_buttons_are_the_ones_a_tap_at_their_centre_presses()
    {
        ui.Load(scene =>
        {
            Canvas canvas = UiTestHost.AddCanvas(scene, "Menu");
            UiTestHost.AddButton(canvas.gameObject, "Play", new Vector2(540f, 600f), ButtonSize, clicks);
            UiTestHost.AddButton(canvas.gameObject, "Locked", new Vector2(540f, 800f), ButtonSize, clicks).interactable = false;
            UiTestHost.AddButton(canvas.gameObject, "Covered", new Vector2(540f, 1000f), ButtonSize, clicks);
            // Its left edge is at 1200, beyond the reference width of 1080, so no part of it can
            // be tapped.
            UiTestHost.AddButton(canvas.gameObject, "Off screen", new Vector2(1300f, 1000f), ButtonSize, clicks);
            var hidden = canvas.gameObject.CreateChild("Hidden").AddComponent<CanvasGroup>();
            hidden.alpha = 0f;
            UiTestHost.AddButton(hidden.gameObject, "Faded out", new Vector2(540f, 1200f), ButtonSize, clicks);
            UiTestHost.AddButton(canvas.gameObject, "Settings", new Vector2(900f, 1800f), ButtonSize, clicks);

            // The panel is a plain image on a higher canvas. It spans x 340 to 740 and y 925 to
            // 1075, which hides all of "Covered" (440 to 640, 950 to 1050) and touches none of the
            // other buttons.
            Canvas popup = UiTestHost.AddCanvas(scene, "Popup", sortingOrder: 5);
            UiTestHost.AddImage(popup.gameObject, "Panel", new Vector2(540f, 1000f), new Vector2(400f, 150f));
        });

        IReadOnlyList<Button> found = ui.Engine.Ui.FindClickable();

        Assert.Equal(["Play", "Settings"], found.Select(b => b.name));
        // Iterates over a copy, so a change to the returned list while a tap runs cannot break the
        // loop.
        foreach (Button button in found.ToArray())
        {
            ui.Tap(ui.Engine.Ui.ScreenPointOf(button.GetComponent<RectTransform>()!));
        }
        // Ties the search to real input: each button found is pressed once by a tap at its own
        // centre, in the order found.
        Assert.Equal(["Play", "Settings"], clicks);
    }
}
