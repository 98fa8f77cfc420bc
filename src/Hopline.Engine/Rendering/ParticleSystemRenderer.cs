namespace Hopline.Engine.Rendering;

/// <summary>
/// How the <see cref="ParticleSystem"/> on the same object is drawn: each particle a camera-facing
/// square with the material's texture, tinted by the particle's colour times the material's
/// colour, sorted by the drawing layer and order. Without one the backend draws soft white squares.
/// </summary>
public sealed class ParticleSystemRenderer : SortedRenderer;
