/*
 * Checks the two random choices made for a stage: speedManager switches on one pace object from
 * the group of the saved stage, and StagesSetting pairs a background picture with the material of
 * the rope and base. PaceScene and ThemeScene build small scenes whose group or list sizes the
 * test picks, including empty ones. The draw tests repeat the choice 200 times, moving the clock
 * in between, and compare the set of results with what may be drawn. Both choosers leave out the
 * last entry unless it is the only one.
 */
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Modes;

namespace Hopline.Tests.Game.Modes;

public class StagePaceTests
{
    /// <summary>
    /// The names serve both as prefixes when the objects are built and as the search list in
    /// ActiveNames, so the two must stay in step.
    /// </summary>
    private static readonly string[] GroupNames = ["stage1", "stage2", "stage3", "stage4", "stage5", "freeflow"];

    /// <summary>A pace chooser whose six groups hold <paramref name="groupSize"/> objects each, named "group/index", all switched on.</summary>
    private static HeadlessHost PaceScene(int groupSize, int? savedStage)
    {
        var host = new HeadlessHost(scenes => scenes.Register("GamePlay", s =>
        {
            speedManager pace = s.CreateObject("pace").AddComponent<speedManager>();
            GameObject[] Group(string group) => Enumerable.Range(0, groupSize).Select(i => s.CreateObject($"{group}/{i}")).ToArray();
            (pace.stage1, pace.stage2, pace.stage3, pace.stage4, pace.stage5, pace.freeflow) =
                (Group("stage1"), Group("stage2"), Group("stage3"), Group("stage4"), Group("stage5"), Group("freeflow"));
        }));
        if (savedStage is int stage)
        {
            // Written before the load, as an earlier launch would have left it; with null the key
            // stays absent.
            host.Store.SetInt("JumpStage", stage);
        }
        host.Load("GamePlay").Step();
        return host;
    }

    /// <summary>
    /// Looks only at indices 0 to 7 of each group, so a scene with larger groups would hide some
    /// active objects from the assertions.
    /// </summary>
    private static string[] ActiveNames(HeadlessHost host) =>
        GroupNames.SelectMany(g => Enumerable.Range(0, 8).Select(i => $"{g}/{i}"))
            .Where(n => host.ActiveScene!.AllObjects.Any(o => o.Name == n && o.ActiveSelf))
            .ToArray();

    /// <summary>
    /// Only 1 to 5 have a group of their own; an absent stage, 0 and anything from 6 up fall to
    /// freeflow. With one object per group the draw has a single outcome, so the row tests the
    /// group alone.
    /// </summary>
    [Theory]
    [InlineData(null, "freeflow")]
    [InlineData(0, "freeflow")]
    [InlineData(1, "stage1")]
    [InlineData(2, "stage2")]
    [InlineData(3, "stage3")]
    [InlineData(4, "stage4")]
    [InlineData(5, "stage5")]
    [InlineData(6, "freeflow")]
    [InlineData(41, "freeflow")]
    public void Doit_switches_on_the_one_object_of_the_stages_group(int? stage, string group)
    {
        using HeadlessHost host = PaceScene(groupSize: 1, stage);
        host.Find<speedManager>().Doit();
        Assert.Equal([$"{group}/0"], ActiveNames(host));
    }

    /// <summary>
    /// With three objects only indices 0 and 1 may appear. All objects start switched on, so the
    /// single active name also shows that Doit clears the other groups and its own previous pick.
    /// </summary>
    [Fact]
    public void Doit_draws_from_all_but_the_last_object_of_a_group()
    {
        using HeadlessHost host = PaceScene(groupSize: 3, savedStage: 2);
        var pace = host.Find<speedManager>();
        var chosen = new HashSet<string>();

        for (int draw = 0; draw < 200; draw++)
        {
            // A draw seeded from the clock would repeat itself if time stood still.
            host.Clock.Advance(TimeSpan.FromMilliseconds(7));
            pace.Doit();
            string[] active = ActiveNames(host);
            Assert.Single(active);
            chosen.Add(active[0]);
        }

        Assert.Equal(["stage2/0", "stage2/1"], chosen.Order());
    }

    /// <summary>
    /// An empty group must be reported in the log and not end in an exception from drawing out of
    /// nothing.
    /// </summary>
    [Fact]
    public void Doit_with_an_empty_group_switches_everything_off_and_says_so()
    {
        using HeadlessHost host = PaceScene(groupSize: 0, savedStage: 3);
        host.Find<speedManager>().Doit();
        Assert.Empty(ActiveNames(host));
        Assert.Contains(host.LogLines, l => l.Contains("no pace objects for stage 3"));
    }

    /// <summary>
    /// Pictures and materials are counted separately so that a test can leave materials missing.
    /// Each entry is a distinct object, which lets the tests recognise a theme by reference.
    /// </summary>
    private static HeadlessHost ThemeScene(int themes, int materials)
    {
        var host = new HeadlessHost(scenes => scenes.Register("GamePlay", s =>
        {
            StagesSetting theme = s.CreateObject("theme").AddComponent<StagesSetting>();
            theme.backimages = Enumerable.Range(0, themes).Select(i => new Sprite(new Texture(2, 2), $"back{i}")).ToArray();
            theme.materials = Enumerable.Range(0, materials).Select(_ => new Material()).ToArray();
            GameObject background = s.CreateObject("background");
            background.AddComponent<RectTransform>();
            theme.Background = background.AddComponent<Image>();
            theme.Rope = s.CreateObject("rope").AddComponent<MeshRenderer>();
            theme.Base = s.CreateObject("base").AddComponent<MeshRenderer>();
        }));
        host.Load("GamePlay").Step();
        return host;
    }

    /// <summary>
    /// Four themes yield 0, 1 and 2, but a lone theme is still drawn, since leaving out the last
    /// would leave nothing.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 0, 1, 2 })]
    [InlineData(1, new[] { 0 })]
    public void ChangeStagetheme_pairs_a_picture_with_its_material_and_never_draws_the_last(int themes, int[] expected)
    {
        using HeadlessHost host = ThemeScene(themes, themes);
        var theme = host.Find<StagesSetting>();
        var drawn = new HashSet<int>();

        for (int draw = 0; draw < 200; draw++)
        {
            host.Clock.Advance(TimeSpan.FromMilliseconds(7));
            theme.ChangeStagetheme();
            // The picture's position identifies the draw. A picture from outside the list would
            // give -1, and the next line would then throw.
            int index = Array.IndexOf(theme.backimages, theme.Background!.sprite);
            Assert.Same(theme.materials[index], theme.Rope!.material);
            Assert.Same(theme.materials[index], theme.Base!.material);
            drawn.Add(index);
        }

        Assert.Equal(expected, drawn.Order());
    }

    /// <summary>
    /// With three pictures and no materials a picture could be drawn, yet the background must stay
    /// empty too: a theme is applied whole or not at all.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "no background pictures")]
    [InlineData(3, 0, "no material for theme")]
    public void ChangeStagetheme_with_missing_pictures_or_materials_keeps_the_theme(int themes, int materials, string logged)
    {
        using HeadlessHost host = ThemeScene(themes, materials);
        var theme = host.Find<StagesSetting>();
        theme.ChangeStagetheme();
        Assert.Null(theme.Background!.sprite);
        Assert.Null(theme.Rope!.material);
        Assert.Contains(host.LogLines, l => l.Contains(logged));
    }
}
