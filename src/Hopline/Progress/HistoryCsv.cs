using System.Globalization;
using System.Text;

namespace Hopline.Progress;

/// <summary>The play history as CSV (one header line, one line per day, oldest first), for spreadsheets.</summary>
public static class HistoryCsv
{
    public static readonly string[] Header = ["day", "jumps", "runs", "best_run", "perfects", "coins"];

    public static string Write(IEnumerable<PlayDay> days)
    {
        var text = new StringBuilder();
        Line(text, Header);
        foreach (PlayDay day in days)
        {
            Line(text, [PlayHistory.Key(day.Day), Number(day.Jumps), Number(day.Runs), Number(day.BestRun), Number(day.Perfects), Number(day.Coins)]);
        }
        return text.ToString();
    }

    /// <summary>A field as CSV holds it: quoted, with its quotes doubled, when it holds a comma, a quote or a line break.</summary>
    public static string Field(string value) =>
        value.AsSpan().IndexOfAny(",\"\r\n") < 0 ? value : "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"";

    private static void Line(StringBuilder text, IEnumerable<string> fields) =>
        text.Append(string.Join(',', fields.Select(Field))).Append("\r\n");

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
