/*
 * Tags an animator parameter's value, stored as a float, so that Animator can refuse access as the
 * other kind.
 */
namespace Hopline.Engine.Rendering;

public enum AnimatorParameterType
{
    Bool,
    Float,
}
