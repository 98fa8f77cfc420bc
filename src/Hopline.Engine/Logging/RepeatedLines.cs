using System.Globalization;

namespace Hopline.Engine.Logging;

/// <summary>
/// Lines the host names as said again and again (a stand-in's "Vibrate" on every call): the first
/// is written, later ones are only counted, and a count line ("\"Vibrate\" 1234 more times (1240 in
/// all)") is written at most every <see cref="CountSeconds"/> and when the log closes. Counting
/// makes no text, so it costs nothing while the game is played.
/// </summary>
internal sealed class RepeatedLines
{
    private const double CountSeconds = DebugLog.RepeatCountSeconds;

    private Tally[] tallies = [];

    public void Count(IEnumerable<string> lines) =>
        tallies = [.. tallies, .. lines.Where(l => !tallies.Any(t => t.Text == l)).Distinct().Select(l => new Tally(l))];

    /// <summary>True when <paramref name="line"/> is a counted line already written: it is counted instead.</summary>
    public bool IsRepeat(ReadOnlySpan<char> line, DateTime time)
    {
        foreach (Tally tally in tallies)
        {
            if (line.SequenceEqual(tally.Text))
            {
                tally.Total++;
                if (tally.Total == 1)
                {
                    tally.LastWritten = time;
                    return false;
                }
                tally.Unwritten++;
                return true;
            }
        }
        return false;
    }

    /// <summary>Puts the next count line that is due (any with repeats when <paramref name="all"/>) into <paramref name="buffer"/>.</summary>
    public bool TryTakeDue(DateTime time, bool all, ref char[] buffer, out int length)
    {
        foreach (Tally tally in tallies)
        {
            if (tally.Unwritten > 0 && (all || (time - tally.LastWritten).TotalSeconds >= CountSeconds))
            {
                length = Format(tally, ref buffer);
                tally.Unwritten = 0;
                tally.LastWritten = time;
                return true;
            }
        }
        length = 0;
        return false;
    }

    private static int Format(Tally tally, ref char[] buffer)
    {
        int needed = tally.Text.Length + 64;
        if (buffer.Length < needed)
        {
            buffer = new char[Math.Max(needed, buffer.Length * 2)];
        }
        Span<char> to = buffer;
        int at = 0;
        to[at++] = '"';
        tally.Text.CopyTo(to[at..]);
        at += tally.Text.Length;
        at += Copy("\" ", to[at..]);
        tally.Unwritten.TryFormat(to[at..], out int written, provider: CultureInfo.InvariantCulture);
        at += written;
        at += Copy(" more times (", to[at..]);
        tally.Total.TryFormat(to[at..], out written, provider: CultureInfo.InvariantCulture);
        at += written;
        at += Copy(" in all)", to[at..]);
        return at;
    }

    private static int Copy(string text, Span<char> to)
    {
        text.CopyTo(to);
        return text.Length;
    }

    private sealed class Tally(string text)
    {
        public string Text { get; } = text;

        public long Total { get; set; }

        public long Unwritten { get; set; }

        public DateTime LastWritten { get; set; }
    }
}
