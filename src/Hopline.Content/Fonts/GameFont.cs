namespace Hopline.Content.Fonts;

/// <summary>The game's one typeface, shipped beside the program (DejaVu Sans Bold; its licence is DejaVu-LICENSE.txt).</summary>
public static class GameFont
{
    /// <summary>The font file relative to the program's folder.</summary>
    public const string RelativePath = "Fonts/DejaVuSans-Bold.ttf";

    public static string FullPath => Path.Combine(AppContext.BaseDirectory, RelativePath);
}
