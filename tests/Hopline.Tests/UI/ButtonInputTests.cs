/*
 * Checks how a pointer press finds its button: screen points map onto the reference layout, the
 * top-most graphic is hit, and the button it belongs to clicks if it may. The buttons add their
 * names to one shared list, which the tests compare with the expected clicks. Scripted clicks and
 * the search for clickable buttons are held to the same rules as a real tap.
 */
using System.Numerics;
using Hopline.Platform.Input;
using Hopline.Platform.Rendering;
using Hopline.Platform.UI;

namespace Hopline.Tests.UI;

public sealed class ButtonInputTests : IDisposable
{
    /// <summary>
    /// The middle of the 1080 x 1920 reference layout, not a screen pixel; ScreenOf converts it for
    /// the host's screen size.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);
    private static readonly Vector2 ButtonSize = new(200f, 100f);

    /// <summary>
    /// xUnit creates a new instance of the class for each case, so the list starts empty every
    /// time.
    /// </summary>
    private readonly List<string> clicks = [];
    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The edges lie 100 units sideways and 50 up and down from the centre. Smaller screens are
    /// tested with wider margins because a pixel covers more units: at 270 wide it covers 4, so 96
    /// units is 24 pixels, inside the edge at 25, and 104 is 26, outside.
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
        Assert.Equal(hits, screen.Input.PressOverControl);
        // On a phone a tap on a button is still the game's tap.
        Assert.True(screen.Input.GetButtonDown(InputState.Fire1));
    }

    /// <summary>
    /// An empty expectation means that no button clicks. Whatever takes the top graphic out of hit
    /// testing lets the press through to the bottom button; whatever only stops the top button from
    /// responding leaves its image in the way, and the press is swallowed.
    /// </summary>
    [Theory]
    [InlineData("higher canvas", "Top")]
    [InlineData("lower canvas", "Bottom")]
    [InlineData("top canvas in camera mode", "Bottom")]
    [InlineData("later sibling", "Top")]
    [InlineData("top group alpha 0", "Bottom")]
    [InlineData("top group not blocking", "Bottom")]
    [InlineData("top object inactive", "Bottom")]
    [InlineData("top image disabled", "Bottom")]
    [InlineData("top image not a raycast target", "Bottom")]
    [InlineData("top canvas disabled", "Bottom")]
    [InlineData("top button disabled, image still covers", "")]
    [InlineData("top not interactable", "")]
    [InlineData("top group not interactable", "")]
    public void The_press_goes_to_the_top_most_control_under_the_pointer(string setup, string expected)
    {
        ui.Load(scene =>
        {
            Canvas lower = UiTestHost.AddCanvas(scene, "Lower", sortingOrder: 1);
            // For the sibling case both buttons share a canvas, and the group created after the
            // bottom button lies above it.
            Canvas upper = setup == "later sibling" ? lower : UiTestHost.AddCanvas(scene, "Upper", sortingOrder: 2);
            Button bottom = UiTestHost.AddButton(lower.gameObject, "Bottom", Centre, ButtonSize, clicks);
            // The top button sits in a group so the group's switches can be tried on it.
            var group = upper.gameObject.CreateChild("Group").AddComponent<CanvasGroup>();
            Button top = UiTestHost.AddButton(group.gameObject, "Top", Centre, ButtonSize, clicks);
            // The higher canvas and later sibling cases have no branch, as the layout built above
            // is already what they test.
            switch (setup)
            {
                case "lower canvas":
                    // Below the lower canvas's order of 1, which turns the stacking round.
                    upper.sortingOrder = 0;
                    break;
                case "top canvas in camera mode":
                    upper.renderMode = RenderMode.ScreenSpaceCamera;
                    // The order of 10 would win if order alone decided; the camera mode must still
                    // put this canvas beneath the other.
                    upper.sortingOrder = 10;
                    break;
                case "top group alpha 0":
                    group.alpha = 0f;
                    break;
                case "top group not blocking":
                    group.blocksRaycasts = false;
                    break;
                case "top object inactive":
                    top.gameObject.SetActive(false);
                    break;
                case "top image disabled":
                    top.GetComponent<Image>()!.enabled = false;
                    break;
                case "top image not a raycast target":
                    top.GetComponent<Image>()!.raycastTarget = false;
                    break;
                case "top canvas disabled":
                    upper.enabled = false;
                    break;
                case "top button disabled, image still covers":
                    // Disables only the button component; its image stays enabled and keeps
                    // catching the press.
                    top.enabled = false;
                    break;
                case "top not interactable":
                    top.interactable = false;
                    break;
                case "top group not interactable":
                    group.interactable = false;
                    break;
            }
        });

        ui.Tap(ui.ScreenOf(Centre));

        Assert.Equal(expected == "" ? [] : [expected], clicks);
        // A press that is swallowed by a dead control does not count as over a control.
        Assert.Equal(expected != "", ui.Input.PressOverControl);
    }

    /// <summary>
    /// The button spans x from 440 to 640, so an icon 30 units from its left edge and 50 up has its
    /// centre at (470, 960). The first check proves that the icon is the graphic hit, so the click
    /// must have been passed up to its parent button.
    /// </summary>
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

        Assert.Equal("Icon", ui.Engine.Ui.GraphicAt(ui.ScreenOf(new Vector2(470f, 960f)))?.name);
        ui.Tap(ui.ScreenOf(new Vector2(470f, 960f)));

        Assert.Equal(["Play"], clicks);
    }

    [Fact]
    public void A_button_clicks_once_on_the_press_and_shows_its_pressed_tint_until_release()
    {
        Button? button = null;
        ui.Load(scene => button = UiTestHost.AddButton(UiTestHost.AddCanvas(scene, "Canvas").gameObject, "Play", Centre, ButtonSize, clicks));
        Image image = button!.GetComponent<Image>()!;
        Vector2 at = ui.ScreenOf(Centre);

        // The frame of the press: the click comes here, not on release.
        ui.Pointer(at, pressed: true, held: true);
        Assert.Equal(["Play"], clicks);
        Assert.Equal(button.colors.Pressed, image.Tint);

        // Held frames without a new press must not click again.
        ui.Pointer(at, held: true);
        ui.Pointer(at, held: true);
        Assert.Equal(["Play"], clicks);
        Assert.True(button.IsPressed);

        ui.Pointer(at, released: true);
        Assert.Equal(["Play"], clicks);
        Assert.False(button.IsPressed);
        Assert.Equal(button.colors.Normal, image.Tint);

        button.interactable = false;
        // A pointer frame without a press is needed before the tint follows the changed state.
        ui.Pointer(at);
        Assert.Equal(button.colors.Disabled, image.Tint);
        // Single also demands that the button's image is the only thing drawn; its alpha must
        // reach the draw list, not just the component.
        Assert.Equal(button.colors.Disabled.A, ui.Engine.Ui.DrawList.Build().Single().Color.A);
    }

    /// <summary>
    /// Each state is tried twice, by Click and by a real tap, and both must leave the same entries
    /// in the same order.
    /// </summary>
    [Theory]
    [InlineData("ready", true)]
    [InlineData("not interactable", false)]
    [InlineData("group not interactable", false)]
    [InlineData("inactive", false)]
    [InlineData("component disabled", false)]
    public void A_scripted_click_runs_the_listeners_a_press_runs_and_only_when_a_player_could_press(string setup, bool expectClick)
    {
        Button? button = null;
        CanvasGroup? group = null;
        ui.Load(scene =>
        {
            group = UiTestHost.AddCanvas(scene, "Canvas").gameObject.AddComponent<CanvasGroup>();
            button = UiTestHost.AddButton(group.gameObject, "Play", Centre, ButtonSize, clicks);
            button.onClick.AddListener(() => clicks.Add("second listener"));
        });
        // Applied after the scene has loaded, so the change is made to a live button.
        switch (setup)
        {
            case "not interactable":
                button!.interactable = false;
                break;
            case "group not interactable":
                group!.interactable = false;
                break;
            case "inactive":
                button!.gameObject.SetActive(false);
                break;
            case "component disabled":
                button!.enabled = false;
                break;
        }

        // Click reports whether the listeners ran.
        Assert.Equal(expectClick, button!.Click());
        // Copied because the same list is emptied and filled again by the tap.
        List<string> scripted = [.. clicks];
        clicks.Clear();
        ui.Tap(ui.ScreenOf(Centre));

        Assert.Equal(expectClick ? ["Play", "second listener"] : [], scripted);
        Assert.Equal(scripted, clicks);
    }

    /// <summary>
    /// Five buttons besides Play each test a reason to be listed or left out, and tapping every
    /// button found proves that the list agrees with real presses.
    /// </summary>
    [Fact]
    public void The_clickable_buttons_are_the_ones_a_tap_at_their_centre_presses()
    {
        ui.Load(scene =>
        {
            Canvas canvas = UiTestHost.AddCanvas(scene, "Menu");
            UiTestHost.AddButton(canvas.gameObject, "Play", new Vector2(540f, 600f), ButtonSize, clicks);
            UiTestHost.AddButton(canvas.gameObject, "Locked", new Vector2(540f, 800f), ButtonSize, clicks).interactable = false;
            UiTestHost.AddButton(canvas.gameObject, "Covered", new Vector2(540f, 1000f), ButtonSize, clicks);
            // Its left edge is at 1200, beyond the 1080 units of the layout's width.
            UiTestHost.AddButton(canvas.gameObject, "Off screen", new Vector2(1300f, 1000f), ButtonSize, clicks);
            var hidden = canvas.gameObject.CreateChild("Hidden").AddComponent<CanvasGroup>();
            hidden.alpha = 0f;
            UiTestHost.AddButton(hidden.gameObject, "Faded out", new Vector2(540f, 1200f), ButtonSize, clicks);
            UiTestHost.AddButton(canvas.gameObject, "Settings", new Vector2(900f, 1800f), ButtonSize, clicks);

            Canvas popup = UiTestHost.AddCanvas(scene, "Popup", sortingOrder: 5);
            // Spans 340 to 740 by 925 to 1075 on a higher canvas, so it hides the whole of
            // Covered, but neither Locked above nor any other button.
            UiTestHost.AddImage(popup.gameObject, "Panel", new Vector2(540f, 1000f), new Vector2(400f, 150f));
        });

        IReadOnlyList<Button> found = ui.Engine.Ui.FindClickable();

        Assert.Equal(["Play", "Settings"], found.Select(b => b.name));
        // Walks a copy, so the taps cannot disturb the sequence being looped over.
        foreach (Button button in found.ToArray())
        {
            ui.Tap(ui.Engine.Ui.ScreenPointOf(button.GetComponent<RectTransform>()!));
        }
        Assert.Equal(["Play", "Settings"], clicks);
    }
}
