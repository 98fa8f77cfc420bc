/*
 * Builds a scene of several canvases and checks the flat list of graphics the engine would draw:
 * which are in it, in what order, and with what colour and rectangle. The scene mixes visible
 * items with ones hidden in different ways. The list is then built a second time, after a change
 * to one group, to show that it follows the current state.
 */
using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Engine.UI;

namespace Hopline.Tests.Engine.UI;

public sealed class UiDrawListTests : IDisposable
{
    private readonly UiTestHost ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void Graphics_are_listed_camera_canvases_first_then_by_sorting_order_parents_before_children()
    {
        CanvasGroup? faded = null;
        ui.Load(scene =>
        {
            // Added first but sorted last of the overlays, so the order of creation cannot produce
            // the expected list.
            Canvas popup = UiTestHost.AddCanvas(scene, "Popup", sortingOrder: 3);
            UiTestHost.AddImage(popup.gameObject, "Popup panel", new Vector2(540f, 960f), new Vector2(600f, 400f));

            Canvas menu = UiTestHost.AddCanvas(scene, "Menu", sortingOrder: 1);
            Image background = UiTestHost.AddImage(menu.gameObject, "Background", new Vector2(540f, 960f), new Vector2(1080f, 1920f));
            UiTestHost.AddImage(background.gameObject, "Logo", new Vector2(540f, 1500f), new Vector2(300f, 300f));
            faded = menu.gameObject.CreateChild("Faded").AddComponent<CanvasGroup>();
            faded.alpha = 0.5f;
            var inner = faded.gameObject.CreateChild("Inner").AddComponent<CanvasGroup>();
            inner.alpha = 0.5f;
            Image dim = UiTestHost.AddImage(inner.gameObject, "Dim", new Vector2(540f, 300f), new Vector2(200f, 100f));
            dim.color = new Color(1f, 0f, 0f, 0.8f);
            // Three ways to be left out are tried: a group with alpha 0, an inactive object and,
            // further down, a canvas that is not enabled.
            var gone = menu.gameObject.CreateChild("Gone").AddComponent<CanvasGroup>();
            gone.alpha = 0f;
            UiTestHost.AddImage(gone.gameObject, "Invisible", new Vector2(540f, 300f), new Vector2(200f, 100f));
            UiTestHost.AddImage(menu.gameObject, "Inactive", new Vector2(540f, 300f), new Vector2(200f, 100f)).gameObject.SetActive(false);
            UiTestHost.AddImage(menu.gameObject, "Footer", new Vector2(540f, 50f), new Vector2(1080f, 100f));

            // Its sorting order of 50 is the highest, yet it must come first, because the camera
            // canvas goes before the overlays.
            Canvas world = UiTestHost.AddCanvas(scene, "World labels", sortingOrder: 50, RenderMode.ScreenSpaceCamera);
            UiTestHost.AddImage(world.gameObject, "Marker", new Vector2(100f, 100f), new Vector2(10f, 10f));

            Canvas hidden = UiTestHost.AddCanvas(scene, "Closed promo", sortingOrder: 9);
            hidden.enabled = false;
            UiTestHost.AddImage(hidden.gameObject, "Promo", new Vector2(540f, 960f), new Vector2(1080f, 1920f));
        });

        IReadOnlyList<UiDrawItem> items = ui.Engine.Ui.DrawList.Build();

        Assert.Equal(["Marker", "Background", "Logo", "Dim", "Footer", "Popup panel"], items.Select(i => i.Graphic.name));
        Assert.Equal(["World labels", "Menu", "Popup"], ui.Engine.Ui.DrawList.Canvases.Select(c => c.name));
        UiDrawItem dimItem = items.Single(i => i.Graphic.name == "Dim");
        // Nested groups multiply: 0.8 × 0.5 × 0.5 = 0.2, with the red left alone.
        Assert.Equal(new Color(1f, 0f, 0f, 0.2f), dimItem.Color);
        // A rectangle is given by its lower left corner: 540 - 100 = 440 and 300 - 50 = 250.
        Assert.Equal(new Rect(440f, 250f, 200f, 100f), dimItem.Rect);
        // The logo is placed inside the background's rectangle.
        Assert.Equal(new Rect(390f, 1350f, 300f, 300f), items.Single(i => i.Graphic.name == "Logo").Rect);

        // A disabled group no longer fades its children, which leaves the image's own 0.8 and the
        // inner group's 0.5.
        faded!.enabled = false;
        Assert.Equal(0.8f * 0.5f, ui.Engine.Ui.DrawList.Build().Single(i => i.Graphic.name == "Dim").Color.A, 5);
    }
}
