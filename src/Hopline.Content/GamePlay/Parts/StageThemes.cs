using Hopline.Engine.Rendering;

namespace Hopline.Content.GamePlay;

/// <summary>The stage themes: a sky picture and a material for the rope and the base, in pairs.</summary>
public static class StageThemes
{
    private static readonly (Color Top, Color Bottom, Color Tint)[] Themes =
    [
        (Color.FromBytes(92, 170, 245), Color.FromBytes(200, 232, 255), Color.FromBytes(255, 255, 255)),
        (Color.FromBytes(255, 138, 101), Color.FromBytes(255, 214, 165), Color.FromBytes(255, 226, 210)),
        (Color.FromBytes(46, 49, 106), Color.FromBytes(131, 96, 195), Color.FromBytes(214, 200, 255)),
        (Color.FromBytes(22, 160, 133), Color.FromBytes(176, 240, 210), Color.FromBytes(210, 255, 236)),
        (Color.FromBytes(241, 39, 17), Color.FromBytes(245, 175, 25), Color.FromBytes(255, 232, 200)),
        // The last pair is a spare that the theme change does not draw.
        (Color.FromBytes(60, 60, 70), Color.FromBytes(140, 140, 150), Color.FromBytes(230, 230, 230)),
    ];

    public static readonly Sprite[] Skies = Themes.Select((t, i) => Pictures.Pictures.Gradient(t.Top, t.Bottom, name: "Sky" + i)).ToArray();

    /// <summary>Materials paired with <see cref="Skies"/>: vertex colours tinted towards the sky's light.</summary>
    public static Material[] Materials() => Themes.Select((t, i) => new Material("Theme" + i) { Color = t.Tint }).ToArray();
}
