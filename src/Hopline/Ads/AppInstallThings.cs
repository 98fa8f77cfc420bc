using Hopline.Engine.Rendering;

namespace Hopline.Ads;

/// <summary>The parts of an app-install ad, read on the frame loop for the native-ad layout.</summary>
public sealed class AppInstallThings
{
    public Texture? AdchoicesIcon;
    public Texture? AppInstallIcon;
    public List<Texture> AllTextures = [];
    public string AppInstallHeadLineText = "";
    public string AppInstallBodyText = "";
    public string AppInstallPrice = "";
    public string AppInstallCallToAction = "";
    public string AppInstallStore = "";
}
