using System.Text.Json.Serialization;

namespace Hopline.Ads;

/// <summary>One ordered rotation of ad sources; its position lives in the saved state, not in the file.</summary>
public sealed class AdSequence
{
    /// <summary>The position of the next source in the list.</summary>
    [JsonIgnore]
    public int count;

    public List<AdNetwork> adSequence = [];

    /// <summary>The first request of this sequence in each launch shows nothing.</summary>
    public bool skipFirst = true;

    private bool isFirst = true;

    [JsonIgnore]
    public int Count
    {
        get => count;
        set => count = value;
    }

    /// <summary>Whether this is the first read in this launch; reading it clears it.</summary>
    [JsonIgnore]
    public bool IsFirst
    {
        get
        {
            bool was = isFirst;
            isFirst = false;
            return was;
        }
    }
}
