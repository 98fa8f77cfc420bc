using System.Numerics;
using Hopline.Content.Ui;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Host.Testing;

namespace Hopline.Tests.Engine.UI;

/// <summary>The layout of larger text on a small screen of its own: what grows, how far, and back as built.</summary>
public class TextScaleLayoutTests
{
    [Fact]
    public void Controls_grow_into_their_room_stop_short_of_a_neighbour_and_return_as_built()
    {
        Button left = null!, right = null!, free = null!;
        RectTransform box = null!;
        Text title = null!;
        using var host = new HeadlessHost(scenes => scenes.Register("Probe", scene =>
        {
            GameObject canvas = UiKit.Canvas(scene, "Probe", 1);
            box = UiKit.Rect(canvas, "Box", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(800f, 1000f));
            UiKit.Panel(box, UiKit.Ink);
            title = UiKit.Label(box.gameObject, "Title", "PROBE", 60f, new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(600f, 100f));
            // Two buttons 40 units apart, and one with room all round: a control added to any screen grows as these do.
            left = UiKit.Button(box.gameObject, "Left", "LEFT", new Vector2(0.5f, 0.5f), new Vector2(-170f, 0f), new Vector2(300f, 100f), UiKit.Paper, 40f);
            right = UiKit.Button(box.gameObject, "Right", "RIGHT", new Vector2(0.5f, 0.5f), new Vector2(170f, 0f), new Vector2(300f, 100f), UiKit.Paper, 40f);
            free = UiKit.Button(box.gameObject, "Free", "FREE", new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(200f, 80f), UiKit.Paper, 40f);
        }));
        host.Load("Probe").Step();
        var layout = new TextScaleLayout(host.ActiveScene!, new HashSet<GameObject>());
        Rect Of(Component c) => c.GetComponent<RectTransform>()!.WorldRect;

        layout.Apply(1.5f);
        // The panel takes the screen's width; the free button all of the scale, its letters with it.
        Assert.Equal(1080f - 32f, box.WorldRect.Width, 1f);
        Assert.Equal(new Vector2(300f, 120f), free.GetComponent<RectTransform>()!.sizeDelta);
        Assert.Equal(60f, free.gameObject.GetComponentInChildren<Text>()!.fontSize, 0.01f);
        // The two side by side grow until a margin is left between them.
        Assert.True(Of(left).Width > 300f, $"LEFT is {Of(left).Width} wide");
        Assert.True(Of(right).X - Of(left).Max.X >= 15.9f, $"{Of(left)} / {Of(right)}");
        Assert.True(title.fontSize > 60f);

        layout.Apply(1f);
        Assert.Equal(new Vector2(300f, 100f), left.GetComponent<RectTransform>()!.sizeDelta);
        Assert.Equal((40f, 60f), (left.gameObject.GetComponentInChildren<Text>()!.fontSize, title.fontSize));
        Assert.Equal(800f, box.WorldRect.Width);
    }
}
