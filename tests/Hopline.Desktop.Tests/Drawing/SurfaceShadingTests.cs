/*
 * Pins down which shader a surface is drawn with: lit per pixel, lit at the corners, or unlit.
 * Each theory names a material in words, Made turns the words into a Material or null, and the
 * test hands that to SurfaceShading.For with the rim power read from the same material and two
 * flags telling which lit shaders compiled. The cheaper corner shading is expected only for a lit
 * material with neither picture nor rim.
 */
using Hopline.Desktop.Drawing;
using Hopline.Engine.Rendering;

namespace Hopline.Desktop.Tests.Drawing;

public class SurfaceShadingTests
{
    /// <summary>
    /// Words that match no named case are taken as "lit with rim " plus a number: the prefix is cut
    /// off and the rest parsed, so "lit with rim -1" gives -1 and "lit with rim NaN" gives a NaN
    /// power. A mistyped description therefore throws instead of testing the wrong material.
    /// </summary>
    private static Material? Made(string material)
    {
        var picture = new Texture(2, 2, "Bark");
        return material switch
        {
            "none" => null,
            "lit" => new Material("Lit"),
            "lit with a picture" => new Material("Lit") { MainTexture = picture },
            "unlit" => new Material("Unlit", ShaderKind.Unlit),
            "unlit with a picture" => new Material("Unlit", ShaderKind.Unlit) { MainTexture = picture },
            _ => WithRim(float.Parse(material["lit with rim ".Length..], System.Globalization.CultureInfo.InvariantCulture)),
        };
    }

    private static Material WithRim(float power)
    {
        var material = new Material("Rim");
        // RimPower must read this same property name, or the rim rows would be judged as having no
        // rim.
        material.SetFloat("_RimPower", power);
        return material;
    }

    [Theory]
    [InlineData("none", nameof(Shading.LitAtCorners))] // a renderer without a material is lit in plain white
    [InlineData("lit", nameof(Shading.LitAtCorners))]
    [InlineData("lit with a picture", nameof(Shading.Lit))] // the corners' shader reads no picture
    [InlineData("lit with rim 2", nameof(Shading.Lit))] // nor draws a rim
    [InlineData("lit with rim 0", nameof(Shading.LitAtCorners))]
    [InlineData("lit with rim -1", nameof(Shading.LitAtCorners))]
    [InlineData("lit with rim NaN", nameof(Shading.LitAtCorners))]
    [InlineData("unlit", nameof(Shading.Unlit))]
    [InlineData("unlit with a picture", nameof(Shading.Unlit))]
    public void Each_material_gets_its_shader_with_the_corners_only_where_the_picture_is_the_same(string material, string expected)
    {
        Material? made = Made(material);

        // Both lit shaders count as compiled here, so the material alone decides the result.
        Assert.Equal(Enum.Parse<Shading>(expected), SurfaceShading.For(made, SurfaceShading.RimPower(made), litCompiled: true, cornerLitCompiled: true));
    }

    [Theory]
    [InlineData("none", false, true, nameof(Shading.Unlit))] // no lit shader: everything is drawn unlit
    [InlineData("lit", false, true, nameof(Shading.Unlit))]
    [InlineData("lit", true, false, nameof(Shading.Lit))] // no corners' shader: the per-pixel one stands in
    [InlineData("none", true, false, nameof(Shading.Lit))]
    [InlineData("unlit", false, false, nameof(Shading.Unlit))]
    public void A_shader_that_did_not_compile_is_never_picked(string material, bool litCompiled, bool cornerLitCompiled, string expected)
    {
        Material? made = Made(material);

        // The rim power is 0 for all these materials, which leaves the two flags as the only
        // reason to fall back.
        Assert.Equal(Enum.Parse<Shading>(expected), SurfaceShading.For(made, SurfaceShading.RimPower(made), litCompiled, cornerLitCompiled));
    }

    [Fact]
    public void A_material_that_names_no_rim_has_none()
    {
        Assert.Equal(0f, SurfaceShading.RimPower(new Material("Plain")));
        Assert.Equal(0f, SurfaceShading.RimPower(null));
        Assert.Equal(3f, SurfaceShading.RimPower(WithRim(3f)));
    }
}
