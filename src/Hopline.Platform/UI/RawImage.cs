using Hopline.Platform.Hosting;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;

namespace Hopline.Platform.UI;

/// <summary>A texture drawn in its rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture? texture { get; set; }
}
