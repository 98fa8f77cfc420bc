namespace Hopline.Engine.Rendering;

/// <summary>A sprite's quad: the corners at the object's local (-x, -y), (+x, -y), (+x, +y) and (-x, +y).</summary>
public readonly record struct SpriteQuad(SpriteCorner BottomLeft, SpriteCorner BottomRight, SpriteCorner TopRight, SpriteCorner TopLeft);
