/*
 * Hands out the parts of one app-install ad, which KorviSdk copies into appInstallAdStorage; a
 * getter that throws loses only its own part.
 */
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Ads;

public interface INativeAppInstallAd
{
    Texture GetAdChoicesLogoTexture();

    Texture GetIconTexture();

    string GetHeadlineText();

    string GetBodyText();

    string GetCallToActionText();

    string GetPrice();

    string GetStore();

    List<Texture> GetImageTextures();

    bool Register(NativeAdPart part, GameObject shownBy);
}
