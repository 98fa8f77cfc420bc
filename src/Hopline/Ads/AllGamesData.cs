using System.Text.Json;

namespace Hopline.Ads;

/// <summary>The sequence-override file: the sequences and the games they apply to.</summary>
public sealed class AllGamesData
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true, WriteIndented = true };

    public List<AdSequence> Adsequence = [];

    public List<string> AllBundleIds = [];

    /// <summary>Reads the file; null with the parser's reason when the text is not JSON of this shape.</summary>
    public static AllGamesData? Parse(string json, out string? problem)
    {
        try
        {
            AllGamesData? data = JsonSerializer.Deserialize<AllGamesData>(json, Options);
            if (data is null)
            {
                problem = "the file holds null instead of an object";
                return null;
            }
            // A key given as null reads as absent: the record's empty list.
            data.Adsequence = data.Adsequence?.Where(s => s is not null).ToList() ?? [];
            data.AllBundleIds = data.AllBundleIds?.Where(s => s is not null).ToList() ?? [];
            foreach (AdSequence sequence in data.Adsequence)
            {
                sequence.adSequence ??= [];
            }
            problem = null;
            return data;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
    }

    public string ToJson() => JsonSerializer.Serialize(this, Options);
}
