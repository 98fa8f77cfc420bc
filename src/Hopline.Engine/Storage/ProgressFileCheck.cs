namespace Hopline.Engine.Storage;

/// <summary>Reads a progress file without importing it, so the player is told what it holds (or why it is refused) before being asked.</summary>
public static class ProgressFileCheck
{
    /// <exception cref="ProgressFileRefusedException">The file is damaged, not a progress file, or from a newer game.</exception>
    public static ProgressFileFacts Check(string text)
    {
        ProgressContent content = ProgressFile.Read(text);
        return new ProgressFileFacts(content.GameVersion, content.ExportedUtc, content.Keys.Count, content.Tables.Sum(static t => t.Rows.Count));
    }
}
