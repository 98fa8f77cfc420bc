namespace Hopline.Ads;

/// <summary>The parts of a native ad that a layout registers, so the network counts views and clicks.</summary>
public enum NativeAdPart
{
    Icon,
    AdChoices,
    Image,
    Headline,
    Body,
    Price,
    Store,
    CallToAction,
    Advertiser,
}
