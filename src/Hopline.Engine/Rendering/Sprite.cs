namespace Hopline.Engine.Rendering;

/// <summary>A rectangle of a texture used as a picture in the user interface or a sprite renderer.</summary>
public sealed record Sprite(Texture Texture, string Name)
{
    public float Width => Texture.Width;

    public float Height => Texture.Height;

    /// <summary>How many of the picture's pixels make one world unit when a sprite renderer draws it.</summary>
    public float PixelsPerUnit { get; init; } = 100f;
}
