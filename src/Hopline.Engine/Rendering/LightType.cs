/*
 * Names the kinds of light that a Light's type can select.
 */
namespace Hopline.Engine.Rendering;

public enum LightType
{
    Directional,
}
