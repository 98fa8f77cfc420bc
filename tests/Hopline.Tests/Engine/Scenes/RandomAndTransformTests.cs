/*
 * Covers the seeded random generator and the geometry of transforms. The generator tests compare
 * two sequences draw by draw: one seed against itself, a clock reseed against an explicit seed,
 * and the game's draws against those of System.Random. The transform tests place objects in a
 * scene, turn or reparent them, and compare the result with positions worked out by hand. Vectors
 * are compared through AssertClose, since float rotation leaves small errors.
 */
using System.Numerics;
using Hopline.Engine.Randomness;
using Hopline.Engine.Scenes;
using Hopline.Engine.Timing;
using Hopline.Host.Testing;

namespace Hopline.Tests.Engine.Scenes;

public class RandomAndTransformTests
{
    [Fact]
    public void The_generator_repeats_for_a_seed_and_keeps_its_range_rules()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(7);
        // The generator was built with another seed, so equal draws show that Reseed replaces the
        // earlier state completely.
        b.Reseed(42);
        int[] first = Enumerable.Range(0, 50).Select(_ => a.Range(0, 4)).ToArray();
        int[] second = Enumerable.Range(0, 50).Select(_ => b.Range(0, 4)).ToArray();
        Assert.Equal(first, second);
        // The upper bound of an integer range is exclusive: Range(0, 4) gives 0 to 3. With equal
        // bounds, as in Range(5, 5), the result is the bound itself.
        Assert.All(first, v => Assert.InRange(v, 0, 3));
        Assert.Equal(5, a.Range(5, 5));

        var clockSeeded = new GameRandom();
        clockSeeded.ReseedFromClock(new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, 123)));
        var explicitSeed = new GameRandom(123);
        // The clock stands at 123 ms within its second, and reseeding from it gives the same draw
        // as the explicit seed 123.
        Assert.Equal(explicitSeed.Range(0f, 10f), clockSeeded.Range(0f, 10f));
        Assert.All(Enumerable.Range(0, 200).Select(_ => a.InsideUnitSphere), p => Assert.True(p.Length() <= 1f));
    }

    /// <summary>A run fixed to a seed reseeds "from the clock" by its seed and the game's frame, whatever the wall clock says.</summary>
    [Fact]
    public void A_fixed_run_reseeds_from_its_seed_and_frame_not_from_the_wall_clock()
    {
        // Returns twenty draws after a clock reseed in a fixed run. Each call uses a fresh
        // GameTime, so the frame is the same and the seed is the one input that should matter.
        int[] Picks(int seed, int millisecond)
        {
            var random = new GameRandom();
            random.FixRun(seed, new GameTime());
            random.ReseedFromClock(new ManualClock(new DateTime(2026, 1, 1, 0, 0, 0, millisecond)));
            return Enumerable.Range(0, 20).Select(_ => random.Range(0, 1000)).ToArray();
        }

        Assert.Equal(Picks(7, 100), Picks(7, 900));
        Assert.NotEqual(Picks(7, 100), Picks(8, 100));
        // Without a fixed run there is no seed to derive from, so SeededApart gives null and
        // callers must allow for that.
        Assert.Null(new GameRandom().SeededApart(1));
        var fixedRun = new GameRandom();
        fixedRun.FixRun(7, new GameTime());
        // Each call yields a generator that begins afresh: asking twice with the same number gives
        // the same first draw, and another number gives a different one.
        Assert.Equal(fixedRun.SeededApart(1)!.Next(), fixedRun.SeededApart(1)!.Next());
        Assert.NotEqual(fixedRun.SeededApart(1)!.Next(), fixedRun.SeededApart(2)!.Next());
    }

    /// <summary>
    /// The generator reseeds in place without a new table; its draws must stay the ones the
    /// runtime's seeded generator gives, which saved games and the game's picks were made with.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(537)]
    [InlineData(-42)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void The_draws_for_a_seed_are_the_runtime_s_own_also_after_a_reseed(int seed)
    {
        // Begins with a seed that differs from the one under test, which is 1 for the case 0 and 0
        // for the others. The ten draws then move the state on, so a reseed that left part of it
        // behind would show.
        var game = new GameRandom(seed == 0 ? 1 : 0);
        for (int i = 0; i < 10; i++)
        {
            game.Range(0, 100);
        }
        game.Reseed(seed);
        var runtime = new Random(seed);
        (int Min, int Max)[] ranges = [(0, 10), (5, 7), (-1000, 1000), (0, int.MaxValue), (int.MinValue, int.MaxValue), (-5, int.MaxValue)];
        // Cycles through the six ranges, 100 draws each. The last two span more than int.MaxValue,
        // (-5, int.MaxValue) for one, so a width computed as an int would overflow. Both
        // generators must also use up the same number of internal draws, or later comparisons
        // drift apart.
        for (int i = 0; i < 600; i++)
        {
            (int min, int max) = ranges[i % ranges.Length];
            Assert.Equal(runtime.Next(min, max), game.Range(min, max));
        }
        // The largest draw is int.MaxValue - 1, so dividing by that number lets Value reach
        // exactly 1 as well as 0.
        Assert.Equal((float)(runtime.Next(0, int.MaxValue) / (double)(int.MaxValue - 1)), game.Value);
    }

    [Fact]
    public void Turning_about_a_point_moves_and_rotates_and_children_follow()
    {
        using var host = new HeadlessHost(scenes => scenes.Register("t", s =>
        {
            GameObject rope = s.CreateObject("rope");
            rope.transform.Position = new Vector3(0f, 0f, 2f);
            rope.CreateChild("tip").transform.LocalPosition = new Vector3(0f, 1f, 0f);
        }));
        host.Load("t");
        Transform rope = host.FindObject("rope").transform;

        // Turning (0, 0, 2) by 90 degrees about X sends z into -y, giving (0, -2, 0). The tip's
        // offset (0, 1, 0) turns into (0, 0, 1), so its world position becomes (0, -2, 1).
        rope.RotateAround(Vector3.Zero, Vector3.UnitX, 90f);

        AssertClose(new Vector3(0f, -2f, 0f), rope.Position);
        AssertClose(new Vector3(90f, 0f, 0f), rope.LocalEulerAngles);
        AssertClose(new Vector3(0f, -2f, 1f), rope.GetChild(0).Position);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(350f, 10f, 200f)]
    [InlineData(0f, 270f, 0f)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        Quaternion q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        Quaternion back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));
        // Compares rotations and not angles, since different angle triples can describe one
        // rotation. The absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_refuses_a_cycle()
    {
        using var host = new HeadlessHost(scenes => scenes.Register("t", s =>
        {
            GameObject parent = s.CreateObject("parent");
            parent.transform.Position = new Vector3(1f, 2f, 3f);
            parent.transform.LocalScale = new Vector3(2f, 2f, 2f);
            s.CreateObject("loose").transform.Position = new Vector3(5f, 5f, 5f);
        }));
        host.Load("t");
        Transform parent = host.FindObject("parent").transform;
        Transform loose = host.FindObject("loose").transform;

        loose.SetParent(parent);
        AssertClose(new Vector3(5f, 5f, 5f), loose.Position);
        // The local position is the world offset divided by the parent's scale: (5 - 1) / 2 = 2,
        // (5 - 2) / 2 = 1.5 and (5 - 3) / 2 = 1.
        AssertClose(new Vector3(2f, 1.5f, 1f), loose.LocalPosition);
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(loose));
    }

    /// <summary>
    /// Accepts a distance below 0.001 between the points and reports both on failure.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
