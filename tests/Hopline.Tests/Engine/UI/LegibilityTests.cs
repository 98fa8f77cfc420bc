using System.Numerics;
using Hopline.Content;
using Hopline.Content.Environments;
using Hopline.Content.GamePlay;
using Hopline.Content.Tutorial;
using Hopline.Content.Ui;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Xunit.Abstractions;

namespace Hopline.Tests.Engine.UI;

/// <summary>
/// Every label of the play screens and the tutorial reads on every world: its colour against what
/// is behind it (its outline, the panel it sits on, or the world's sky pictures, ground, base, mood
/// and scenery seen through the panels over it) reaches WCAG's 4.5:1, or 3:1 for large letters.
/// </summary>
public class LegibilityTests(ITestOutputHelper output)
{
    /// <summary>Large letters by WCAG's measure: 24 pixels in the 540 x 960 window, half the reference size.</summary>
    private const float LargeFontSize = 48f;

    private const float SmallTextRatio = 4.5f;
    private const float LargeTextRatio = 3f;

    public static TheoryData<int> Worlds()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < EnvironmentCatalogue.All.Length; i++)
        {
            data.Add(i);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Worlds))]
    public void Every_label_over_the_world_reads_on_it(int world)
    {
        IReadOnlyList<Color> behind = WorldColours(world);
        var failures = new List<string>();
        float lowest = float.MaxValue;
        foreach (string sceneName in new[] { GamePlayScene.Name, TutorialScene.Name })
        {
            using var host = new HeadlessHost(GameScenes.RegisterAll);
            host.Store.SetInt("SelectCharacter", world);
            host.Load(sceneName).Step(2);
            foreach (Text label in Labels(host.ActiveScene!))
            {
                float ratio = WorstContrast(label, behind);
                lowest = MathF.Min(lowest, ratio);
                float needed = label.fontSize >= LargeFontSize ? LargeTextRatio : SmallTextRatio;
                if (ratio < needed)
                {
                    failures.Add($"{sceneName}/{Path(label.gameObject)} \"{label.text}\" {ratio:0.00}:1 < {needed}:1");
                }
            }
        }
        output.WriteLine($"{EnvironmentCatalogue.All[world].Name}: lowest contrast {lowest:0.00}:1");
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Theory]
    [InlineData(255, 255, 255, 0, 0, 0, 21f)]
    [InlineData(255, 255, 255, 255, 255, 255, 1f)]
    [InlineData(118, 118, 118, 255, 255, 255, 4.54f)]
    public void The_contrast_ratio_is_the_one_WCAG_gives(byte r1, byte g1, byte b1, byte r2, byte g2, byte b2, float expected)
    {
        Assert.Equal(expected, Ratio(Color.FromBytes(r1, g1, b1), Color.FromBytes(r2, g2, b2)), 0.02f);
    }

    [Fact]
    public void A_pale_label_without_an_outline_fails_on_snow_and_passes_with_one()
    {
        using var host = new HeadlessHost(GameScenes.RegisterAll);
        host.Load(TutorialScene.Name);
        GameObject canvas = UiKit.Canvas(host.ActiveScene!, "Probe", 1);
        Text label = UiKit.Label(canvas, "Probe", "TAP TO PLAY", 96f, new(0.5f, 0.5f), default, new(900f, 160f), UiKit.Paper);
        int snow = Array.FindIndex(EnvironmentCatalogue.All, w => w.Name == "Snowfield");

        Assert.True(WorstContrast(label, WorldColours(snow)) < LargeTextRatio);
        Assert.True(WorstContrast(UiKit.Outlined(label), WorldColours(snow)) >= SmallTextRatio);
    }

    /// <summary>The labels a player sees, leaving out the drop shadows (they sit under their labels).</summary>
    private static IEnumerable<Text> Labels(Scene scene)
    {
        var shadows = scene.AllObjects.Select(o => o.GetComponent<CastsShadow>()?.shadow).OfType<GameObject>().ToHashSet();
        return scene.AllObjects
            .Where(o => !o.IsDestroyed && !shadows.Contains(o) && !InMenu(o) && !Veiled(o))
            .Select(o => o.GetComponent<Text>())
            .OfType<Text>();
    }

    /// <summary>The main menu is laid out on panels of its own, not over the play screen's world.</summary>
    private static bool InMenu(GameObject node) => Root(node).Name == "MainMenu";

    /// <summary>A video button veiled while no video is ready: an unavailable control, which WCAG leaves out.</summary>
    private static bool Veiled(GameObject node) =>
        node.transform.Parent?.Children.Any(c => c.gameObject.Name == "NoVideo") == true;

    private static GameObject Root(GameObject node) => node.transform.Parent is { } parent ? Root(parent.gameObject) : node;

    /// <summary>The lowest ratio of the label's colour against anything that can be behind its letters.</summary>
    private static float WorstContrast(Text label, IReadOnlyList<Color> world)
    {
        if (label.outlineColor.A >= 0.99f && label.outlineWidth > 0f)
        {
            return Ratio(Over(label.color, label.outlineColor), label.outlineColor);
        }
        // The panels under the label, nearest first, down to the first opaque one: those it sits
        // in, and the backgrounds filling them that are drawn before it.
        var layers = new List<Color>();
        bool opaque = false;
        for (Transform? t = label.transform; t is not null && !opaque; t = t.Parent)
        {
            foreach (Image panel in Backgrounds((Transform)t))
            {
                layers.Add(panel.color);
                opaque |= panel.color.A >= 0.99f;
                if (opaque)
                {
                    break;
                }
            }
        }
        IEnumerable<Color> backs = opaque ? [Color.Black] : world;
        float worst = float.MaxValue;
        foreach (Color back in backs)
        {
            Color seen = back;
            for (int i = layers.Count - 1; i >= 0; i--)
            {
                seen = Over(layers[i], seen);
            }
            worst = MathF.Min(worst, Ratio(Over(label.color, seen), seen));
        }
        return worst;
    }

    /// <summary>What is drawn under <paramref name="node"/> in its parent, nearest first: the siblings before it that fill the parent, then the parent itself.</summary>
    private static IEnumerable<Image> Backgrounds(Transform node)
    {
        if (node.Parent is not { } parent)
        {
            yield break;
        }
        var before = new List<Image>();
        foreach (Transform sibling in parent.Children)
        {
            if (sibling == node)
            {
                break;
            }
            if (sibling.gameObject.ActiveSelf && sibling.gameObject.GetComponent<Image>() is { } fill && fill.color.A > 0f
                && sibling.gameObject.GetComponent<RectTransform>() is { anchorMin: var min, anchorMax: var max } && min == Vector2.Zero && max == Vector2.One)
            {
                before.Add(fill);
            }
        }
        before.Reverse();
        foreach (Image fill in before)
        {
            yield return fill;
        }
        if (parent.gameObject.GetComponent<Image>() is { } own && own.color.A > 0f)
        {
            yield return own;
        }
    }

    /// <summary>Every colour a world can show behind the screens: each sky picture's pixels, its ground, base and mood, its scenery.</summary>
    private static IReadOnlyList<Color> WorldColours(int world)
    {
        EnvironmentLook look = EnvironmentCatalogue.All[world];
        var colours = new HashSet<Color> { look.Ground, look.Base, look.Mood };
        foreach (Sprite sky in Skies.Pictures)
        {
            colours.UnionWith(sky.Texture.Pixels.Select(static p => p.ToColor()));
        }
        var scenery = new SceneryMesh();
        look.Scenery(scenery, new Scatter(new Random(world)));
        colours.UnionWith(scenery.Build("Probe").Colors);
        return [.. colours.Select(c => c with { A = 1f })];
    }

    private static Color Over(Color top, Color under) => new(
        top.R * top.A + under.R * (1f - top.A),
        top.G * top.A + under.G * (1f - top.A),
        top.B * top.A + under.B * (1f - top.A));

    private static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    private static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);

    private static string Path(GameObject node) =>
        node.transform.Parent is { } parent ? Path(parent.gameObject) + "/" + node.Name : node.Name;
}
