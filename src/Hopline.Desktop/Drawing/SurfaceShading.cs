using Hopline.Engine.Rendering;

namespace Hopline.Desktop.Drawing;

/// <summary>Which of the scene's shaders draws a mesh.</summary>
internal enum Shading
{
    /// <summary>Colour and picture as they are.</summary>
    Unlit,

    /// <summary>The light worked out per pixel, with the picture and the rim.</summary>
    Lit,

    /// <summary>The light worked out at the corners: the same picture for less, where there is no picture and no rim.</summary>
    LitAtCorners,
}

/// <summary>
/// Picks the shader for a renderer's material: a renderer without a material is lit in plain
/// white; an unlit material, or any when the lit shader did not compile, is drawn unlit; a lit
/// material without a picture and without a rim is lit at the corners when that shader compiled.
/// </summary>
internal static class SurfaceShading
{
    /// <summary>The rim's sharpness the material asks for (0 = no rim).</summary>
    public static float RimPower(Material? material) => material?.GetFloat("_RimPower") ?? 0f;

    public static Shading For(Material? material, float rimPower, bool litCompiled, bool cornerLitCompiled)
    {
        bool isLit = litCompiled && (material is null || material.Shader == ShaderKind.Lit);
        if (!isLit)
        {
            return Shading.Unlit;
        }
        // A rim that is no number draws none (the lit shader takes it as 0).
        return cornerLitCompiled && material?.MainTexture is null && !(rimPower > 0f) ? Shading.LitAtCorners : Shading.Lit;
    }
}
