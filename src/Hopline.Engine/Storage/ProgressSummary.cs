namespace Hopline.Engine.Storage;

/// <summary>What an export wrote or an import brought in.</summary>
/// <param name="Keys">Keys of the saved state.</param>
/// <param name="Rows">Rows of the tables kept beside it (the play history's days).</param>
/// <param name="Unreadable">Keys left out of an export because the save holds them in no readable kind.</param>
/// <param name="KeptCopy">On an import: the name the replaced save was kept under, null when there was none.</param>
public sealed record ProgressSummary(int Keys, int Rows, int Unreadable = 0, string? KeptCopy = null);
