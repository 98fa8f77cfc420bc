namespace Hopline.Engine.Net;

/// <summary>What a response body is for; each kind has its own byte cap.</summary>
public enum BodyKind
{
    /// <summary>An XML feed: the house ads' lists and the ads settings file.</summary>
    Feed,

    /// <summary>A JSON document: the ad-sequence override, a collector's answer.</summary>
    Json,

    /// <summary>A picture file to decode.</summary>
    Picture,
}
