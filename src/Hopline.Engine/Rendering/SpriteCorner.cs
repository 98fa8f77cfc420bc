using System.Numerics;

namespace Hopline.Engine.Rendering;

/// <summary>
/// A corner of a drawn sprite: its world position and the point of the picture drawn there, with
/// (0, 0) the picture's top-left pixel and (1, 1) its bottom-right (the texture's row 0 is its top).
/// </summary>
public readonly record struct SpriteCorner(Vector3 Position, Vector2 PictureUv);
