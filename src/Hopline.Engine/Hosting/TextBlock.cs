using Hopline.Engine.UI;

namespace Hopline.Engine.Hosting;

/// <summary>
/// A label laid out in lines: its pieces and the height of all its lines, and what they were laid
/// from. Each label keeps one, made with it and laid again in place when its text or its room
/// changes, so neither a changing text nor a label first drawn in the middle of play (one taken
/// from a pool) allocates once the block has held a text as long.
/// </summary>
public sealed class TextBlock
{
    // Room from the start for the pieces of a paragraph (a piece a line for most labels, the
    // privacy note typed letter by letter reaches ten) and the runs of a few styles.
    private const int PieceRoom = 16;
    private const int RunRoom = 4;

    private readonly List<PlacedText> pieces = new(PieceRoom);
    private readonly List<TextRun> laidRuns = new(RunRoom);
    private float laidPixelsPerUnit = float.NaN;
    private float laidLineWidth = float.NaN;
    private float laidAlignX = float.NaN;
    private uint laidFont;

    // The text of pieces whose words come from different runs; most pieces are parts of one run's text.
    private char[] joined = [];

    /// <summary>Valid until the block is laid again.</summary>
    public IReadOnlyList<PlacedText> Pieces => pieces;

    public float Height { get; private set; }

    /// <summary>Whether the block was last laid from these runs, with this scale, width, alignment and font.</summary>
    public bool IsLaidFrom(IReadOnlyList<TextRun> runs, float pixelsPerUnit, float lineWidth, float alignX, uint font)
    {
        if (runs.Count != laidRuns.Count || pixelsPerUnit != laidPixelsPerUnit || lineWidth != laidLineWidth || alignX != laidAlignX || font != laidFont)
        {
            return false;
        }
        for (int i = 0; i < runs.Count; i++)
        {
            if (runs[i] != laidRuns[i])
            {
                return false;
            }
        }
        return true;
    }

    internal void Begin(IReadOnlyList<TextRun> runs, float pixelsPerUnit, float lineWidth, float alignX, uint font)
    {
        pieces.Clear();
        laidRuns.Clear();
        for (int i = 0; i < runs.Count; i++)
        {
            laidRuns.Add(runs[i]);
        }
        (laidPixelsPerUnit, laidLineWidth, laidAlignX, laidFont) = (pixelsPerUnit, lineWidth, alignX, font);
        Height = 0f;
    }

    internal void Add(PlacedText piece) => pieces.Add(piece);

    internal void End(float height) => Height = height;

    /// <summary>Room for the joined texts of one laying, at most all its runs' characters; what was joined before is given up.</summary>
    internal char[] JoinedRoom(int characters)
    {
        if (joined.Length < characters)
        {
            joined = new char[characters];
        }
        return joined;
    }
}
