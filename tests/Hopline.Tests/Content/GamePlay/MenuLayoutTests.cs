using System.Numerics;
using System.Text.Json.Nodes;
using Hopline.Content.GamePlay;
using Hopline.Content.Ui;
using Hopline.Engine.Hosting;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Host.Testing;

namespace Hopline.Tests.Content.GamePlay;

/// <summary>The main menu as a player meets it: every control in its own room, each button pressable where it shows.</summary>
public class MenuLayoutTests
{
    /// <summary>What the menu shows, by path under its canvas: the controls, and the title, wallet, records and help lines they must keep clear of.</summary>
    private static readonly string[] MenuItems =
    [
        "MenuPanel/Title", "MenuPanel/Tagline", "MenuPanel/Wallet", "MenuPanel/BestJumps", "MenuPanel/BestStage", "MenuPanel/BestLevel",
        "MenuPanel/StageButton", "MenuPanel/InfiniteButton", "MenuPanel/CharactersButton/NewBadge", "MenuPanel/HistoryButton",
        "MenuPanel/SettingsButton", "MenuPanel/MoreGames", "MenuPanel/RateUs", "MenuPanel/Hint", "MenuPanel/HintPad",
        "MenuPanel/RewardButton", "MenuPanel/CameraButton", "MenuPanel/PromoIcon", "MenuPanel/PromoIcon/Caption",
    ];

    private static HeadlessHost MenuHost(int textScale = TextSize.Normal)
    {
        var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
        if (textScale != TextSize.Normal)
        {
            host.Engine.Settings.Change(TextSize.SettingKey, JsonValue.Create(textScale));
        }
        host.Load(GamePlayScene.Name).Wait(0.5f);
        return host;
    }

    private static Transform MenuCanvas(HeadlessHost host) => host.FindObject("MainMenu").transform;

    private static Rect RectOf(Transform menu, string path)
    {
        Transform item = menu.Find(path) ?? throw new InvalidOperationException($"The menu has no '{path}'.");
        Rect rect = item.gameObject.GetComponent<RectTransform>()!.WorldRect;
        // The reward button pulses up to 110 % once its coins are ready.
        return path.EndsWith("/RewardButton", StringComparison.Ordinal) ? Grown(rect, 1.1f) : rect;
    }

    private static Rect Grown(Rect rect, float factor)
    {
        float width = rect.Width * factor, height = rect.Height * factor;
        return new Rect(rect.Center.X - width / 2f, rect.Center.Y - height / 2f, width, height);
    }

    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void No_item_of_the_main_menu_overlaps_another_or_leaves_the_screen(int textScale)
    {
        using HeadlessHost host = MenuHost(textScale);
        Transform menu = MenuCanvas(host);
        var screen = new Rect(0f, 0f, RectTransform.ReferenceWidth, RectTransform.ReferenceHeight);
        var overlaps = new List<string>();
        for (int i = 0; i < MenuItems.Length; i++)
        {
            Rect a = RectOf(menu, MenuItems[i]);
            Assert.True(a.X >= screen.X && a.Y >= screen.Y && a.Max.X <= screen.Max.X && a.Max.Y <= screen.Max.Y, $"'{MenuItems[i]}' at {a} leaves the screen.");
            for (int j = i + 1; j < MenuItems.Length; j++)
            {
                bool ownPart = MenuItems[j].StartsWith(MenuItems[i] + "/", StringComparison.Ordinal);
                if (!ownPart && Overlap(a, RectOf(menu, MenuItems[j])))
                {
                    overlaps.Add($"{MenuItems[i]} / {MenuItems[j]}");
                }
            }
        }
        Assert.Empty(overlaps);
    }

    /// <summary>
    /// The world's character, as the drawer projects it on the portrait game area (the same at
    /// 540 × 960 and letterboxed in fullscreen), stands clear of every menu item, and it is the one
    /// character the menu shows: the menu itself carries no model.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void The_character_stands_clear_of_the_menu_and_is_shown_once(int textScale)
    {
        using HeadlessHost host = MenuHost(textScale);
        Transform menu = MenuCanvas(host);
        // Once the world has settled: the camera and the character take their places in the first seconds.
        host.Wait(4.5f);
        Rect character = OnScreen(host, host.FindObject("CharacterStages"));
        Assert.True(character.Width > 100f && character.Height > 200f, $"The character shows at {character}.");
        Assert.True(Inside(character, Grown(RectOfSlot(MenuLayout.CharacterRoom), 1.2f)), $"The character at {character} leaves its room.");
        foreach (string path in MenuItems)
        {
            Assert.False(Overlap(character, RectOf(menu, path)), $"'{path}' at {RectOf(menu, path)} covers the character at {character}.");
        }
        Assert.Empty(menu.gameObject.GetComponentsInChildren<MeshFilter>());
    }

    /// <summary>
    /// At a larger text size the menu's and the panels' labels and buttons grow, and none of them
    /// comes to overlap another or leave its panel or the screen: every pair that overlaps at the
    /// size is one that overlapped as built (a panel's texts shown one at a time).
    /// </summary>
    [Theory]
    [InlineData("MainMenu", 125)]
    [InlineData("MainMenu", 150)]
    [InlineData("SettingsBox", 125)]
    [InlineData("SettingsBox", 150)]
    [InlineData("ControlsBox", 150)]
    [InlineData("ProgressBox", 150)]
    [InlineData("GameOverPanel", 150)]
    [InlineData("RevivePanel", 150)]
    public void Larger_text_grows_the_screens_without_an_overlap(string root, int textScale)
    {
        (HashSet<string> builtOverlaps, Dictionary<string, float> builtSizes) = Laid(root, TextSize.Normal);
        (HashSet<string> overlaps, Dictionary<string, float> sizes) = Laid(root, textScale);
        overlaps.ExceptWith(builtOverlaps);
        Assert.True(overlaps.Count == 0, $"At {textScale} %: " + string.Join("\n", overlaps));
        // The letters grew, each as far as its room lets it (a packed panel leaves little), none shrank.
        Assert.All(builtSizes, p => Assert.True(sizes[p.Key] >= p.Value, $"'{p.Key}' shrank."));
        float[] growth = builtSizes.Select(p => sizes[p.Key] / p.Value).Order().ToArray();
        float wanted = (textScale - 100) / 100f;
        Assert.True(growth[growth.Length / 2] >= 1f + (wanted / 12f), $"The labels' median growth is {growth[growth.Length / 2]:0.00}.");
        Assert.True(growth[^1] >= 1f + (wanted * 0.4f), $"The labels' largest growth is {growth[^1]:0.00}.");
    }

    /// <summary>
    /// The labels and controls under <paramref name="root"/> laid out at a text size: the pairs
    /// that overlap or leave the screen (or their panel's box), and each label's letters' size.
    /// </summary>
    private static (HashSet<string> Overlaps, Dictionary<string, float> Sizes) Laid(string root, int textScale)
    {
        using HeadlessHost host = MenuHost(textScale);
        GameObject top = host.FindObject(root);
        var shadows = host.ActiveScene!.AllObjects.Select(o => o.GetComponent<CastsShadow>()?.shadow).OfType<GameObject>().ToHashSet();
        var items = top.GetComponentsInChildren<RectTransform>()
            .Where(r => r.gameObject != top && !shadows.Contains(r.gameObject) && r.anchorMin == r.anchorMax
                && (r.gameObject.GetComponent<Text>() is not null || r.gameObject.GetComponent<Button>() is not null))
            .Select(r => (Path: PathOf(r.transform, top.transform), Rect: r.WorldRect, Node: r.transform))
            .ToArray();
        var overlaps = new HashSet<string>();
        Rect bounds = top.GetComponent<Image>() is not null ? top.GetComponent<RectTransform>()!.WorldRect : new Rect(0f, 0f, RectTransform.ReferenceWidth, RectTransform.ReferenceHeight);
        foreach ((string path, Rect rect, Transform node) in items)
        {
            if (!Inside(rect, bounds))
            {
                overlaps.Add($"'{path}' at {rect} leaves {bounds}");
            }
            foreach ((string otherPath, Rect other, Transform otherNode) in items)
            {
                if (string.CompareOrdinal(path, otherPath) < 0 && !IsWithin(node, otherNode) && !IsWithin(otherNode, node) && Overlap(rect, other))
                {
                    overlaps.Add($"{path} / {otherPath}");
                }
            }
        }
        // Labels of one path (a row's captions) told apart by their order.
        var sizes = top.GetComponentsInChildren<Text>().Where(t => !shadows.Contains(t.gameObject))
            .Select((t, i) => (Key: $"{PathOf(t.transform, top.transform)}#{i}", t.fontSize))
            .ToDictionary(p => p.Key, p => p.fontSize);
        return (overlaps, sizes);
    }

    private static string PathOf(Transform node, Transform top) => node == top || node.Parent is null ? "" : $"{PathOf(node.Parent, top)}/{node.gameObject.Name}";

    /// <summary>The NEW badge sits above the line of the CHARACTERS caption, so it covers no letter of it.</summary>
    [Fact]
    public void The_new_badge_keeps_clear_of_the_characters_caption()
    {
        using HeadlessHost host = MenuHost();
        Transform menu = MenuCanvas(host);
        Rect badge = RectOf(menu, "MenuPanel/CharactersButton/NewBadge");
        Text caption = menu.Find("MenuPanel/CharactersButton")!.gameObject.GetComponentsInChildren<Text>().First(t => t.text == "CHARACTERS");
        Rect captionRoom = caption.GetComponent<RectTransform>()!.WorldRect;
        float lineTop = captionRoom.Center.Y + caption.fontSize / 2f;
        Assert.True(badge.Y >= lineTop, $"The badge's bottom {badge.Y} reaches into the caption's line (top {lineTop}).");
    }

    /// <summary>The settings panel hides the menu under it, and each switch says in words whether it is on, following every press.</summary>
    [Fact]
    public void The_settings_panel_is_opaque_and_its_switches_say_on_or_off()
    {
        using HeadlessHost host = MenuHost();
        host.TapOn("SettingsButton").Step();
        Assert.Equal(1f, host.FindObject("SettingsBox").GetComponent<Image>()!.color.A);
        Text sound = host.FindObject("SoundState").GetComponent<Text>()!;
        Text motion = host.FindObject("ReducedMotionState").GetComponent<Text>()!;
        Assert.Equal(("ON", "OFF"), (sound.text, motion.text));

        host.TapOn("SoundSwitch").TapOn("ReducedMotionSwitch").Step();
        Assert.Equal(("OFF", "ON"), (sound.text, motion.text));
        Assert.Equal(0, host.Store.GetInt("Sound", 1));

        host.TapOn("SoundSwitch").Step();
        Assert.Equal("ON", sound.text);
    }

    private static Rect RectOfSlot(MenuSlot slot)
    {
        Vector2 centre = slot.Anchor * new Vector2(RectTransform.ReferenceWidth, RectTransform.ReferenceHeight);
        return new Rect(centre.X - slot.Size.X / 2f, centre.Y - slot.Size.Y / 2f, slot.Size.X, slot.Size.Y);
    }

    private static bool Inside(Rect inner, Rect outer) => inner.X >= outer.X && inner.Y >= outer.Y && inner.Max.X <= outer.Max.X && inner.Max.Y <= outer.Max.Y;

    /// <summary>The screen rectangle, in reference units from the bottom left, that a mesh's vertices take as the main camera draws them on the game area.</summary>
    private static Rect OnScreen(HeadlessHost host, GameObject model)
    {
        Camera camera = Camera.main ?? throw new InvalidOperationException("No camera draws the menu.");
        Transform eye = camera.transform;
        Matrix4x4 clip = ViewProjection.View(eye.Position, eye.Forward, eye.Up)
            * ViewProjection.Perspective(camera.fieldOfView, RectTransform.ReferenceWidth / RectTransform.ReferenceHeight, camera.nearClipPlane, camera.farClipPlane);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (Vector3 local in model.GetComponent<MeshFilter>()!.mesh!.Vertices)
        {
            Vector4 point = Vector4.Transform(new Vector4(Vector3.Transform(local, model.transform.LocalToWorld), 1f), clip);
            var screen = new Vector2((point.X / point.W + 1f) / 2f * RectTransform.ReferenceWidth, (point.Y / point.W + 1f) / 2f * RectTransform.ReferenceHeight);
            min = Vector2.Min(min, screen);
            max = Vector2.Max(max, screen);
        }
        return new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Every button a player can press on the menu is the one under its own centre; the character screens hide the menu whole; the play screen's controls stay under the menu.</summary>
    [Fact]
    public void Every_button_on_the_menu_is_the_one_under_its_centre_and_the_play_screens_controls_wait_under_it()
    {
        using HeadlessHost host = MenuHost();
        IReadOnlyList<Button> clickable = host.Engine.Ui.FindClickable();
        Assert.Contains(host.FindObject("CharactersButton").GetComponent<Button>()!, clickable);
        foreach (Button button in clickable)
        {
            GameObject? hit = host.Engine.Ui.GraphicAt(host.Engine.Ui.ScreenPointOf(button.GetComponent<RectTransform>()!))?.gameObject;
            Assert.True(hit is not null && IsWithin(hit.transform, button.transform), $"The centre of '{button.gameObject.Name}' shows '{hit?.Name ?? "nothing"}'.");
        }

        // The character screens take the whole screen: nothing of the menu stays over or under them.
        host.TapOn("CharactersButton");
        Assert.False(host.FindObject("RewardButton").ActiveInHierarchy);
        Assert.DoesNotContain(host.Engine.Ui.FindClickable(), b => b.gameObject.Name == "CameraButton");
        host.TapOn("GridBack");

        GameObject ring = host.FindObject("GoalRing");
        GameObject coins = host.FindObject("CoinCounter");
        Assert.False(ring.ActiveInHierarchy);
        Assert.False(coins.ActiveInHierarchy);
        host.TapOn("StageButton").Step();
        Assert.True(ring.ActiveInHierarchy);
        Assert.True(coins.ActiveInHierarchy);
    }

    /// <summary>The run-end panels' buttons, the video offers among them (shown or not), each in its own room.</summary>
    [Theory]
    [InlineData("GameOverPanel")]
    [InlineData("RevivePanel")]
    public void No_button_of_a_run_end_panel_overlaps_another(string panel)
    {
        using HeadlessHost host = MenuHost();
        Rect[] buttons = host.FindObject(panel).GetComponentsInChildren<Button>()
            .Select(b => b.GetComponent<RectTransform>()!.WorldRect)
            // The hidden buttons the ad layer clicks to hand over a reward take no room.
            .Where(r => r.Width > 0f && r.Height > 0f)
            .ToArray();
        Assert.True(buttons.Length >= 3);
        for (int i = 0; i < buttons.Length; i++)
        {
            for (int j = i + 1; j < buttons.Length; j++)
            {
                Assert.False(Overlap(buttons[i], buttons[j]), $"{buttons[i]} / {buttons[j]}");
            }
        }
    }

    private static bool IsWithin(Transform item, Transform owner)
    {
        for (Transform? t = item; t is not null; t = t.Parent)
        {
            if (t == owner)
            {
                return true;
            }
        }
        return false;
    }
}
