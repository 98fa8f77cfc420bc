using Hopline.Platform.Hosting;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;

namespace Hopline.Platform.UI;

public enum ImageType
{
    Simple,
    Filled,
}
