using System.Globalization;

namespace Hopline.Platform.UI;

/// <summary>
/// The text of a whole number as a label shows it (invariant digits, a minus sign below zero),
/// made once: counters that change every frame or nearly (a score, a countdown, a rolling
/// count) then set a string already made instead of formatting a new one each time. The
/// numbers from 0 to <see cref="Cached"/> - 1 are made together the first time one is asked for;
/// others are formatted as they come.
/// </summary>
public static class NumberText
{
    /// <summary>How many numbers from 0 up are kept: most counters a player sees stay below it.</summary>
    public const int Cached = 10000;

    private static readonly string[] Texts = MakeTexts();

    public static string Of(int value) =>
        (uint)value < Cached ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Shows <paramref name="value"/> on the label, making its text only when the label does not
    /// show that number already: a counter rolled every frame past the cached numbers then makes
    /// one text per number it reaches, not one per frame.
    /// </summary>
    public static void Show(Text label, int value)
    {
        Span<char> digits = stackalloc char[11];
        if (value.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture) && label.text.AsSpan().SequenceEqual(digits[..length]))
        {
            return;
        }
        label.text = Of(value);
    }

    private static string[] MakeTexts()
    {
        var texts = new string[Cached];
        for (int i = 0; i < texts.Length; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture);
        }
        return texts;
    }
}
