/*
 * Tags a parameter as Bool (0, the default value) or Float (1).
 */
namespace Hopline.Platform.Rendering;

public enum AnimatorParameterType
{
    Bool,
    Float,
}
