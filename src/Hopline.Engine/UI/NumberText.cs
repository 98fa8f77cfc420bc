using System.Globalization;

namespace Hopline.Engine.UI;

/// <summary>
/// The text of a whole number as a label shows it (invariant digits, a minus sign below zero),
/// made once: counters that change every frame or nearly (a score, a countdown, a rolling
/// count) then set a string already made instead of formatting a new one each time. The
/// numbers from 0 to <see cref="Cached"/> - 1 are made together the first time one is asked for.
/// Above them, a counter about to roll between two numbers (a wallet past ten thousand) has
/// <see cref="Prepare"/> make the texts between them on a worker first; any other number is
/// formatted as it comes.
/// </summary>
public static class NumberText
{
    /// <summary>How many numbers from 0 up are kept: most counters a player sees stay below it.</summary>
    public const int Cached = 10000;

    /// <summary>How many numbers a prepared window above the kept ones holds: more than a level's coins roll up by.</summary>
    public const int WindowSize = 4096;

    private static readonly string[] Texts = MakeTexts();

    /// <summary>The numbers prepared last, replaced whole by the worker, so a reader sees one window or the other.</summary>
    private static volatile Window? window;

    private static readonly AutoResetEvent Asked = new(false);
    private static readonly AutoResetEvent Made = new(false);
    private static int askedFirst;
    private static int askedCount;

    /// <summary>The worker that makes the windows asked for starts with the kept texts.</summary>
    static NumberText()
    {
        new Thread(MakeWindows) { IsBackground = true, Name = "Number texts" }.Start();
    }

    public static string Of(int value)
    {
        if ((uint)value < Cached)
        {
            return Texts[value];
        }
        if (window is { } prepared && (uint)(value - prepared.First) < (uint)prepared.Texts.Length)
        {
            return prepared.Texts[value - prepared.First];
        }
        return value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>True when <see cref="Of"/> has <paramref name="value"/>'s text made already.</summary>
    public static bool IsMade(int value) =>
        (uint)value < Cached || (window is { } prepared && (uint)(value - prepared.First) < (uint)prepared.Texts.Length);

    /// <summary>
    /// Makes sure the texts of the numbers from <paramref name="from"/> to <paramref name="to"/>
    /// are made, for a counter about to roll between them: unless they are, a worker makes a
    /// window of them (at least <see cref="WindowSize"/> numbers from the lower end), and the
    /// caller waits for it, a tenth of a millisecond or so once a level. The frame then makes no
    /// text for the roll's steps, headless ones too, whatever their pace.
    /// </summary>
    public static void Prepare(int from, int to)
    {
        (int low, int high) = from <= to ? (from, to) : (to, from);
        if (high < Cached || low < 0 || (IsMade(low) && IsMade(high)))
        {
            return;
        }
        int first = Math.Max(low, Cached);
        // A roll still running below (the level's count under a bonus coin's) keeps its texts.
        if (window is { } running && running.First < first && (long)high - running.First < 4L * WindowSize)
        {
            first = running.First;
        }
        Volatile.Write(ref askedFirst, first);
        Volatile.Write(ref askedCount, (int)Math.Min(Math.Max(WindowSize, (long)high - first + 1), (long)int.MaxValue - first + 1));
        Made.Reset();
        Asked.Set();
        Made.WaitOne(WindowWait);
    }

    private static readonly TimeSpan WindowWait = TimeSpan.FromMilliseconds(100);

    /// <summary>
    /// Shows <paramref name="value"/> on the label, making its text only when the label does not
    /// show that number already: a counter rolled every frame past the cached numbers then makes
    /// one text per number it reaches, not one per frame.
    /// </summary>
    public static void Show(Text label, int value)
    {
        Span<char> digits = stackalloc char[11];
        if (value.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture) && label.text.AsSpan().SequenceEqual(digits[..length]))
        {
            return;
        }
        label.text = Of(value);
    }

    private static void MakeWindows()
    {
        while (true)
        {
            Asked.WaitOne();
            int first = Volatile.Read(ref askedFirst);
            int count = Volatile.Read(ref askedCount);
            var texts = new string[count];
            for (int i = 0; i < count; i++)
            {
                texts[i] = (first + i).ToString(CultureInfo.InvariantCulture);
            }
            window = new Window(first, texts);
            Made.Set();
        }
    }

    private sealed record Window(int First, string[] Texts);

    private static string[] MakeTexts()
    {
        var texts = new string[Cached];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
