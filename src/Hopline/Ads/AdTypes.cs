using System.Text.Json;
using System.Text.Json.Serialization;

namespace Hopline.Ads;

/// <summary>The code of one ad source in a rotation; written to the override file as a plain number.</summary>
public enum AdNetwork
{
    EMPTY = 0,
    ADMOBINTERSTITIAL = 1,
    ADMOBHOUSEINTERSTITIAL = 2,
    KORVIINTERSTITIAL = 3,
    ADMOBREWARDEDVIDEO = 4,
    VideoNetworkVideo = 5,
    VideoNetworkRewardedVideo = 6,
    MobvistaINTERSTITIAL = 7,
    MobvistaRewarded = 8,
}

/// <summary>The last interstitial event AdMob reported.</summary>
public enum InterstitalState
{
    Unknown = 0,
    Loaded = 1,
    NotLoaded = 2,
    Shown = 3,
    Closed = 4,
}

public enum AndroidStore
{
    Google = 0,
    Amazon = 1,
}

/// <summary>AdMob's standard banner sizes.</summary>
public enum BannerSize
{
    Banner = 0,
    MediumRectangle = 1,
    IABBanner = 2,
    Leaderboard = 3,
    SmartBanner = 4,
}

/// <summary>AdMob's banner positions.</summary>
public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}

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
