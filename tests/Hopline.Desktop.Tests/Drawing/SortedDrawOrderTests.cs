/*
 * Checks the order in which SortedDrawOrder.Collect returns sprites and particle systems: by
 * sorting layer, then by order number, then from far to near, and last by their order in the
 * scene. Sprite places a sprite at a chosen distance and gives it its sorting key. DrawnNames
 * collects once from an eye and reads back the objects' names, so the expected arrays are draw
 * orders, with the first name drawn first.
 */
using System.Numerics;
using Hopline.Desktop.Drawing;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;

namespace Hopline.Desktop.Tests.Drawing;

public class SortedDrawOrderTests
{
    private static readonly Vector3 Eye = Vector3.Zero;

    /// <summary>
    /// The sprite is placed straight along negative z, so the distance given is its true distance
    /// from Eye.
    /// </summary>
    private static SpriteRenderer Sprite(Scene scene, string name, float distance, string layer = SortingLayers.Default, int order = 0)
    {
        SpriteRenderer sprite = scene.CreateObject(name).AddComponent<SpriteRenderer>();
        sprite.transform.Position = new Vector3(0f, 0f, -distance);
        sprite.sortingLayerName = layer;
        sprite.sortingOrder = order;
        return sprite;
    }

    private static string[] DrawnNames(HeadlessHost host, Vector3 eye)
    {
        var names = new List<string>();
        // Each call makes a new SortedDrawOrder, so an order seen twice does not come from state
        // kept in the object. The other parts of each entry do not matter to these tests.
        foreach ((Component drawn, _, _, _) in new SortedDrawOrder(host.Engine).Collect(eye))
        {
            names.Add(drawn.gameObject.Name);
        }
        return [.. names];
    }

    [Fact]
    public void Layers_and_orders_come_before_distance_and_inside_one_key_the_far_draw_before_the_near()
    {
        using HeadlessHost host = OneSceneHost.Load(scene =>
        {
            // Rope is defined on top of the default layer, so it draws later. Its sprite is the
            // nearest of all, but the layer decides before the distance is looked at.
            scene.Engine.SortingLayers.Define("Rope");
            Sprite(scene, "rope, nearest of all", 0.5f, layer: "Rope");
            Sprite(scene, "near", 2f);
            Sprite(scene, "far", 30f);
            Sprite(scene, "order -1, near", 1f, order: -1);
            // This sprite is expected last, after the rope. At distance 50 it would come before
            // the rope if both had the same key, and before "far" if an unknown layer counted as
            // the default one.
            Sprite(scene, "unknown layer, far", 50f, layer: "Nowhere");
            // A particle system without a renderer draws as one in the default layer at order 0.
            GameObject dots = scene.CreateObject("bare particles at 10");
            dots.transform.Position = new Vector3(0f, 0f, -10f);
            dots.AddComponent<ParticleSystem>();
            // One with a renderer is drawn once, by its renderer's key.
            GameObject sparks = scene.CreateObject("particles with a renderer, order 2");
            sparks.transform.Position = new Vector3(0f, 0f, -40f);
            sparks.AddComponent<ParticleSystem>();
            sparks.AddComponent<ParticleSystemRenderer>().sortingOrder = 2;
            Sprite(scene, "switched off", 5f).gameObject.SetActive(false);
        });

        // At order 0 in the default layer the distances run 30, 10, 2. The sprite of order -1 goes
        // before them although it is only 1 away, and the particles of order 2 go after them
        // although they are 40 away.
        Assert.Equal(
            ["order -1, near", "far", "bare particles at 10", "near", "particles with a renderer, order 2", "rope, nearest of all", "unknown layer, far"],
            DrawnNames(host, Eye));
    }

    [Fact]
    public void Distance_is_measured_from_the_eye_wherever_it_stands()
    {
        using HeadlessHost host = OneSceneHost.Load(scene =>
        {
            Sprite(scene, "at 2", 2f);
            Sprite(scene, "at 30", 30f);
        });

        // From the origin the distances are 2 and 30. From z = -60 they are 58 and 30, so the
        // sprite that was nearer is now drawn first.
        Assert.Equal(["at 30", "at 2"], DrawnNames(host, Eye));
        // Seen from beyond the far one, the order turns round.
        Assert.Equal(["at 2", "at 30"], DrawnNames(host, new Vector3(0f, 0f, -60f)));
    }

    [Fact]
    public void Renderers_alike_in_key_and_distance_draw_in_the_scene_order_every_frame()
    {
        // Enough of them for the list's own sort to move equal items about, as it does past a handful.
        string[] names = [.. Enumerable.Range(0, 40).Select(i => $"leaf {i}")];
        using HeadlessHost host = OneSceneHost.Load(scene =>
        {
            foreach (string name in names)
            {
                // All the sprites share layer, order and distance, so only their place in the
                // scene is left to tell them apart.
                Sprite(scene, name, 3f);
            }
        });

        Assert.Equal(names, DrawnNames(host, Eye));
        // Collecting again must give the same order, because overlapping sprites that traded
        // places between frames would flicker.
        Assert.Equal(names, DrawnNames(host, Eye));
    }

    [Fact]
    public void A_scene_with_nothing_sorted_gives_nothing_to_draw()
    {
        using HeadlessHost host = OneSceneHost.Load(scene => scene.CreateObject("empty"));

        Assert.Empty(DrawnNames(host, Eye));
    }
}
