namespace Hopline.Engine.Rendering;

/// <summary>
/// A picture made in code: 8-bit RGBA pixels (four bytes each, as the graphics card takes them),
/// row 0 at the top. Editing pixels needs <see cref="MarkChanged"/>.
/// </summary>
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
        Pixels = new Color32[width * height];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public Color32[] Pixels { get; }

    public int Version { get; private set; }

    /// <summary>Smooth (bilinear) or blocky sampling when drawn bigger or smaller.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>A pixel as a float colour: a colour written is rounded to bytes, so it reads back to within 1/255.</summary>
    public Color this[int x, int y]
    {
        get => Pixels[y * Width + x].ToColor();
        set => Pixels[y * Width + x] = Color32.From(value);
    }

    public void MarkChanged() => Version++;
}
