/*
 * Keeps the look in mutable properties, and the named floats in a dictionary that SetFloat fills,
 * GetFloat and HasProperty query, and Copy duplicates.
 */
namespace Hopline.Engine.Rendering;

/// <summary>How a renderer looks: a colour, an optional texture and named float properties.</summary>
public sealed class Material
{
    private readonly Dictionary<string, float> floats = [];

    public Material(string name = "Material", ShaderKind shader = ShaderKind.Lit)
    {
        Name = name;
        Shader = shader;
    }

    public string Name { get; set; }

    public ShaderKind Shader { get; set; }

    public Color Color { get; set; } = Color.White;

    public Texture? MainTexture { get; set; }

    /// <summary>Drawn after the opaque objects with alpha blending.</summary>
    public bool Transparent { get; set; }

    /// <summary>
    /// An unset property reads as 0, just like one set to 0; HasProperty tells the two apart.
    /// </summary>
    public float GetFloat(string property) => floats.TryGetValue(property, out float value) ? value : 0f;

    public void SetFloat(string property, float value) => floats[property] = value;

    public bool HasProperty(string property) => floats.ContainsKey(property);

    public Material Copy()
    {
        var copy = new Material(Name, Shader) { Color = Color, MainTexture = MainTexture, Transparent = Transparent };
        // Entries go into the copy's own dictionary, so a later SetFloat on either material leaves
        // the other unchanged.
        foreach ((string key, float value) in floats)
        {
            copy.floats[key] = value;
        }
        return copy;
    }
}
