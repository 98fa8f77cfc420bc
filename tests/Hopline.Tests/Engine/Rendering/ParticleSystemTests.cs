/*
 * Drives particle systems through a headless game and checks their emission, lifetimes, cap,
 * stopping, time, space, seeds and cloning. A test has OneSceneHost build a scene in which
 * AddQuietSystem adds a system with its automatic behaviour off, switches on just what it needs,
 * moves the clock with Wait or Step, and reads particleCount or GetParticles. Where a count hangs
 * on timing, the wait ends between two events (0.55 s, not 0.5 s), so a frame of rounding cannot
 * change it. Two tests also compare the thread's allocated bytes around the frames they run, so a
 * test's own allocations must stay outside that span.
 */
using System.Numerics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;

namespace Hopline.Tests.Engine.Rendering;

// One test here counts the bytes a steady system allocates: it runs alone, as the other counting tests do.
[Collection(nameof(Hopline.Tests.Host.MeasuredAlone))]
public class ParticleSystemTests
{
    /// <summary>A system that does nothing by itself: no play on awake, no emission, straight along +z from its centre.</summary>
    private static ParticleSystem AddQuietSystem(GameObject target, float lifetime = 1f)
    {
        // Call this while the scene is being built: the settings are written after AddComponent,
        // and the tests count on playOnAwake being read only once the build is done.
        var system = target.AddComponent<ParticleSystem>();
        system.main.playOnAwake = false;
        // A plain float becomes a range with equal ends (the clone test reads 10 back as 10 to
        // 10), so the lifetime is exact and a test can wait just short of it or just past it.
        system.main.startLifetime = lifetime;
        // At speed 0 a particle stays where it was born; the tests about movement set a speed of
        // their own.
        system.main.startSpeed = 0f;
        system.emission.enabled = false;
        system.shape.enabled = false;
        return system;
    }

    [Fact]
    public void A_playing_system_makes_room_for_its_particles_when_it_starts_so_its_steady_state_allocates_nothing()
    {
        // Assigned inside the build delegate, which has run by the time Load returns, so null is
        // not seen by the code after it.
        ParticleSystem system = null!;
        using HeadlessHost host = OneSceneHost.Load(scene =>
        {
            system = AddQuietSystem(scene.CreateObject("rain"), lifetime: 1.5f);
            system.main.duration = 1f;
            system.emission.enabled = true;
            system.emission.rateOverTime = 40f;
            // Five more at the middle of each one-second cycle, so the buffer must have room for
            // the bursts as well as for the steady rate.
            system.emission.SetBursts([new(0.5f, 5)]);
            system.main.playOnAwake = true;
        });
        // Gets waking and the first frames, where the buffer is made, over before the bytes are
        // counted.
        host.Step(2);

        // The particles keep rising to their most for a lifetime and more: none of it may grow the buffer.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Four seconds is well past the 1.5 s lifetime, so the count has climbed to its most and
        // levelled off: 40 a second for 1.5 s is 60, plus the 5 or 10 of the bursts still alive.
        host.Wait(4f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the span was a busy one; an empty system would pass the allocation check for
        // nothing. The count is read after the bytes, so building the message is not measured.
        Assert.True(system.particleCount > 50, $"{system.particleCount} particles");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Emitted_particles_live_their_lifetime_then_die_without_the_system_playing()
    {
        ParticleSystem system = null!;
        using HeadlessHost host = OneSceneHost.Load(scene => system = AddQuietSystem(scene.CreateObject("dust"), lifetime: 1f));

        // Emit adds its particles at once, with no frame in between, and leaves the system not
        // playing.
        system.Emit(20);
        Assert.Equal(20, system.particleCount);
        Assert.False(system.isPlaying);

        // The two waits end on either side of the 1 s lifetime, at 0.9 s and 1.1 s.
        host.Wait(0.9f);
        Assert.Equal(20, system.particleCount);
        host.Wait(0.2f);
        Assert.Equal(0, system.particleCount);
        // Stopped here means neither playing nor holding a live particle.
        Assert.True(system.isStopped);
    }

    [Fact]
    public void Emit_ignores_counts_of_zero_or_less_and_an_inactive_system()
    {
        ParticleSystem system = null!;
        using HeadlessHost host = OneSceneHost.Load(scene => system = AddQuietSystem(scene.CreateObject("dust")));

        system.Emit(0);
        system.Emit(-3);
        // Comes before the last Emit, so the zero below shows that the call was refused and not
        // that its particles were cleared.
        system.gameObject.SetActive(false);
        system.Emit(5);

        Assert.Equal(0, system.particleCount);
    }

    /// <summary>
    /// The seconds fall between whole particles: 10 a second for 0.55 s is 5.5, of which 5 are out.
    /// Rate and bursts add up, so the last case gives 5 + 4 = 9. The burst at 0.3 s is missing
    /// after 0.25 s (5) and there after 0.55 s (5 + 7 = 12).
    /// </summary>
    public static TheoryData<bool, float, ParticleBurst[], float, int> EmissionCases => new()
    {
        // emission on, rate, bursts, seconds played, particles expected
        { false, 10f, [new(0f, 5)], 0.55f, 0 },
        { true, 10f, [], 0.55f, 5 },
        { true, 0f, [new(0f, 5), new(0.3f, 7)], 0.25f, 5 },
        { true, 0f, [new(0f, 5), new(0.3f, 7)], 0.55f, 12 },
        { true, 10f, [new(0.2f, 4)], 0.55f, 9 },
    };

    [Theory]
    [MemberData(nameof(EmissionCases))]
    public void A_playing_system_emits_its_rate_and_bursts_only_while_emission_is_on(bool on, float rate, ParticleBurst[] bursts, float seconds, int expected)
    {
        ParticleSystem system = null!;
        using HeadlessHost host = OneSceneHost.Load(scene =>
        {
            // No particle dies within the test, so the count is the sum of all that was emitted.
            system = AddQuietSystem(scene.CreateObject("fx"), lifetime: 100f);
            // Longer than the longest wait, so no cycle repeats and a burst fires at most once.
            system.main.duration = 10f;
            system.emission.enabled = on;
            system.emission.rateOverTime = rate;
            system.emission.SetBursts(bursts);
            system.main.playOnAwake = true;
        });

        host.Wait(seconds);

        Assert.Equal(expected, system.particleCount);
    }

    [Fact]
    public void A_looping_system_repeats_its_bursts_every_cycle_and_a_one_shot_system_stops_after_its_last_particle()
    {
        ParticleSystem looping = null!;
        ParticleSystem once = null!;
        using HeadlessHost host = OneSceneHost.Load(scene =>
        {
            // The long lifetime makes the looping count add up over the cycles, while the one-shot
            // system's particles must die for it to end.
            looping = AddQuietSystem(scene.CreateObject("loop"), lifetime: 100f);
            once = AddQuietSystem(scene.CreateObject("once"), lifetime: 0.6f);
            foreach (ParticleSystem s in new[] { looping, once })
            {
                s.main.duration = 0.5f;
                s.emission.enabled = true;
                s.emission.rateOverTime = 0f;
                s.emission.SetBursts(new ParticleBurst(0.1f, 3));
            }
            once.main.loop = false;
        });
        looping.Play();
        once.Play();

        // The one-shot cycle ended at 0.5 s, so emission is over, but its 3 particles were born at
        // 0.1 s and live until 0.7 s, which keeps the system playing.
        host.Wait(0.55f);
        Assert.True(once.isPlaying);
        Assert.False(once.isEmitting);
        Assert.Equal(3, once.particleCount);

        // Now 1.2 s in all: past the third looping burst and past the death of the last one-shot
        // particle.
        host.Wait(0.65f);
        Assert.Equal(9, looping.particleCount); // bursts at 0.1, 0.6 and 1.1 s
        Assert.True(looping.isEmitting);
        Assert.Equal(0, once.particleCount);
        Assert.False(once.isPlaying);
    }

    [Fact]
    public void The_maximum_caps_both_emit_and_the_emission_rate()
    {
        ParticleSystem emitted = null!;
        ParticleSystem streamed = null!;
        using HeadlessHost host = OneSceneHost.Load(scene =>
        {
            emitted = AddQuietSystem(scene.CreateObject("a"), lifetime: 100f);
            // The default maximum is not relied on: both systems get the same small cap, one
            // filled by calls and one by its rate.
            emitted.main.maxParticles = 20;
            streamed = AddQuietSystem(scene.CreateObject("b"), lifetime: 100f);
            streamed.main.maxParticles = 20;
            streamed.emission.enabled = true;
            streamed.emission.rateOverTime = 1000f;
            streamed.main.playOnAwake = true;
        });

        // The request is cut to the 20 that fit, not refused as a whole.
        emitted.Emit(50);
        // At 1000 a second this would be some 500 particles without the cap.
        host.Wait(0.5f);
        // The first 20 live for 100 s and still fill the system, so this one more must be dropped.
        emitted.Emit(1);

        Assert.Equal(20, emitted.particleCount);
        Assert.Equal(20, streamed.particleCount);
    }

    [Fact]
    public void Stop_with_children_stops_the_whole_effect_and_particles_live_out_unless_cleared()
    {
        ParticleSystem parent = null!;
        ParticleSystem child = null!;
        ParticleSystem grandchild = null!;
        using HeadlessHost host = OneSceneHost.Load(scene =>
        {
            GameObject root = scene.CreateObject("portal");
            GameObject childObject = root.CreateChild("ring");
            // Three levels deep, so that a call reaching only direct children would be caught by
            // the grandchild.
            parent = AddQuietSystem(root, lifetime: 100f);
            child = AddQuietSystem(childObject, lifetime: 100f);
            grandchild = AddQuietSystem(childObject.CreateChild("sparks"), lifetime: 100f);
            foreach (ParticleSystem s in new[] { parent, child, grandchild })
            {
                s.emission.enabled = true;
                s.emission.rateOverTime = 20f;
            }
        });

        parent.Play(withChildren: false);
        Assert.False(child.isPlaying);
        // The parent is already playing, yet the call must still go down to the children. The
        // default is to include them.
        parent.Play();
        Assert.True(child.isPlaying && grandchild.isPlaying);

        host.Wait(0.55f);
        // At 20 a second for 0.55 s each system holds about 11 particles by now, which the later
        // checks need.
        parent.Stop(withChildren: false);
        Assert.False(parent.isPlaying);
        Assert.True(child.isPlaying);

        // As with Play, a parent that has already stopped still passes the call on to its
        // children.
        parent.Stop();
        // Taken right after the stop. With lifetimes of 100 s none dies in the next half second,
        // so an equal count afterwards means that none was emitted.
        int alive = grandchild.particleCount;
        host.Wait(0.5f);
        Assert.False(child.isPlaying || grandchild.isPlaying);
        Assert.Equal(alive, grandchild.particleCount);
        // Alive is wider than playing: the stopped parent counts as alive as long as it has
        // particles.
        Assert.True(parent.IsAlive());

        parent.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
        // Counts are not negative, so a sum of zero means that all three are empty.
        Assert.Equal(0, parent.particleCount + child.particleCount + grandchild.particleCount);
        Assert.False(parent.IsAlive());
    }

    [Fact]
    public void A_time_scale_of_zero_freezes_scaled_systems_while_unscaled_ones_run_on()
    {
        ParticleSystem scaled = null!;
        ParticleSystem unscaled = null!;
        using HeadlessHost host = OneSceneHost.Load(scene =>
        {
            scaled = AddQuietSystem(scene.CreateObject("scaled"), lifetime: 1f);
            unscaled = AddQuietSystem(scene.CreateObject("unscaled"), lifetime: 1f);
            unscaled.main.useUnscaledTime = true;
            foreach (ParticleSystem s in new[] { scaled, unscaled })
            {
                s.main.startSpeed = 1f;
                // In world space a particle's position is where it has travelled to, so it can be
                // compared with speed times time: 1 × 0.5 s = 0.5 along +z.
                s.main.simulationSpace = ParticleSystemSimulationSpace.World;
            }
        });
        host.Engine.Time.TimeScale = 0f;
        scaled.Emit(3);
        unscaled.Emit(3);

        // Wait still steps frames at a time scale of zero; just the scaled time stands still.
        host.Wait(0.5f);
        Assert.Equal(0f, scaled.GetParticles()[0].Age);
        Assert.Equal(Vector3.Zero, scaled.GetParticles()[0].Position);
        Assert.Equal(0.5f, unscaled.GetParticles()[0].Position.Z, 2);

        // 1.1 s of unscaled time in all, past the 1 s lifetime. The scaled particles have not
        // aged, so all 3 remain.
        host.Wait(0.6f);
        Assert.Equal(3, scaled.particleCount);
        Assert.Equal(0, unscaled.particleCount);
    }

    [Theory]
    [InlineData(ParticleSystemSimulationSpace.World, 0f)]
    [InlineData(ParticleSystemSimulationSpace.Local, 5f)]
    public void World_particles_stay_put_when_the_emitter_moves_and_local_ones_ride_along(ParticleSystemSimulationSpace space, float expectedX)
    {
        ParticleSystem system = null!;
        using HeadlessHost host = OneSceneHost.Load(scene =>
        {
            system = AddQuietSystem(scene.CreateObject("fx"), lifetime: 10f);
            system.main.simulationSpace = space;
            system.main.startSpeed = 2f;
        });
        // Set before Emit, since the particle takes its direction from the object's rotation.
        system.transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f); // +z now points along world +x
        system.Emit(1);

        host.Wait(0.5f);
        // A speed of 2 for 0.5 s gives 1 unit along x in both spaces, as GetParticles reports
        // world positions for local systems too.
        Assert.Equal(new Vector3(1f, 0f, 0f), system.GetParticles()[0].Position, new VectorTolerance(0.02f));

        // No frame runs between the move and the read, so a local particle's position must be
        // worked out from the transform as it is now: 1 + 5 = 6. A world particle stays at 1.
        system.transform.Position += new Vector3(5f, 0f, 0f);
        Assert.Equal(1f + expectedX, system.GetParticles()[0].Position.X, 2);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_lifetime_modules_fade_and_shrink_them()
    {
        ParticleSystem system = null!;
        using HeadlessHost host = OneSceneHost.Load(scene =>
        {
            system = AddQuietSystem(scene.CreateObject("fx"), lifetime: 1f);
            system.main.simulationSpace = ParticleSystemSimulationSpace.World;
            system.main.gravityModifier = 1f;
            system.main.startSize = 2f;
            system.main.startColor = Color.Red;
            // Both modules are switched on with their default curves, which run from full to
            // nothing over the lifetime.
            system.colorOverLifetime.enabled = true;
            system.sizeOverLifetime.enabled = true;
        });
        system.Emit(1);

        // Half of the 1 s lifetime, so size and alpha should be at half their start values.
        host.Wait(0.5f);
        Particle p = system.GetParticles()[0];

        // Half of g times t squared, about -1.23. The tolerance of 0.1 leaves room for movement
        // added up frame by frame.
        Assert.Equal(-0.5f * 9.81f * 0.25f, p.Position.Y, 0.1f);
        Assert.Equal(1f, p.Size, 0.05f);
        Assert.Equal(0.5f, p.Color.A, 0.05f);
        // The fade touches only the alpha; red keeps its full start value.
        Assert.Equal(1f, p.Color.R);
    }

    [Fact]
    public void Switching_the_object_off_clears_the_effect_and_switching_it_on_restarts_it()
    {
        ParticleSystem system = null!;
        using HeadlessHost host = OneSceneHost.Load(scene =>
        {
            system = AddQuietSystem(scene.CreateObject("celebration"), lifetime: 10f);
            system.main.playOnAwake = true;
            system.emission.enabled = true;
        });
        host.Wait(1f);
        Assert.True(system.isPlaying);
        Assert.NotEqual(0, system.particleCount);

        // Takes effect within the call: the checks below run without a frame in between.
        system.gameObject.SetActive(false);
        Assert.False(system.isPlaying);
        Assert.Equal(0, system.particleCount);

        system.gameObject.SetActive(true);
        Assert.True(system.isPlaying);
        // The effect starts over from the beginning of its cycle and does not resume at the 1 s it
        // had reached.
        Assert.Equal(0f, system.time);
    }

    [Fact]
    public void A_fixed_seed_replays_the_same_effect_on_every_play()
    {
        ParticleSystem system = null!;
        using HeadlessHost host = OneSceneHost.Load(scene =>
        {
            system = AddQuietSystem(scene.CreateObject("fx"), lifetime: 10f);
            system.useAutoRandomSeed = false;
            // Any number would do, as the plays are compared with each other and not with known
            // positions.
            system.randomSeed = 42;
            system.shape.enabled = true;
            system.shape.shapeType = ParticleSystemShapeType.Sphere;
            // A ranged speed and a sphere shape both need random draws, so a generator not reset
            // on Play would show in the positions.
            system.main.startSpeed = new FloatRange(1f, 3f);
            system.emission.enabled = true;
            system.emission.rateOverTime = 0f;
            system.emission.SetBursts(new ParticleBurst(0f, 10));
        });

        Vector3[] PlayOnce()
        {
            system.Play();
            host.Wait(0.2f);
            // Copied out before the stop below clears the particles.
            Vector3[] positions = system.GetParticles().ToArray().Select(p => p.Position).ToArray();
            // Clearing matters: particles left from the first play would live for 10 s and be
            // counted in the second.
            system.Stop(stopBehavior: ParticleSystemStopBehavior.StopEmittingAndClear);
            return positions;
        }

        Vector3[] first = PlayOnce();
        Vector3[] second = PlayOnce();

        Assert.Equal(10, first.Length);
        Assert.Equal(first, second);
        // Guards against a hollow pass, where all particles sit on one point and any two plays
        // would be equal.
        Assert.True(first.Distinct().Count() > 1);
    }

    /// <summary>
    /// A fixed seed draws what the runtime's generator made with it draws, on every play (the
    /// system reseeds its own generator rather than making one), and a system first shown in
    /// play allocates nothing for its draws or its room.
    /// </summary>
    [Theory]
    [InlineData(42)]
    [InlineData(0)]
    [InlineData(-7)]
    public void A_fixed_seed_draws_the_runtime_s_own_numbers_on_every_play(int seed)
    {
        ParticleSystem system = null!;
        using HeadlessHost host = OneSceneHost.Load(scene =>
        {
            system = AddQuietSystem(scene.CreateObject("fx"), lifetime: 10f);
            system.useAutoRandomSeed = false;
            system.randomSeed = seed;
            // A range of 0 to 1 makes the size equal to the number drawn, so sizes can be compared
            // with the generator's output. Lifetime and speed are fixed and the shape is off; a
            // setting that drew numbers between the sizes would shift the sequence.
            system.main.startSize = new FloatRange(0f, 1f);
            // Above the burst of 12, so the cap cuts nothing off.
            system.main.maxParticles = 16;
            system.emission.enabled = true;
            system.emission.rateOverTime = 0f;
            system.emission.SetBursts(new ParticleBurst(0f, 12));
            // Shown in play, as a weather or a trail is.
            system.main.playOnAwake = true;
            // Switched off while building, so the first showing happens inside the measured span.
            system.gameObject.SetActive(false);
        });
        var runtime = new Random(seed);
        // Worked out before the span, since the array and the query allocate.
        float[] expected = Enumerable.Range(0, 12).Select(_ => runtime.NextSingle()).ToArray();
        // Lets the host's own first frames pass while the system is still off.
        host.Step(2);

        for (int play = 0; play < 2; play++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Switching on starts the play and the burst is due at 0 s, so the single step below
            // is enough to bring out all 12.
            system.gameObject.SetActive(true);
            host.Step();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // ToArray and Select allocate, so this comes after the bytes are read.
            Assert.Equal(expected, system.GetParticles().ToArray().Select(p => p.Size).ToArray());
            Assert.Equal(0, allocated);
            // Clears the particles and ends the play, so the second round starts again from the
            // seed.
            system.gameObject.SetActive(false);
        }
    }

    [Fact]
    public void A_clone_has_its_own_settings_and_starts_without_particles()
    {
        ParticleSystem original = null!;
        using HeadlessHost host = OneSceneHost.Load(scene => original = AddQuietSystem(scene.CreateObject("cut"), lifetime: 10f));
        original.Emit(4);

        GameObject copy = host.Engine.Instantiate(original.gameObject);
        var clone = copy.GetComponent<ParticleSystem>()!;
        // Changed on the clone alone; settings shared between the two would show up on the
        // original below.
        clone.main.startLifetime = 3f;
        clone.emission.rateOverTime = 99f;

        Assert.Equal(0, clone.particleCount);
        Assert.Equal(4, original.particleCount);
        Assert.Equal(new FloatRange(10f, 10f), original.main.startLifetime);
        // 10 is the default rate, as AddQuietSystem sets none.
        Assert.Equal(10f, original.emission.rateOverTime);
    }

    private sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance must hash alike, and nearness has no grouping a hash could
        /// follow, so one constant serves them all.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
