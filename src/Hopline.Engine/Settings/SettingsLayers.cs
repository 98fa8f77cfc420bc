using Microsoft.Extensions.Configuration;

namespace Hopline.Engine.Settings;

/// <summary>
/// Merges flat settings layers, later over earlier. The configuration library merges lists by
/// index, so a short list over a long one would keep the long one's tail; here a list that a
/// later layer gives replaces the earlier list whole.
/// </summary>
internal static class SettingsLayers
{
    public static Dictionary<string, string?> Merge(IEnumerable<IReadOnlyDictionary<string, string?>> layers)
    {
        var merged = new Dictionary<string, string?>(StringComparer.OrdinalIgnoreCase);
        foreach (IReadOnlyDictionary<string, string?> layer in layers)
        {
            foreach (string list in ListsIn(layer, merged))
            {
                string prefix = list + ConfigurationPath.KeyDelimiter;
                foreach (string stale in merged.Keys.Where(k => k.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)).ToList())
                {
                    merged.Remove(stale);
                }
            }
            foreach ((string key, string? value) in layer)
            {
                merged[key] = value;
            }
        }
        return merged;
    }

    /// <summary>Every list a layer gives: paths with an index segment below them, and empty containers where the earlier settings hold a list.</summary>
    private static HashSet<string> ListsIn(IReadOnlyDictionary<string, string?> layer, Dictionary<string, string?> earlier)
    {
        var lists = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach ((string key, string? value) in layer)
        {
            string[] segments = key.Split(ConfigurationPath.KeyDelimiter);
            for (int i = 1; i < segments.Length; i++)
            {
                if (IsIndex(segments[i]))
                {
                    lists.Add(string.Join(ConfigurationPath.KeyDelimiter, segments[..i]));
                }
            }
            // An empty JSON list arrives as its key with an empty value and nothing below it.
            if (string.IsNullOrEmpty(value) && !layer.Keys.Any(k => k.StartsWith(key + ConfigurationPath.KeyDelimiter, StringComparison.OrdinalIgnoreCase))
                && earlier.Keys.Any(k => k.StartsWith(key + ConfigurationPath.KeyDelimiter, StringComparison.OrdinalIgnoreCase)
                    && IsIndex(k[(key.Length + 1)..].Split(ConfigurationPath.KeyDelimiter)[0])))
            {
                lists.Add(key);
            }
        }
        return lists;
    }

    private static bool IsIndex(string segment) => segment.Length > 0 && segment.All(char.IsAsciiDigit);
}
