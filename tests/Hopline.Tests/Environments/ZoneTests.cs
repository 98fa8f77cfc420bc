/*
 * Checks three parts of the zone scenery: the table from environment to zone kind, the rope
 * material change, and the timed reveal of the two bases. The table is called directly. The other
 * two run in a small scene built inside the test, where repeated calls must carry on from the
 * state the previous call left in the component.
 */
using Hopline.Host.Testing;
using Hopline.Modes;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;
using Hopline.Progress;

namespace Hopline.Tests.Environments;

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
    /// These are the nearest indexes outside 0 to 19. The answer has to be null because 0 is a real
    /// kind, the one environment 0 has.
    /// </summary>
    [Theory]
    [InlineData(20)]
    [InlineData(-1)]
    public void An_environment_outside_the_table_has_no_zone_kind(int environment) => Assert.Null(ZoneKinds.For(environment));

    [Fact]
    public void With_two_rope_materials_the_zone_look_alternates_between_them()
    {
        using var host = new HeadlessHost(scenes => scenes.Register("GamePlay", s =>
        {
            GameObject managers = s.CreateObject("managers");
            EvnironmentSettingByCharacter look = managers.AddComponent<EvnironmentSettingByCharacter>();
            look.ropemat = [new Material("rope 0"), new Material("rope 1")];
            ZonningEffect zone = managers.AddComponent<ZonningEffect>();
            zone.ESC = look;
            zone.Rope = s.CreateObject("rope").AddComponent<MeshRenderer>();
            // The starting material is not in ropemat, so the first name recorded can only come
            // from the change itself.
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

        Assert.Equal(["rope 1", "rope 0", "rope 1", "rope 0"], worn);
        // After four calls the rope wears rope 0 while tempMat holds rope 1, so tempMat is not the
        // material currently on the rope.
        Assert.Equal("rope 1", zone.tempMat!.Name);
    }

    [Fact]
    public void Two_reveals_light_the_second_base_first_then_the_first()
    {
        using var host = new HeadlessHost(scenes => scenes.Register("GamePlay", s =>
        {
            SequenceHandler reveal = s.CreateObject("managers").AddComponent<SequenceHandler>();
            (reveal.Base1, reveal.Base2) = (Base(s, "base 1"), Base(s, "base 2"));
        }));
        host.Load("GamePlay").Step();
        SequenceHandler reveal = host.Find<SequenceHandler>();
        GameObject item1 = host.FindObject("base 1 item");
        GameObject item2 = host.FindObject("base 2 item");

        reveal.letsStart();
        // The base is chosen at once; only its item waits.
        Assert.Same(reveal.Base2, reveal.baseinuse);
        // 1.9 and then 0.2 seconds bracket a delay of two seconds: hidden at 1.9, lit by 2.1.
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
        Assert.Equal(2, host.LogLines.Count(line => line.Contains("hm")));
    }

    /// <summary>
    /// Builds two edges and then a holder, at child index 2, whose only child is the hidden item.
    /// The item takes its name from the platform, so "base 1" gives the "base 1 item" that the test
    /// looks up.
    /// </summary>
    private static GameObject Base(Scene scene, string name)
    {
        GameObject platform = scene.CreateObject(name);
        platform.CreateChild("edge");
        platform.CreateChild("edge");
        platform.CreateChild("holder").CreateChild(name + " item").SetActive(false);
        return platform;
    }
}
