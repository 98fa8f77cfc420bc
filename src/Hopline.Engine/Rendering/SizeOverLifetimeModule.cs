namespace Hopline.Engine.Rendering;

/// <summary>Multiplies each particle's start size by a factor that changes over its life.</summary>
public sealed class SizeOverLifetimeModule
{
    public bool enabled { get; set; }

    public LinearCurve size { get; set; } = new(1f, 0f);

    internal SizeOverLifetimeModule Copy() => (SizeOverLifetimeModule)MemberwiseClone();
}
