using System.Text;
using Hopline.Platform.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopline.Desktop.Rendering;

/// <summary>
/// The game's TTF font, rasterised at the largest size drawn so far (grown in steps, up to a
/// cap) with the characters drawn so far, mipmapped so small labels stay smooth. When the file
/// is missing, the library's small built-in font stands in, with a log line.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    private const int FirstSize = 96;
    private const int SizeStep = 16;
    private const int MaxSize = 192;

    private readonly string path;
    private readonly DebugLog log;
    private readonly HashSet<int> codepoints = [];
    private int loadedSize;

    public FontAtlas(string path, DebugLog log)
    {
        this.path = path;
        this.log = log;
        codepoints.UnionWith(Enumerable.Range(32, 95));
        codepoints.UnionWith(Enumerable.Range(160, 96));
        codepoints.UnionWith("•…–—‘’“”→←↑↓★☆✓✔✕×♥♪€".EnumerateRunes().Select(r => r.Value));
        IsTrueType = File.Exists(path);
        if (!IsTrueType)
        {
            log.Log($"Font file {path} is missing: labels use the built-in font");
            Font = GetFontDefault();
            return;
        }
        Load(FirstSize);
    }

    public Font Font { get; private set; }

    public bool IsTrueType { get; private set; }

    /// <summary>Extra pixels between letters: none for the TTF, which carries its own spacing.</summary>
    public float Spacing(float size) => IsTrueType ? 0f : size / 10f;

    /// <summary>Makes sure <paramref name="text"/> can be drawn sharp at <paramref name="pixelSize"/>; may rebuild the atlas.</summary>
    public void Require(string text, float pixelSize)
    {
        if (!IsTrueType)
        {
            return;
        }
        bool newCharacters = false;
        foreach (Rune rune in text.EnumerateRunes())
        {
            newCharacters |= codepoints.Add(rune.Value);
        }
        int wanted = loadedSize;
        if (pixelSize > loadedSize && loadedSize < MaxSize)
        {
            wanted = Math.Min(MaxSize, (int)MathF.Ceiling(pixelSize / SizeStep) * SizeStep);
        }
        if (newCharacters || wanted != loadedSize)
        {
            // Text already queued refers to the old atlas: draw it before that is freed.
            Rlgl.DrawRenderBatchActive();
            UnloadFont(Font);
            Load(wanted);
        }
    }

    public void Dispose()
    {
        if (IsTrueType)
        {
            UnloadFont(Font);
        }
    }

    private void Load(int size)
    {
        int[] points = codepoints.Order().ToArray();
        Font font = LoadFontEx(path, size, points, points.Length);
        if (!IsFontValid(font))
        {
            log.Log($"Font file {path} could not be read: labels use the built-in font");
            IsTrueType = false;
            Font = GetFontDefault();
            return;
        }
        Texture2D atlas = font.Texture;
        GenTextureMipmaps(ref atlas);
        SetTextureFilter(atlas, TextureFilter.Trilinear);
        font.Texture = atlas;
        Font = font;
        loadedSize = size;
    }
}
