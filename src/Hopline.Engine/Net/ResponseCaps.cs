using Hopline.Engine.Logging;
using Hopline.Engine.Settings;

namespace Hopline.Engine.Net;

/// <summary>
/// The most bytes a response body of each kind may have. A body over its cap ends its request
/// with an error, checked against the declared length first and again while reading, so an
/// endless or huge answer costs no more than the cap.
/// </summary>
public sealed record ResponseCaps(int FeedBytes, int JsonBytes, int PictureBytes)
{
    public const string FeedKey = "Net:MaxFeedBytes";
    public const string JsonKey = "Net:MaxJsonBytes";
    public const string PictureKey = "Net:MaxPictureBytes";

    /// <summary>Far above what the promotion server sends (feeds of a few KB, a sequence override under 1 KB, pictures of a few hundred KB).</summary>
    public static ResponseCaps Default { get; } = new(FeedBytes: 1 << 20, JsonBytes: 256 << 10, PictureBytes: 4 << 20);

    public int For(BodyKind kind) => kind switch
    {
        BodyKind.Feed => FeedBytes,
        BodyKind.Json => JsonBytes,
        _ => PictureBytes,
    };

    public static string KeyFor(BodyKind kind) => kind switch
    {
        BodyKind.Feed => FeedKey,
        BodyKind.Json => JsonKey,
        _ => PictureKey,
    };

    /// <summary>Reads the three caps; a value that is not above 0 is logged and its default used.</summary>
    public static ResponseCaps FromSettings(GameSettings settings, DebugLog log) => new(
        Read(settings, log, FeedKey, Default.FeedBytes),
        Read(settings, log, JsonKey, Default.JsonBytes),
        Read(settings, log, PictureKey, Default.PictureBytes));

    private static int Read(GameSettings settings, DebugLog log, string key, int fallback)
    {
        int value = settings.GetInt(key, fallback);
        if (value > 0)
        {
            return value;
        }
        log.Log($"Setting \"{key}\" is {value}, not above 0: using {fallback}");
        return fallback;
    }
}
