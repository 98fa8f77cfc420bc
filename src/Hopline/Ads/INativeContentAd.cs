/*
 * Hands out the parts of one content ad; GetContentAdData copies them unguarded, so a throwing
 * getter ends the copy before NativeContentAdReady is set.
 */
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Ads;

public interface INativeContentAd
{
    Texture GetAdChoicesLogoTexture();

    string GetAdvertiserText();

    string GetBodyText();

    string GetHeadlineText();

    List<Texture> GetImageTextures();

    Texture GetLogoTexture();

    bool Register(NativeAdPart part, GameObject shownBy);
}
