namespace Hopline.Host.Replays;

/// <summary>A replay file that cannot be played, with the reason in words.</summary>
public sealed class ReplayRefusedException(string message) : Exception(message);
