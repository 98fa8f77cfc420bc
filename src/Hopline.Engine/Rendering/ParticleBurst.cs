namespace Hopline.Engine.Rendering;

/// <summary>A number of particles emitted at once when the cycle's time reaches <see cref="Time"/> seconds.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
