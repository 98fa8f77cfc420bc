using System.Numerics;
using Hopline.Engine.Rendering;

namespace Hopline.Engine.UI;

/// <summary>One lit corner of a model's triangle, in the 1080 x 1920 reference space (y up), with its depth (larger is farther).</summary>
public readonly record struct UiModelVertex(Vector2 Position, float Depth, Color Color);
