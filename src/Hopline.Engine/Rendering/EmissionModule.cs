namespace Hopline.Engine.Rendering;

/// <summary>The particles a playing system emits by itself: a steady rate and bursts.</summary>
public sealed class EmissionModule
{
    private ParticleBurst[] burstList = [];

    /// <summary>Switched off, a playing system emits nothing (bursts due meanwhile are skipped); live particles live out their lifetime.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>Particles per second of the system's time.</summary>
    public float rateOverTime { get; set; } = 10f;

    public IReadOnlyList<ParticleBurst> bursts => burstList;

    public int burstCount => burstList.Length;

    public void SetBursts(params ParticleBurst[] newBursts) => burstList = (ParticleBurst[])newBursts.Clone();

    internal EmissionModule Copy() => (EmissionModule)MemberwiseClone();
}
