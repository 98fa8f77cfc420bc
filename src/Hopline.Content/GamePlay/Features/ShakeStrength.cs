namespace Hopline.Content.GamePlay.Features;

/// <summary>How long a camera shake lasts, and how far it throws the camera at first.</summary>
public readonly record struct ShakeStrength(float Seconds, float Strength);
