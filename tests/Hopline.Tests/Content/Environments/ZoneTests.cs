/*
 * Checks how the game picks and shows its zones: the kind looked up for an environment, the rope
 * material that changes from zone to zone, and the staged reveal of two bases. The lookups are
 * called directly, the material change runs in a small scene built by hand, and the reveal runs in
 * the full game scene, where time is stepped around its delay.
 */
using Hopline.Content.GamePlay;
using Hopline.Content.GamePlay.Features;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Modes;
using Hopline.Progress;
using Hopline.Tests.Content.GamePlay;

namespace Hopline.Tests.Content.Environments;

public class ZoneTests
{
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 1)]
    [InlineData(4, 3)]
    [InlineData(12, 6)]
    [InlineData(19, 5)]
    public void Each_environment_has_its_zone_kind(int environment, int kind) => Assert.Equal(kind, ZoneKinds.For(environment));

    /// <summary>
    /// Both values lie just beyond the range, since 19 still has a kind. The answer has to be null
    /// and not 0, because 0 is the real kind of environment 0.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(-1)]
    public void An_environment_outside_the_table_has_no_zone_kind(int environment) => Assert.Null(ZoneKinds.For(environment));

    [Fact]
    public void With_two_rope_materials_the_zone_look_alternates_between_them()
    {
        // Hand-made: the game's looks hold seventeen rope materials; the alternation shows plainly with two.
        using var host = new HeadlessHost(scenes => scenes.Register("GamePlay", s =>
        {
            GameObject managers = s.CreateObject("managers");
            EvnironmentSettingByCharacter look = managers.AddComponent<EvnironmentSettingByCharacter>();
            look.ropemat = [new Material("rope 0"), new Material("rope 1")];
            ZonningEffect zone = managers.AddComponent<ZonningEffect>();
            zone.ESC = look;
            zone.Rope = s.CreateObject("rope").AddComponent<MeshRenderer>();
            zone.Rope.material = new Material("own rope");
        }));
        host.Load("GamePlay").Step();
        ZonningEffect zone = host.Find<ZonningEffect>();

        var worn = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            zone.RopeZonning();
            worn.Add(zone.Rope!.material!.Name);
        }

        // The first call already wears index 1, so the sequence starts with "rope 1". After the
        // fourth call the rope wears "rope 0" while tempMat holds the other material.
        Assert.Equal(["rope 1", "rope 0", "rope 1", "rope 0"], worn);
        Assert.Equal("rope 1", zone.tempMat!.Name);
    }

    [Fact]
    public void Two_reveals_light_the_second_base_first_then_the_first()
    {
        GamePlayParts parts = null!;
        using HeadlessHost host = GamePlayFixture.Host(built => parts = built);
        host.Load(GamePlayScene.Name).Step();
        parts.Infinite.Root.SetActive(true);
        SequenceHandler reveal = parts.Get<ZoneParts>().Reveal;
        GameObject item1 = RevealedItem(reveal.Base1!);
        GameObject item2 = RevealedItem(reveal.Base2!);

        reveal.letsStart();
        Assert.Same(reveal.Base2, reveal.baseinuse);
        // The two waits bracket a delay of about two seconds: at 1.9 s the item must still be
        // dark, at 2.1 s it must be lit.
        host.Wait(1.9f);
        Assert.False(item2.ActiveSelf);
        host.Wait(0.2f);
        Assert.True(item2.ActiveSelf);
        Assert.False(item1.ActiveSelf);
        Assert.Equal(1, reveal.basetolookat);

        reveal.letsStart();
        host.Wait(2.1f);
        Assert.True(item1.ActiveSelf);
        Assert.Equal(2, reveal.basetolookat);
        // Each reveal logs "hm" once, so a third line would mean that one of them ran twice.
        Assert.Equal(2, host.LogLines.Count(line => line.Contains("hm")));
    }

    /// <summary>What a reveal lights on a base: the first child of its third child, the holder.</summary>
    private static GameObject RevealedItem(GameObject platform) => platform.transform.GetChild(2).GetChild(0).gameObject;
}
