namespace Hopline.Platform.Rendering;

/// <summary>A picture made in code: RGBA pixels, row 0 at the top. Editing pixels needs <see cref="MarkChanged"/>.</summary>
public sealed class Texture
{
    public Texture(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width} x {height}.");
        }
        Width = width;
        Height = height;
        Name = name;
        Pixels = new Color[width * height];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public Color[] Pixels { get; }

    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) or blocky sampling when drawn bigger or smaller.</summary>
    public bool Smooth { get; set; } = true;

    public Color this[int x, int y]
    {
        get => Pixels[y * Width + x];
        set => Pixels[y * Width + x] = value;
    }

    public void MarkChanged() => Version++;
}

/// <summary>A rectangle of a texture used as a picture in the user interface or a sprite renderer.</summary>
public sealed record Sprite(Texture Texture, string Name)
{
    public float Width => Texture.Width;

    public float Height => Texture.Height;

    /// <summary>How many of the picture's pixels make one world unit when a sprite renderer draws it.</summary>
    public float PixelsPerUnit { get; init; } = 100f;
}
