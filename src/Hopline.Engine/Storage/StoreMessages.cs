namespace Hopline.Engine.Storage;

/// <summary>Keeps what SQLite says about a problem to a short line, whatever it returns.</summary>
internal static class StoreMessages
{
    public const int MaxLength = 300;

    /// <summary>The message on one line, cut to <see cref="MaxLength"/> characters.</summary>
    public static string Short(string? message)
    {
        if (string.IsNullOrEmpty(message))
        {
            return "no reason given";
        }
        var line = string.Join(' ', message.Split(['\r', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        return line.Length <= MaxLength ? line : line[..MaxLength] + $"... ({line.Length - MaxLength} more characters)";
    }
}
