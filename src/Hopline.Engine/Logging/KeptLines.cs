namespace Hopline.Engine.Logging;

/// <summary>
/// Log lines put together from a few parts, each text made the first time and kept: for lines
/// written while the game is played whose varying part comes from a small set (an ad unit, a
/// network's "No fill"), so writing one again makes no new text. Past <see cref="Limit"/> kept
/// texts a new one is still made, just not kept. Safe to share between engines on several
/// threads (test runs): the table is locked, which costs nothing while only one thread asks.
/// </summary>
internal sealed class KeptLines
{
    public const int Limit = 256;

    /// <summary>Room for the few lines a game keeps, made up front so keeping one does not grow the table in play.</summary>
    private const int Room = 32;

    private readonly Dictionary<(string, string, string, string), string> kept = new(Room);
    private readonly Lock gate = new();

    /// <summary>The parts joined, in order.</summary>
    public string Get(string first, string second, string third = "", string fourth = "")
    {
        var key = (first, second, third, fourth);
        lock (gate)
        {
            if (!kept.TryGetValue(key, out string? line))
            {
                line = string.Concat(first, second, third, fourth);
                if (kept.Count < Limit)
                {
                    kept[key] = line;
                }
            }
            return line;
        }
    }
}
