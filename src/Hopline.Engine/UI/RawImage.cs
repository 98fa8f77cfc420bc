using Hopline.Engine.Rendering;

namespace Hopline.Engine.UI;

/// <summary>A texture drawn in its rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture { get; set; }
}
