using System.Text;

namespace Hopline.Host;

/// <summary>A file an option writes for the player: written under a passing name and renamed into place, so it is whole or not there.</summary>
public static class OutputFile
{
    /// <returns>null when written, otherwise why not (nothing is left behind).</returns>
    public static string? TryWrite(string target, string text)
    {
        string temporary = target + ".new";
        try
        {
            File.WriteAllText(temporary, text, new UTF8Encoding(false));
            File.Move(temporary, target, overwrite: true);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            try
            {
                File.Delete(temporary);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                // Nothing was written there, or it is beyond reach: either way nothing more to do.
            }
            return e.Message;
        }
    }
}
