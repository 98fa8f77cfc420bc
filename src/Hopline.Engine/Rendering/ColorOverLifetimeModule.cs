namespace Hopline.Engine.Rendering;

/// <summary>Multiplies each particle's start colour by a colour that changes over its life (a fade-out, for instance).</summary>
public sealed class ColorOverLifetimeModule
{
    public bool enabled { get; set; }

    public ColorGradient color { get; set; } = ColorGradient.FadeOut;

    internal ColorOverLifetimeModule Copy() => (ColorOverLifetimeModule)MemberwiseClone();
}
