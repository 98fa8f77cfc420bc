using System.Numerics;
using Hopline.Engine.Input;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Tests.Engine.UI;

namespace Hopline.Tests.Game.Core;

/// <summary>Controls under the pointer and the keys: release clicks, quick clicks, drag-off, focus and the accept key.</summary>
public sealed class ControlInputTests : IDisposable
{
    private static readonly Vector2 ButtonSize = new(300f, 120f);

    private readonly List<string> clicks = [];
    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    private void Device(Vector2 at, bool pressed = false, bool held = false, bool released = false, params Key[] keys)
    {
        var set = new HashSet<Key>(keys);
        ui.Engine.Update(1f / 60f, new InputFrame(at, pressed, held, released, set, set));
        ui.Engine.EndFrame();
    }

    /// <summary>Three buttons: Top above, Left and Right side by side below it; <paramref name="main"/> is the main action.</summary>
    private Dictionary<string, Button> Buttons(string? main = null)
    {
        var made = new Dictionary<string, Button>();
        ui.Load(scene =>
        {
            GameObject canvas = UiTestHost.AddCanvas(scene, "Canvas").gameObject;
            made["Top"] = UiTestHost.AddButton(canvas, "Top", new Vector2(540f, 1300f), ButtonSize, clicks);
            made["Left"] = UiTestHost.AddButton(canvas, "Left", new Vector2(300f, 800f), ButtonSize, clicks);
            made["Right"] = UiTestHost.AddButton(canvas, "Right", new Vector2(780f, 800f), ButtonSize, clicks);
        });
        if (main is not null)
        {
            made[main].mainAction = true;
        }
        return made;
    }

    [Fact]
    public void A_press_and_release_within_one_frame_clicks_and_is_known_as_the_controls_from_the_frames_start()
    {
        Buttons();
        Vector2 at = ui.ScreenOf(new Vector2(540f, 1300f));
        Device(at, pressed: true, released: true);
        Assert.Equal(["Top"], clicks);
        Assert.True(ui.Input.PressOverControl);

        // The same quick click off every control: no click, and the press is the game's.
        Device(ui.ScreenOf(new Vector2(540f, 200f)), pressed: true, released: true);
        Assert.Equal(["Top"], clicks);
        Assert.False(ui.Input.PressOverControl);
        Assert.True(ui.Input.GetButtonDown(InputState.Fire1));
    }

    [Theory]
    [InlineData("Top", "Top", "Top")]      // press, hold, release on it: a click
    [InlineData("Top", "nowhere", "")]     // dragged off before the release: none
    [InlineData("Top", "Left", "")]        // released over another button: none, for either
    [InlineData("nowhere", "Top", "")]     // pressed beside it, released on it: none
    public void A_button_clicks_only_on_a_release_over_the_button_that_took_the_press(string pressOn, string releaseOn, string expected)
    {
        Buttons();
        var places = new Dictionary<string, Vector2>
        {
            ["Top"] = new(540f, 1300f),
            ["Left"] = new(300f, 800f),
            ["nowhere"] = new(540f, 200f),
        };
        Device(ui.ScreenOf(places[pressOn]), pressed: true, held: true);
        Device(ui.ScreenOf((places[pressOn] + places[releaseOn]) / 2f), held: true);
        Device(ui.ScreenOf(places[releaseOn]), released: true);
        Assert.Equal(expected, string.Join(",", clicks));
    }

    [Fact]
    public void Injected_press_drag_and_release_follow_the_same_rules()
    {
        Buttons();
        Vector2 top = ui.ScreenOf(new Vector2(540f, 1300f));
        ui.Input.InjectPress(top);
        ui.Pointer(Vector2.Zero);
        ui.Input.InjectMove(ui.ScreenOf(new Vector2(540f, 200f)));
        ui.Pointer(Vector2.Zero);
        Assert.True(ui.Input.PointerHeld);
        ui.Input.InjectRelease();
        ui.Pointer(Vector2.Zero);
        Assert.Empty(clicks);

        ui.Tap(top);
        Assert.Equal(["Top"], clicks);
    }

    [Fact]
    public void The_arrows_move_the_focus_to_the_nearest_button_that_way_and_an_accept_key_presses_it()
    {
        Dictionary<string, Button> buttons = Buttons(main: "Right");
        Vector2 idle = ui.ScreenOf(new Vector2(540f, 200f));
        Device(idle);
        UiEventSystem events = ui.Engine.Ui;
        Assert.Null(events.FocusedControl);

        // The first arrow lands on the main action; then the arrows walk the layout.
        var walk = new (Key Key, string Focus)[]
        {
            (Key.Down, "Right"), (Key.Left, "Left"), (Key.Left, "Left"), (Key.Up, "Top"), (Key.Right, "Right"), (Key.Down, "Right"), (Key.Up, "Top"),
        };
        foreach ((Key key, string focus) in walk)
        {
            Device(idle, keys: key);
            Assert.Equal(focus, events.FocusedControl?.name);
        }
        Assert.Equal(buttons["Top"].colors.Highlighted, buttons["Top"].GetComponent<Image>()!.Tint);

        Device(idle, keys: Key.Enter);
        Assert.Equal(["Top"], clicks);
        Assert.True(ui.Input.PressOverControl);

        // The pointer moving puts the keys' focus away; the accept key is then the main action's.
        Device(idle + new Vector2(5f, 0f));
        Assert.Null(events.FocusedControl);
        Device(idle + new Vector2(5f, 0f), keys: Key.Space);
        Assert.Equal(["Top", "Right"], clicks);
    }

    [Fact]
    public void Without_a_main_action_or_a_focus_an_accept_key_is_left_to_the_game()
    {
        Dictionary<string, Button> buttons = Buttons(main: "Top");
        buttons["Top"].interactable = false;
        Device(Vector2.Zero, keys: Key.Space);
        Assert.Empty(clicks);
        Assert.False(ui.Input.PressOverControl);
        Assert.True(ui.Input.GetButtonDown(InputState.Fire1));
    }
}
