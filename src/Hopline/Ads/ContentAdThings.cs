/*
 * Carries a content ad's staged texts and textures to AdmobNativeAdvancedLoader, whose
 * LayOutContent copies them onto the scene's controls.
 */
using Hopline.Engine.Rendering;

namespace Hopline.Ads;

/// <summary>The parts of a content ad.</summary>
public sealed class ContentAdThings
{
    public Texture? AdChoicesLogo;
    public string AdvertiserText = "";
    public string BodyText = "";
    public string CallToActionText = "";
    public string HeadlineText = "";
    public List<Texture> ImageTextures = [];
    public Texture? LogoTexture;
}
