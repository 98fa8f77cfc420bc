/*
 * Names the kind of light; Directional is 0, so also the default.
 */
namespace Hopline.Platform.Rendering;

public enum LightType
{
    Directional,
}
