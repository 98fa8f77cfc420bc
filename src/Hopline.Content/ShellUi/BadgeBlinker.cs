using Hopline.Engine.Rendering;
using Hopline.Engine.UI;
using Hopline.Shell;

namespace Hopline.Content.ShellUi;

public static class BadgeBlinker
{
    /// <summary>Seconds each of the badge's two pictures stays.</summary>
    public const float PhaseSeconds = 0.5f;

    /// <summary>
    /// Makes the new-character <paramref name="badge"/> blink between its picture and a dimmed
    /// copy while it is shown. The selection screen stops it with
    /// <see cref="OnOffwithAnimation.replaceitWithOriginalSprite"/> once the character was seen.
    /// </summary>
    public static OnOffwithAnimation Attach(Image badge)
    {
        Sprite bright = badge.sprite ?? throw new ArgumentException($"The badge '{badge.name}' needs its picture first.", nameof(badge));
        OnOffwithAnimation blinker = badge.gameObject.AddComponent<OnOffwithAnimation>();
        blinker.image = badge;
        blinker.sprite1 = bright;
        blinker.sprite2 = Dimmed(bright);
        blinker.Time = PhaseSeconds;
        blinker.Enbale_Animation = true;
        return blinker;
    }

    private static Sprite Dimmed(Sprite sprite)
    {
        Texture source = sprite.Texture;
        var dim = new Texture(source.Width, source.Height, source.Name + "Dim");
        for (int i = 0; i < source.Pixels.Length; i++)
        {
            Color c = source.Pixels[i].ToColor();
            dim.Pixels[i] = Color32.From(new Color(c.R * 0.55f, c.G * 0.55f, c.B * 0.55f, c.A));
        }
        dim.MarkChanged();
        return new Sprite(dim, sprite.Name + "Dim");
    }
}
