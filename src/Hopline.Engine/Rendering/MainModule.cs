namespace Hopline.Engine.Rendering;

/// <summary>The system's timing and the values each particle starts with.</summary>
public sealed class MainModule
{
    private float durationSeconds = 5f;

    /// <summary>Seconds of one emission cycle (at least 0.05).</summary>
    public float duration
    {
        get => durationSeconds;
        set => durationSeconds = float.IsNaN(value) ? 5f : Math.Max(value, 0.05f);
    }

    /// <summary>Start a new cycle when one ends; otherwise the system stops once its particles have died.</summary>
    public bool loop { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public FloatRange startLifetime { get; set; } = 5f;

    /// <summary>World units per second along the shape's direction.</summary>
    public FloatRange startSpeed { get; set; } = 5f;

    /// <summary>Edge length in world units.</summary>
    public FloatRange startSize { get; set; } = 1f;

    /// <summary>Degrees about the view axis.</summary>
    public FloatRange startRotation { get; set; } = 0f;

    public ColorRange startColor { get; set; } = Color.White;

    /// <summary>Times the gravity of 9.81 units per second squared, pulling towards world -y.</summary>
    public float gravityModifier { get; set; }

    public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;

    /// <summary>Times the frame's time; 0 freezes the system.</summary>
    public float simulationSpeed { get; set; } = 1f;

    /// <summary>Run on real frame time, so the effect plays while the game's time scale is 0.</summary>
    public bool useUnscaledTime { get; set; }

    /// <summary>Play each time the system becomes active.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>No particle is emitted while this many are alive.</summary>
    public int maxParticles { get; set; } = 1000;

    internal MainModule Copy() => (MainModule)MemberwiseClone();
}
