namespace Hopline.Ads;

// The ad networks as the adapters reach them. On a phone each is the network's own library;
// in this game they are simulated in-process (Ads/Simulated) and show their ads in the window.

/// <summary>A reward an ad network grants for a video watched to the end.</summary>
public sealed record Reward(string Type, double Amount);
