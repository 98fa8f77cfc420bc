using System.Numerics;

namespace Hopline.Engine.Rendering;

/// <summary>
/// A picture drawn as a flat quad in the scene, centred on its object, facing the object's -z
/// (towards a camera that looks along +z), sized by the sprite's pixels per unit and then by the
/// object's transform. The backend reads <see cref="GetWorldQuad"/> and <see cref="color"/>.
/// </summary>
public sealed class SpriteRenderer : SortedRenderer
{
    public Sprite? sprite { get; set; }

    /// <summary>Tint multiplied with the picture (and the material's colour, when one is set).</summary>
    public Color color { get; set; } = Color.White;

    /// <summary>Mirror the picture left-right / top-bottom (the quad stays where it is).</summary>
    public bool flipX { get; set; }

    public bool flipY { get; set; }

    /// <summary>The quad's size in the object's local units: the picture's pixels over its pixels per unit; zero without a sprite.</summary>
    public Vector2 size =>
        sprite is null || sprite.PixelsPerUnit <= 0f ? Vector2.Zero : new Vector2(sprite.Width, sprite.Height) / sprite.PixelsPerUnit;

    /// <summary>The four corners in world space with the picture's coordinates after flipping.</summary>
    public SpriteQuad GetWorldQuad()
    {
        Vector2 half = size * 0.5f;
        Matrix4x4 toWorld = transform.LocalToWorld;
        float left = flipX ? 1f : 0f;
        float right = 1f - left;
        float top = flipY ? 1f : 0f;
        float bottom = 1f - top;
        return new SpriteQuad(
            new SpriteCorner(Vector3.Transform(new Vector3(-half.X, -half.Y, 0f), toWorld), new Vector2(left, bottom)),
            new SpriteCorner(Vector3.Transform(new Vector3(half.X, -half.Y, 0f), toWorld), new Vector2(right, bottom)),
            new SpriteCorner(Vector3.Transform(new Vector3(half.X, half.Y, 0f), toWorld), new Vector2(right, top)),
            new SpriteCorner(Vector3.Transform(new Vector3(-half.X, half.Y, 0f), toWorld), new Vector2(left, top)));
    }
}
