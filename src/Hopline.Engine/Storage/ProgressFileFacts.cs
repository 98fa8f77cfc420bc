namespace Hopline.Engine.Storage;

/// <summary>What a progress file says of itself: the game that wrote it, when, and how much it holds.</summary>
public sealed record ProgressFileFacts(string GameVersion, DateTime ExportedUtc, int Keys, int Rows);
