using System.Text;
using Hopline.Engine.Logging;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Hopline.Desktop.Drawing;

/// <summary>
/// The game's TTF font, rasterised once at the largest size the scene's labels need in the
/// window (<see cref="Prepare"/>, before the first frame), rebuilt only when a label outgrows it
/// (see <see cref="FontAtlasSize"/>) or brings new characters, mipmapped so small labels stay smooth. When
/// the file is missing, the library's small built-in font stands in, with a log line.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    // Pixels around each glyph in the atlas, as the library's own loader leaves.
    private const int GlyphPadding = 4;

    private readonly string path;
    private readonly DebugLog log;
    private readonly HashSet<int> codepoints = [];
    private int loadedSize;
    private Font font;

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
        }
    }

    /// <summary>The font to draw with: built at a first size if nothing prepared it.</summary>
    public Font Font
    {
        get
        {
            if (IsTrueType && loadedSize == 0)
            {
                Load(FontAtlasSize.FirstSize);
            }
            return font;
        }
        private set => font = value;
    }

    public bool IsTrueType { get; private set; }

    /// <summary>Extra pixels between letters: none for the TTF, which carries its own spacing.</summary>
    public float Spacing(float size) => IsTrueType ? 0f : size / 10f;

    /// <summary>
    /// Builds the atlas for every text given at the largest pixel size among them, so the
    /// frames that follow need no rebuild; an atlas that already covers them is kept.
    /// </summary>
    public void Prepare(IEnumerable<string> texts, float largestPixelSize)
    {
        if (!IsTrueType)
        {
            return;
        }
        bool newCharacters = false;
        foreach (string text in texts)
        {
            newCharacters |= AddCharacters(text);
        }
        Rebuild(newCharacters, largestPixelSize);
    }

    /// <summary>Makes sure <paramref name="text"/> can be drawn sharp at <paramref name="pixelSize"/>; may rebuild the atlas.</summary>
    public void Require(string text, float pixelSize)
    {
        if (IsTrueType)
        {
            Rebuild(AddCharacters(text), pixelSize);
        }
    }

    public void Dispose()
    {
        if (IsTrueType && loadedSize != 0)
        {
            UnloadFont(font);
        }
    }

    private bool AddCharacters(string text)
    {
        bool added = false;
        foreach (Rune rune in text.EnumerateRunes())
        {
            added |= codepoints.Add(rune.Value);
        }
        return added;
    }

    private void Rebuild(bool newCharacters, float pixelSize)
    {
        int wanted = FontAtlasSize.For(loadedSize, pixelSize);
        if (loadedSize == 0 || newCharacters || wanted != loadedSize)
        {
            if (loadedSize != 0)
            {
                // Text already queued refers to the old atlas: draw it before that is freed.
                Rlgl.DrawRenderBatchActive();
                UnloadFont(font);
            }
            Load(wanted);
        }
    }

    private void Load(int size)
    {
        int[] points = codepoints.Order().ToArray();
        Font loaded = Rasterise(path, size, points);
        if (!IsFontValid(loaded))
        {
            log.Log($"Font file {path} could not be read: labels use the built-in font");
            IsTrueType = false;
            Font = GetFontDefault();
            return;
        }
        SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
        font = loaded;
        loadedSize = size;
    }

    /// <summary>
    /// What <c>LoadFontEx</c> does, with the mipmaps made from the atlas picture before it is
    /// uploaded: asking the GL driver for them afterwards took 70 ms of the first frame under
    /// software rendering, the picture's own downscaling a few. An unreadable file gives a font
    /// that is not valid.
    /// </summary>
    private static unsafe Font Rasterise(string path, int size, int[] points)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return default;
        }
        catch (UnauthorizedAccessException)
        {
            return default;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = points)
        {
            glyphs = LoadFontData(data, file.Length, size, wanted, points.Length, FontType.Default);
        }
        if (glyphs is null)
        {
            return default;
        }
        Rectangle* recs;
        Image atlas = GenImageFontAtlas(glyphs, &recs, points.Length, size, GlyphPadding, 0);
        ImageMipmaps(&atlas);
        Texture2D texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        return new Font
        {
            BaseSize = size,
            GlyphCount = points.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }
}
