using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;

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
