using System.Numerics;
using Hopline.Engine.Randomness;
using Hopline.Engine.Scenes;

namespace Hopline.Engine.Rendering;

/// <summary>
/// A particle effect simulated on the CPU after the frame's updates (in its late update). A
/// playing system emits by itself (<see cref="emission"/>: a rate and bursts, per cycle of
/// <see cref="MainModule.duration"/>); <see cref="Emit"/> adds particles at once, playing or not.
/// Time is the scaled frame time times the simulation speed, or the real frame time with
/// <see cref="MainModule.useUnscaledTime"/>; a time scale of 0 freezes a scaled system.
/// <para>
/// Randomness: each system has its own generator. With <see cref="useAutoRandomSeed"/> (the
/// default) it is seeded once from the engine's shared generator when the system wakes, so a run
/// is repeatable for the engine's seed; otherwise every start from a stop reseeds it with
/// <see cref="randomSeed"/> and replays the same effect.
/// </para>
/// The backend draws <see cref="GetParticles"/> with the object's <see cref="ParticleSystemRenderer"/>.
/// Operations with <c>withChildren</c> act on the systems of the child objects too.
/// </summary>
public sealed class ParticleSystem : Component
{
    private const float Gravity = 9.81f;

    private Particle[] particles = [];
    private int count;
    // Reseeded, never made again: a system first shown in play (a weather, a trail) allocates nothing for it.
    private SeededSequence random = new(0);
    private bool playing;
    private bool paused;
    private float cycleTime;
    private double rateRemainder;
    private bool[] burstFired = [];
    private bool drawnValuesStale;
    private int positionsTransformVersion = -1;

    public MainModule main { get; private set; } = new();

    public EmissionModule emission { get; private set; } = new();

    public ShapeModule shape { get; private set; } = new();

    public ColorOverLifetimeModule colorOverLifetime { get; private set; } = new();

    public SizeOverLifetimeModule sizeOverLifetime { get; private set; } = new();

    public RotationOverLifetimeModule rotationOverLifetime { get; private set; } = new();

    public bool useAutoRandomSeed { get; set; } = true;

    public int randomSeed { get; set; }

    /// <summary>Between a play and a stop (or, without looping, until the cycle has ended and its particles have died); false while paused.</summary>
    public bool isPlaying => playing && !paused;

    /// <summary>Playing and still inside its emission time (always, when looping).</summary>
    public bool isEmitting => isPlaying && (main.loop || cycleTime < main.duration);

    public bool isPaused => paused;

    /// <summary>Not playing, not paused, and no particle alive.</summary>
    public bool isStopped => !playing && !paused && count == 0;

    public int particleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>The drawing settings on the same object, when there are any.</summary>
    public ParticleSystemRenderer? Renderer => GetComponent<ParticleSystemRenderer>();

    /// <summary>Starts (from the beginning of a cycle) or resumes after a pause. An inactive system does not play.</summary>
    public void Play(bool withChildren = true) => ForHierarchy(withChildren, static s => s.PlaySelf());

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting) =>
        ForHierarchy(withChildren, s => s.StopSelf(stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear));

    /// <summary>Freezes the system and its particles until the next <see cref="Play"/>.</summary>
    public void Pause(bool withChildren = true) => ForHierarchy(withChildren, static s => s.paused = true);

    /// <summary>Removes every live particle; playing systems go on emitting.</summary>
    public void Clear(bool withChildren = true) => ForHierarchy(withChildren, static s => s.ClearSelf());

    /// <summary>Playing, or with particles still alive.</summary>
    public bool IsAlive(bool withChildren = true)
    {
        if (!withChildren)
        {
            return playing || count > 0;
        }
        foreach (ParticleSystem s in gameObject.GetComponentsInChildren<ParticleSystem>())
        {
            if (s.playing || s.count > 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Emits <paramref name="particleCount"/> particles now from the shape, with the start values,
    /// whether the system plays or not and whatever the emission switch; up to the maximum. An
    /// inactive system emits nothing.
    /// </summary>
    public void Emit(int particleCount)
    {
        if (particleCount <= 0 || !IsActiveAndEnabled)
        {
            return;
        }
        SpawnFrame frame = CurrentSpawnFrame();
        for (int i = 0; i < particleCount && count < main.maxParticles; i++)
        {
            Spawn(frame, age: 0f, Time.FrameCount);
        }
    }

    /// <summary>
    /// The live particles, positions in world space; valid until the next simulation step or
    /// emission. Their drawn values (world position, size and colour over their lifetime) are
    /// worked out here, once per step, so a system nothing draws (headless) only ages and moves them.
    /// </summary>
    public ReadOnlySpan<Particle> GetParticles()
    {
        bool local = main.simulationSpace == ParticleSystemSimulationSpace.Local;
        if (drawnValuesStale || (local && positionsTransformVersion != transform.Version))
        {
            Matrix4x4 toWorld = local ? transform.LocalToWorld : Matrix4x4.Identity;
            for (int i = 0; i < count; i++)
            {
                ref Particle p = ref particles[i];
                ApplyLifetimeLooks(ref p);
                p.Position = local ? Vector3.Transform(p.SimulatedPosition, toWorld) : p.SimulatedPosition;
            }
            positionsTransformVersion = transform.Version;
            drawnValuesStale = false;
        }
        return particles.AsSpan(0, count);
    }

    protected override void Awake()
    {
        random.Reseed(useAutoRandomSeed ? Engine.Random.Range(0, int.MaxValue) : randomSeed);
    }

    protected override void OnEnable()
    {
        if (main.playOnAwake)
        {
            PlaySelf();
        }
    }

    /// <summary>Like an object switched off: the effect stops and its particles vanish, so it starts afresh when shown again.</summary>
    protected override void OnDisable() => StopSelf(clear: true);

    protected override void LateUpdate()
    {
        float delta = main.useUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Simulate(delta * Math.Max(main.simulationSpeed, 0f));
    }

    protected override void ResetAfterClone()
    {
        main = main.Copy();
        emission = emission.Copy();
        shape = shape.Copy();
        colorOverLifetime = colorOverLifetime.Copy();
        sizeOverLifetime = sizeOverLifetime.Copy();
        rotationOverLifetime = rotationOverLifetime.Copy();
        particles = [];
        random = new SeededSequence(0);
        count = 0;
        playing = false;
        paused = false;
        burstFired = [];
        positionsTransformVersion = -1;
    }

    private void ForHierarchy(bool withChildren, Action<ParticleSystem> action)
    {
        if (!withChildren)
        {
            action(this);
            return;
        }
        foreach (ParticleSystem s in gameObject.GetComponentsInChildren<ParticleSystem>())
        {
            action(s);
        }
    }

    private void PlaySelf()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }
        paused = false;
        if (playing)
        {
            return;
        }
        playing = true;
        cycleTime = 0f;
        rateRemainder = 0;
        Array.Clear(burstFired);
        if (!useAutoRandomSeed)
        {
            random.Reseed(randomSeed);
        }
        ReserveForPlay();
    }

    /// <summary>
    /// Makes room now for the most particles this system can have alive while it plays: the rate
    /// over one longest lifetime and the bursts of the cycles that fit in it, and the bursts' marks. Otherwise the buffer
    /// would grow, and allocate, at whichever later frame of play first reaches a new high. The
    /// scene's build calls it too, so a system that first plays in play has its room already.
    /// </summary>
    internal void ReserveForPlay()
    {
        float lifetime = Math.Max(main.startLifetime.Max, 0f);
        int cycles = (int)MathF.Ceiling(lifetime / main.duration) + 1;
        long bursts = 0;
        IReadOnlyList<ParticleBurst> planned = emission.bursts;
        for (int i = 0; i < planned.Count; i++)
        {
            bursts += Math.Max(planned[i].Count, 0);
        }
        double most = Math.Ceiling(Math.Max(emission.rateOverTime, 0f) * lifetime) + bursts * cycles + 1;
        int wanted = (int)Math.Min(most, Math.Max(main.maxParticles, 1));
        if (particles.Length < wanted)
        {
            Array.Resize(ref particles, wanted);
        }
        if (burstFired.Length != emission.burstCount)
        {
            burstFired = new bool[emission.burstCount];
        }
    }

    private void StopSelf(bool clear)
    {
        playing = false;
        paused = false;
        if (clear)
        {
            ClearSelf();
        }
    }

    private void ClearSelf()
    {
        count = 0;
        drawnValuesStale = true;
    }

    private void Simulate(float delta)
    {
        if (paused || delta <= 0f || (!playing && count == 0))
        {
            return;
        }
        SpawnFrame frame = CurrentSpawnFrame();
        AgeParticles(delta, frame.Gravity);
        if (playing)
        {
            RunEmission(delta, frame);
            if (!main.loop && cycleTime >= main.duration && count == 0)
            {
                playing = false;
            }
        }
        drawnValuesStale = true;
    }

    private void AgeParticles(float delta, Vector3 gravity)
    {
        int frameCount = Time.FrameCount;
        for (int i = 0; i < count;)
        {
            ref Particle p = ref particles[i];
            if (p.BirthFrame != frameCount)
            {
                p.Age += delta;
                if (p.Age >= p.Lifetime)
                {
                    particles[i] = particles[--count];
                    continue;
                }
                p.Velocity += gravity * delta;
                p.SimulatedPosition += p.Velocity * delta;
                p.Rotation += p.AngularVelocity * delta;
            }
            i++;
        }
    }

    /// <summary>
    /// Steps the cycle clock by <paramref name="delta"/>, emitting the rate's particles and the
    /// bursts that fall in it; each particle is given the age it would have had if it had been
    /// emitted at its exact moment inside the frame.
    /// </summary>
    private void RunEmission(float delta, in SpawnFrame frame)
    {
        if (burstFired.Length != emission.burstCount)
        {
            burstFired = new bool[emission.burstCount];
        }
        float duration = main.duration;
        float at = cycleTime;
        float left = delta;
        while (left > 0f && (main.loop || at < duration))
        {
            float segmentEnd = Math.Min(at + left, duration);
            float segment = segmentEnd - at;
            if (segment <= 0f)
            {
                // The rest of the step is too small to move the cycle's clock.
                break;
            }
            left -= segment;
            if (emission.enabled)
            {
                EmitAtRate(segment, left, frame);
            }
            FireBursts(segmentEnd, left, frame, emission.enabled);
            at = segmentEnd;
            if (main.loop && at >= duration)
            {
                at = 0f;
                Array.Clear(burstFired);
            }
        }
        cycleTime = at;
    }

    /// <param name="afterSegment">Seconds of the step that follow the segment: particles born in it are that much older at the step's end.</param>
    private void EmitAtRate(float segment, float afterSegment, in SpawnFrame frame)
    {
        float rate = emission.rateOverTime;
        if (rate <= 0f)
        {
            return;
        }
        rateRemainder += rate * (double)segment;
        int due = (int)Math.Min(rateRemainder, main.maxParticles);
        rateRemainder -= due;
        if (rateRemainder >= 1)
        {
            rateRemainder %= 1;
        }
        for (int k = 0; k < due && count < main.maxParticles; k++)
        {
            float age = (float)((rateRemainder + k) / rate) + afterSegment;
            Spawn(frame, age, birthFrame: -1);
        }
    }

    private void FireBursts(float segmentEnd, float afterSegment, in SpawnFrame frame, bool spawn)
    {
        IReadOnlyList<ParticleBurst> bursts = emission.bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            ParticleBurst burst = bursts[b];
            if (burstFired[b] || burst.Time > segmentEnd)
            {
                continue;
            }
            burstFired[b] = true;
            for (int k = 0; spawn && k < burst.Count && count < main.maxParticles; k++)
            {
                Spawn(frame, segmentEnd - burst.Time + afterSegment, birthFrame: -1);
            }
        }
    }

    private void Spawn(in SpawnFrame frame, float age, int birthFrame)
    {
        float lifetime = main.startLifetime.Pick(random);
        shape.Sample(random, out Vector3 localPosition, out Vector3 localDirection);
        float speed = main.startSpeed.Pick(random);
        float size = main.startSize.Pick(random);
        float rotation = main.startRotation.Pick(random);
        Color color = main.startColor.Pick(random);
        float spin = rotationOverLifetime.enabled ? rotationOverLifetime.angularVelocity.Pick(random) : 0f;
        if (lifetime <= 0f || age >= lifetime)
        {
            return;
        }
        if (count == particles.Length)
        {
            Array.Resize(ref particles, Math.Min(Math.Max(16, particles.Length * 2), Math.Max(main.maxParticles, 1)));
        }
        Vector3 velocity = Vector3.TransformNormal(localDirection, frame.DirectionToSimulation) * speed;
        Vector3 position = Vector3.Transform(localPosition, frame.PositionToSimulation)
            + velocity * age + frame.Gravity * (0.5f * age * age);
        var particle = new Particle
        {
            SimulatedPosition = position,
            Position = position,
            Velocity = velocity + frame.Gravity * age,
            Age = age,
            Lifetime = lifetime,
            StartSize = size,
            StartColor = color,
            Rotation = rotation + spin * age,
            AngularVelocity = spin,
            BirthFrame = birthFrame,
        };
        particles[count++] = particle;
        drawnValuesStale = true;
    }

    private void ApplyLifetimeLooks(ref Particle p)
    {
        float t = p.NormalizedAge;
        p.Size = sizeOverLifetime.enabled ? p.StartSize * sizeOverLifetime.size.Evaluate(t) : p.StartSize;
        p.Color = colorOverLifetime.enabled ? p.StartColor * colorOverLifetime.color.Evaluate(t) : p.StartColor;
    }

    /// <summary>How the emitter's local shape maps into the simulation space this frame, and gravity there.</summary>
    private SpawnFrame CurrentSpawnFrame()
    {
        Vector3 gravity = new(0f, -Gravity * main.gravityModifier, 0f);
        if (main.simulationSpace == ParticleSystemSimulationSpace.Local)
        {
            return new SpawnFrame(Matrix4x4.Identity, Matrix4x4.Identity, Vector3.Transform(gravity, Quaternion.Inverse(transform.Rotation)));
        }
        return new SpawnFrame(transform.LocalToWorld, Matrix4x4.CreateFromQuaternion(transform.Rotation), gravity);
    }

    private readonly record struct SpawnFrame(Matrix4x4 PositionToSimulation, Matrix4x4 DirectionToSimulation, Vector3 Gravity);
}
