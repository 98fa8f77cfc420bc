/*
 * Checks how the interface's draw list is split into a backdrop behind the world and an overlay in
 * front of it, and which backdrop images permit shortcuts. Each test builds canvases and graphics
 * in a one-scene headless host, steps it once, and then puts the items of the built draw list to
 * UiPasses. Items are recognised by the names of their graphics, so those names carry the expected
 * results.
 */
using System.Numerics;
using Hopline.Desktop.Drawing;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Host.Testing;

namespace Hopline.Desktop.Tests.Drawing;

public class UiPassesTests
{
    /// <summary>
    /// The whole screen in reference units. A rectangle of this size centred on half of it covers
    /// the screen exactly, which the edge cases below depend on.
    /// </summary>
    private static readonly Vector2 Screen = new(RectTransform.ReferenceWidth, RectTransform.ReferenceHeight);

    private static Canvas AddCanvas(Scene scene, string name, int sortingOrder, RenderMode mode)
    {
        Canvas canvas = scene.CreateObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        canvas.renderMode = mode;
        return canvas;
    }

    /// <summary>A graphic on a rectangle centred on <paramref name="centre"/> (reference units, from the bottom left).</summary>
    private static T Add<T>(Canvas canvas, string name, Vector2 centre, Vector2 size, float alpha = 1f) where T : Graphic, new()
    {
        GameObject child = canvas.gameObject.CreateChild(name);
        RectTransform rect = child.AddComponent<RectTransform>();
        // Anchoring to the bottom left corner makes the anchored position count from there; with
        // another anchor the centres given by the tests would be shifted.
        rect.Anchor(Vector2.Zero);
        rect.anchoredPosition = centre;
        rect.sizeDelta = size;
        T graphic = child.AddComponent<T>();
        // Only the alpha varies, because visibility and opacity are what the passes are asked
        // about.
        graphic.color = Color.White.WithAlpha(alpha);
        return graphic;
    }

    /// <summary>
    /// Loads the scene and runs one frame before the draw list is read. The caller owns the host
    /// and must dispose of it.
    /// </summary>
    private static HeadlessHost Ui(Action<Scene> build)
    {
        HeadlessHost host = OneSceneHost.Load(build);
        host.Step();
        return host;
    }

    /// <summary>
    /// Filtering leaves the draw list's order alone, so comparing the names also checks the order
    /// of drawing within a layer.
    /// </summary>
    private static string[] Drawn(HeadlessHost host, UiLayer layer) =>
        [.. host.Engine.Ui.DrawList.Build().Where(item => UiPasses.Draws(item, layer)).Select(item => item.Graphic.name)];

    [Fact]
    public void Camera_canvases_below_zero_are_the_backdrop_everything_else_is_drawn_over_the_world_each_in_the_list_order()
    {
        using HeadlessHost host = Ui(scene =>
        {
            // A camera canvas with an order below zero is what makes a backdrop; the labels at
            // order 3 use the same render mode and still land in the overlay.
            Canvas sky = AddCanvas(scene, "sky canvas", -5, RenderMode.ScreenSpaceCamera);
            Add<Image>(sky, "sky", Screen / 2f, Screen);
            // With alpha 0 this image is expected in neither layer, although its canvas is a
            // backdrop.
            Add<Image>(sky, "faded-out sky", Screen / 2f, Screen, alpha: 0f);
            Add<RawImage>(sky, "clouds", new Vector2(540f, 1500f), new Vector2(800f, 200f));
            Canvas labels = AddCanvas(scene, "world labels", 3, RenderMode.ScreenSpaceCamera);
            Add<Image>(labels, "marker", new Vector2(100f, 100f), new Vector2(20f, 20f));
            // An overlay canvas is over the world whatever its order.
            Canvas hud = AddCanvas(scene, "hud", -2, RenderMode.ScreenSpaceOverlay);
            Add<Text>(hud, "score", new Vector2(540f, 1800f), new Vector2(400f, 100f)).text = "12";
            Canvas menu = AddCanvas(scene, "menu", 1, RenderMode.ScreenSpaceOverlay);
            Add<Image>(menu, "hidden panel", Screen / 2f, new Vector2(600f, 600f), alpha: 0f);
            // A model unseen still fills the depth the interface is drawn against.
            Add<UIModel>(menu, "unseen character", Screen / 2f, new Vector2(300f, 300f), alpha: 0f);
        });

        Assert.Equal(["sky", "clouds"], Drawn(host, UiLayer.Backdrop));
        // The marker comes first although its canvas has order 3 and the overlay canvases have -2
        // and 1: camera canvases precede overlay canvases in the list, and the order counts within
        // each kind. The hidden panel is dropped for its zero alpha, while the model with the same
        // alpha stays.
        Assert.Equal(["marker", "score", "unseen character"], Drawn(host, UiLayer.Overlay));
    }

    [Theory]
    [InlineData("the whole screen", true)]
    [InlineData("more than the screen", true)]
    [InlineData("after a faded-out picture", true)]
    [InlineData("a pixel short of the top", false)]
    [InlineData("a pixel short of the left", false)]
    [InlineData("nearly opaque", false)]
    [InlineData("a filled image", false)]
    [InlineData("a raw image", false)]
    [InlineData("behind a smaller picture", false)]
    [InlineData("on an overlay canvas", false)]
    [InlineData("on a camera canvas at order 0", false)]
    public void Only_a_first_visible_plain_opaque_image_over_the_whole_screen_hides_what_is_behind_the_backdrop(string sky, bool covers)
    {
        using HeadlessHost host = Ui(scene =>
        {
            // Two cases change the canvas and keep a full-screen opaque image, so only the canvas
            // can be the reason that nothing covers.
            Canvas canvas = sky switch
            {
                "on an overlay canvas" => AddCanvas(scene, "c", -1, RenderMode.ScreenSpaceOverlay),
                "on a camera canvas at order 0" => AddCanvas(scene, "c", 0, RenderMode.ScreenSpaceCamera),
                _ => AddCanvas(scene, "c", -1, RenderMode.ScreenSpaceCamera),
            };
            if (sky == "after a faded-out picture")
            {
                // A centre at a quarter and a size of a half fill the lower left quarter of the
                // screen. Being invisible, this image must be passed over in the search for the
                // first visible one.
                Add<Image>(canvas, "gone", Screen / 4f, Screen / 2f, alpha: 0f);
            }
            if (sky == "behind a smaller picture")
            {
                // The same quarter, but visible and drawn first, so the full-screen image after it
                // no longer counts as covering.
                Add<Image>(canvas, "sun", Screen / 4f, Screen / 2f);
            }
            // The short cases move the centre by half a unit so that just one edge falls short.
            // For a height of 1920, a size of 1919 centred on 959.5 runs from 0 to 1919, one unit
            // under the top; for a width of 1080, a size of 1079 centred on 540.5 runs from 1 to
            // 1080.
            Graphic shown = sky switch
            {
                "more than the screen" => Add<Image>(canvas, "sky", Screen / 2f, Screen * 1.2f),
                "a pixel short of the top" => Add<Image>(canvas, "sky", Screen / 2f - new Vector2(0f, 0.5f), Screen - Vector2.UnitY),
                "a pixel short of the left" => Add<Image>(canvas, "sky", Screen / 2f + new Vector2(0.5f, 0f), Screen - Vector2.UnitX),
                "nearly opaque" => Add<Image>(canvas, "sky", Screen / 2f, Screen, alpha: 0.99f),
                "a raw image" => Add<RawImage>(canvas, "sky", Screen / 2f, Screen),
                _ => Add<Image>(canvas, "sky", Screen / 2f, Screen),
            };
            // The type is set after creation because everything else about this case equals the
            // covering one: size, colour and canvas.
            if (sky == "a filled image")
            {
                ((Image)shown).type = ImageType.Filled;
            }
        });

        Image? covering = UiPasses.CoveringBackdrop(host.Engine.Ui.DrawList.Build());

        Assert.Equal(covers, covering is not null);
        if (covering is not null)
        {
            // In the case with a faded-out picture this tells the two images apart: the answer
            // must be the visible one, not the first in the list.
            Assert.Equal("sky", covering.name);
        }
    }

    [Fact]
    public void Only_backdrop_images_in_an_opaque_colour_may_skip_blending()
    {
        using HeadlessHost host = Ui(scene =>
        {
            // Each graphic but the first breaks one condition: the haze is half transparent, the
            // photo is a RawImage, and the panel sits on an overlay canvas.
            Canvas sky = AddCanvas(scene, "sky canvas", -1, RenderMode.ScreenSpaceCamera);
            Add<Image>(sky, "sky", Screen / 2f, Screen);
            Add<Image>(sky, "haze", Screen / 2f, Screen, alpha: 0.5f);
            Add<RawImage>(sky, "photo", Screen / 2f, Screen);
            Canvas menu = AddCanvas(scene, "menu", 0, RenderMode.ScreenSpaceOverlay);
            Add<Image>(menu, "panel", Screen / 2f, Screen);
        });

        // Each item is asked about in the layer its own canvas belongs to, so the panel is tested
        // as an overlay item and is refused for that reason.
        string[] opaque = [.. host.Engine.Ui.DrawList.Build()
            .Where(item => UiPasses.IsOpaqueBackdropImage(item, UiPasses.IsBackdrop(item.Canvas) ? UiLayer.Backdrop : UiLayer.Overlay))
            .Select(item => item.Graphic.name)];

        Assert.Equal(["sky"], opaque);
    }
}
