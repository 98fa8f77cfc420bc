/*
 * Serves fixed content for a native app-install ad: the texts are constants, the pictures come
 * from AdPictures.Poster, and registering a part only writes a log line, so nothing is remembered
 * between calls.
 */
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Ads.Simulated;

/// <summary>An app-install ad for a made-up game, with a headline and body long enough to show the layout's cuts.</summary>
public sealed class SimulatedAppInstallAd(Hopline.Engine.Logging.DebugLog log) : INativeAppInstallAd
{
    private static readonly Color Tint = Color.FromBytes(52, 168, 83);

    public Texture GetAdChoicesLogoTexture() => AdPictures.Poster(Color.FromBytes(200, 200, 200), 32);

    public Texture GetIconTexture() => AdPictures.Poster(Tint, 64);

    public string GetHeadlineText() => "Skyline Stacker: build the tallest tower in town";

    public string GetBodyText() => "Stack floors, dodge the wind and reach the clouds in this relaxing one-tap tower game. Free to play, no sign-up.";

    public string GetCallToActionText() => "INSTALL";

    public string GetPrice() => "Free";

    public string GetStore() => "Google Play";

    public List<Texture> GetImageTextures() => [AdPictures.Poster(Tint, 128)];

    /// <summary>
    /// Accepts every part without checking it: the result is true each time, and shownBy is read
    /// only for its name in the log.
    /// </summary>
    public bool Register(NativeAdPart part, GameObject shownBy)
    {
        log.Log($"Native ad part {part} shown by {shownBy.Name}");
        return true;
    }
}
