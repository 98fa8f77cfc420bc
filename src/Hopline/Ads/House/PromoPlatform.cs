namespace Hopline.Ads.House;

/// <summary>Which of a feed's addresses a component uses; the desktop is neither phone.</summary>
public enum PromoPlatform
{
    Other = 0,
    Android = 1,
    IPhone = 2,
}
