using System.Globalization;

namespace Hopline.Engine.Logging;

/// <summary>
/// A line that carries an exception's stack ("…\n   at …") is written whole the first time that
/// stack comes; a later line with the same stack is written as its first line only, with when the
/// stack was written and how often it has come, so an exception that keeps coming back does not
/// fill the log with copies of one stack. Past <see cref="Limit"/> distinct stacks, new ones are
/// written whole and not kept.
/// </summary>
internal sealed class RepeatedStacks
{
    public const int Limit = 1024;

    private const string StackStart = "\n   at ";

    private readonly Dictionary<(int Hash, int Length), Seen> seen = [];

    /// <summary>The line to write instead of <paramref name="line"/>, or null when it is written as it is.</summary>
    public string? Shortened(ReadOnlySpan<char> line, DateTime time)
    {
        int start = line.IndexOf(StackStart, StringComparison.Ordinal);
        if (start < 0)
        {
            return null;
        }
        ReadOnlySpan<char> stack = line[start..];
        var key = (string.GetHashCode(stack, StringComparison.Ordinal), stack.Length);
        if (!seen.TryGetValue(key, out Seen? first))
        {
            if (seen.Count < Limit)
            {
                seen[key] = new Seen(time);
            }
            return null;
        }
        first.Count++;
        ReadOnlySpan<char> head = line[..line.IndexOf('\n')].TrimEnd('\r');
        return string.Concat(head, $" (the same stack as written at {first.WrittenAt.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)}, {first.Count} times in all)");
    }

    private sealed class Seen(DateTime writtenAt)
    {
        public DateTime WrittenAt { get; } = writtenAt;

        public int Count { get; set; } = 1;
    }
}
