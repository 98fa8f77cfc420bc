namespace Hopline.Engine.Storage;

/// <summary>A progress file that cannot be imported: damaged, not the game's, or from a newer game. The message says which, for the player.</summary>
public sealed class ProgressFileRefusedException(string message) : Exception(message);
