using Hopline.Content.Characters;
using Hopline.Content.Environments;
using Hopline.Content.GamePlay;
using Hopline.Engine.Rendering;
using Hopline.Host.Testing;

namespace Hopline.Tests.Content.Environments;

/// <summary>Every world's platform against its ground, as the stage slab is drawn there under every stage theme.</summary>
public class PlatformColourTests
{
    /// <summary>The least CIE76 distance (in CIELAB) a platform keeps from its ground: well past "a shade apart" (about 10), so they never read as one surface.</summary>
    private const double MinimumDistance = 25.0;

    public static TheoryData<int> Worlds => new(Enumerable.Range(0, CharacterCast.Game.Count));

    [Theory]
    [MemberData(nameof(Worlds))]
    public void The_stage_platform_stands_apart_from_the_ground_of_every_world_under_every_theme(int world)
    {
        using var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
        host.Load(GamePlayScene.Name).Step();
        PlatformColours platform = host.Find<PlatformColours>();
        platform.environments!.ShowEnvironment(world);
        host.Step();

        Color ground = CharacterCast.Game[world].World.Ground;
        Color[] slabColours = platform.slab!.mesh!.Colors.Distinct().ToArray();
        Assert.NotEmpty(slabColours);
        // The theme change draws every theme but the last; before the first change the slab keeps its plain material.
        IEnumerable<Color> tints = StageThemes.Materials()[..^1].Select(m => m.Color).Append(Color.White);
        foreach (Color tint in tints)
        {
            foreach (Color colour in slabColours)
            {
                double distance = Distance(colour * tint, ground);
                Assert.True(distance >= MinimumDistance,
                    $"{CharacterCast.Game[world].World.Name}: the platform's {colour * tint} is {distance:F1} from the ground's {ground}");
            }
        }
    }

    /// <summary>The world's own base, the infinite mode's platform, against its ground.</summary>
    [Theory]
    [MemberData(nameof(Worlds))]
    public void The_worlds_own_base_stands_apart_from_its_ground(int world)
    {
        EnvironmentLook look = CharacterCast.Game[world].World;
        Assert.True(Distance(look.Base, look.Ground) >= MinimumDistance, $"{look.Name}: base {look.Base}, ground {look.Ground}");
        Assert.True(Distance(look.PlatformTop, look.Ground) >= MinimumDistance, $"{look.Name}: base top {look.PlatformTop}, ground {look.Ground}");
    }

    [Fact]
    public void The_distance_tells_one_purple_from_another_and_purple_from_green()
    {
        Color purple = Color.FromBytes(120, 90, 140);
        Assert.True(Distance(purple, Color.FromBytes(125, 92, 146)) < 5.0);
        Assert.True(Distance(purple, Color.FromBytes(110, 190, 90)) > 50.0);
    }

    /// <summary>The CIE76 distance of two sRGB colours in CIELAB (D65 white).</summary>
    private static double Distance(Color a, Color b)
    {
        (double L, double A, double B) p = Lab(a), q = Lab(b);
        return Math.Sqrt((p.L - q.L) * (p.L - q.L) + (p.A - q.A) * (p.A - q.A) + (p.B - q.B) * (p.B - q.B));
    }

    private static (double L, double A, double B) Lab(Color c)
    {
        double r = Linear(c.R), g = Linear(c.G), b = Linear(c.B);
        double x = (0.4124 * r + 0.3576 * g + 0.1805 * b) / 0.95047;
        double y = 0.2126 * r + 0.7152 * g + 0.0722 * b;
        double z = (0.0193 * r + 0.1192 * g + 0.9505 * b) / 1.08883;
        double fx = F(x), fy = F(y), fz = F(z);
        return (116.0 * fy - 16.0, 500.0 * (fx - fy), 200.0 * (fy - fz));
    }

    private static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    private static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116.0;
}
