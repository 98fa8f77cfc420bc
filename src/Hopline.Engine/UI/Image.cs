using Hopline.Engine.Rendering;

namespace Hopline.Engine.UI;

/// <summary>A sprite (or a plain colour when it has none) in its rectangle, optionally partly filled.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite { get; set; }

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>For horizontal fills 0 = from the left, 1 = from the right; for radial fills 0 = from the bottom, 1 = right, 2 = top, 3 = left.</summary>
    public int fillOrigin { get; set; }

    /// <summary>Radial fills turn clockwise unless this is false.</summary>
    public bool fillClockwise { get; set; } = true;

    private float fill = 1f;

    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Draw the sprite at its own aspect ratio inside the rectangle.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite is not null)
        {
            rectTransform.sizeDelta = new System.Numerics.Vector2(sprite.Width, sprite.Height);
        }
    }
}
