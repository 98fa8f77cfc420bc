using System.Numerics;

namespace Hopline.Engine.UI;

/// <summary>A corner of an image's polygon: where it is in the reference space and where it samples the picture.</summary>
/// <param name="Uv">Fractions of the picture across and down: (0, 0) is its top-left pixel, as textures store it.</param>
public readonly record struct FillVertex(Vector2 Position, Vector2 Uv);
