using Hopline.Content.Characters;
using Hopline.Engine.Rendering;

namespace Hopline.Content.Environments;

/// <summary>The materials an environment's look picks by index: base, rope and the particle effects.</summary>
public static class EnvironmentMaterials
{
    private static readonly Color[] BaseTints =
    [
        C(255, 255, 255), C(220, 200, 170), C(190, 220, 255), C(240, 230, 210), C(255, 210, 160), C(200, 255, 210),
        C(230, 200, 255), C(255, 240, 200), C(180, 180, 190), C(255, 200, 220), C(210, 240, 200),
    ];

    private static readonly Color[] RopeTints =
    [
        C(255, 255, 255), C(255, 220, 90), C(255, 110, 110), C(120, 230, 140), C(120, 180, 255), C(255, 150, 60),
        C(220, 120, 255), C(90, 240, 230), C(255, 140, 200), C(200, 255, 120), C(180, 180, 200), C(255, 255, 160),
        C(255, 200, 140), C(140, 140, 255), C(255, 90, 180), C(160, 255, 200), C(255, 240, 220),
    ];

    /// <summary>Base materials, indices 0 to 10.</summary>
    public static Material[] Bases() => BaseTints.Select((t, i) => new Material("Base" + i) { Color = t }).ToArray();

    /// <summary>Rope materials, indices 0 to 16.</summary>
    public static Material[] Ropes() => RopeTints.Select((t, i) => new Material("Rope" + i) { Color = t }).ToArray();

    /// <summary>Step dust in each environment's ground colour.</summary>
    public static Material[] StepDust() => Particles("StepDust", l => Color.Lerp(l.Ground, Color.White, 0.5f));

    /// <summary>Cut sparks in each environment's mood colour.</summary>
    public static Material[] CutSparks() => Particles("CutSparks", l => Color.Lerp(l.Mood, Color.FromBytes(255, 80, 60), 0.4f));

    /// <summary>The general particles (zones, the portal) in each environment's mood colour.</summary>
    public static Material[] General() => Particles("Glow", l => l.Mood);

    private static Material[] Particles(string name, Func<EnvironmentLook, Color> tint) =>
        CharacterCast.Game.Select(c => c.World).Select((l, i) => new Material(name + i, ShaderKind.Unlit) { Color = tint(l), Transparent = true }).ToArray();

    private static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);
}
