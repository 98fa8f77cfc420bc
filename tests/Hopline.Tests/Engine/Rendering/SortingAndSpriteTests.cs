/*
 * Checks in what order renderers are drawn and how a sprite's quad is laid out. OneSceneHost
 * builds the renderers; the tests then set layers, orders or flips and read the result directly,
 * without stepping a frame. Layers belong to the engine, so a test defines "Rope" on its host
 * before using it, and a name left undefined there counts as unknown.
 */
using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Host.Testing;

namespace Hopline.Tests.Engine.Rendering;

public class SortingAndSpriteTests
{
    [Theory]
    [InlineData("Default", 5, "Rope", 0, -1)]
    [InlineData("Rope", 0, "Default", 100, 1)]
    [InlineData("Rope", 1, "Rope", 2, -1)]
    [InlineData("Default", 3, "Default", 3, 0)]
    [InlineData("Front", 0, "Rope", 50, 1)]
    public void Renderers_sort_by_layer_then_by_order_with_unknown_layers_last(string layerA, int orderA, string layerB, int orderB, int expected)
    {
        SpriteRenderer a = null!;
        SpriteRenderer b = null!;
        using HeadlessHost host = OneSceneHost.Load(scene =>
        {
            a = scene.CreateObject("a").AddComponent<SpriteRenderer>();
            b = scene.CreateObject("b").AddComponent<SpriteRenderer>();
        });
        // "Default" is there from the start and "Rope" ranks after it. "Front" stays undefined, so
        // it sorts behind "Rope" even with the lower order.
        host.Engine.SortingLayers.Define("Rope");
        a.sortingLayerName = layerA;
        a.sortingOrder = orderA;
        b.sortingLayerName = layerB;
        b.sortingOrder = orderB;

        // Only the sign of CompareTo has a meaning, not its size.
        Assert.Equal(expected, Math.Sign(a.SortKey.CompareTo(b.SortKey)));
    }

    [Fact]
    public void An_unknown_layer_is_logged_once_per_renderer_and_layers_can_be_given_by_identifier()
    {
        LineRenderer line = null!;
        using HeadlessHost host = OneSceneHost.Load(scene => line = scene.CreateObject("rope").AddComponent<LineRenderer>());
        host.Engine.SortingLayers.Define("Rope");

        // Identifiers follow the order of definition from 0, so 1 is "Rope".
        line.sortingLayerID = 1;
        Assert.Equal("Rope", line.sortingLayerName);

        line.sortingLayerName = "Ropes";
        line.sortingLayerName = "Default";
        // Going back to the same unknown name after a known one must not log it again.
        line.sortingLayerName = "Ropes";
        Assert.Equal(-1, line.sortingLayerID);

        line.sortingLayerID = 7;
        // One past the last known rank: with two layers, ranked 0 and 1, this is 2.
        Assert.Equal(host.Engine.SortingLayers.Names.Count, line.SortKey.LayerRank);
        Assert.Equal(
            ["Unknown sorting layer \"Ropes\": drawn after the known layers", "Unknown sorting layer \"#7\": drawn after the known layers"],
            host.LogLines);
    }

    [Theory]
    [InlineData(false, false, 0f, 1f)]
    [InlineData(true, false, 1f, 1f)]
    [InlineData(false, true, 0f, 0f)]
    public void A_sprite_is_sized_by_its_pixels_per_unit_and_flips_only_its_picture(bool flipX, bool flipY, float bottomLeftU, float bottomLeftV)
    {
        SpriteRenderer sprite = null!;
        using HeadlessHost host = OneSceneHost.Load(scene => sprite = scene.CreateObject("rope").AddComponent<SpriteRenderer>());
        sprite.sprite = new Sprite(new Texture(200, 50), "rope") { PixelsPerUnit = 100f };
        sprite.flipX = flipX;
        sprite.flipY = flipY;
        sprite.transform.LocalPosition = new Vector3(0f, 1f, 0f);
        sprite.transform.LocalScale = new Vector3(3f, 1f, 1f);

        SpriteQuad quad = sprite.GetWorldQuad();

        // 200 × 50 pixels at 100 per unit. The size leaves out the transform's scale, which the
        // quad includes: half of 2 × 3 is 3 to either side, and 0.25 above and below y = 1.
        Assert.Equal(new Vector2(2f, 0.5f), sprite.size);
        Assert.Equal(new Vector3(-3f, 0.75f, 0f), quad.BottomLeft.Position);
        Assert.Equal(new Vector3(3f, 1.25f, 0f), quad.TopRight.Position);
        // V runs downwards, so an unflipped bottom left corner reads (0, 1).
        Assert.Equal(new Vector2(bottomLeftU, bottomLeftV), quad.BottomLeft.PictureUv);
        Assert.Equal(new Vector2(1f - bottomLeftU, 1f - bottomLeftV), quad.TopRight.PictureUv);
    }
}
