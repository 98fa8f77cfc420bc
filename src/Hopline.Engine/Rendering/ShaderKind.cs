namespace Hopline.Engine.Rendering;

public enum ShaderKind
{
    /// <summary>Lit by the directional light, with a rim glow whose power is the "_RimPower" float.</summary>
    Lit,

    /// <summary>Flat colour and texture, no light (ropes, effects, backgrounds).</summary>
    Unlit,
}
