using System.Globalization;

namespace Hopline.Platform.UI;

/// <summary>
/// The text of a whole number as a label shows it (invariant digits, a minus sign below zero),
/// made once: counters that change on every jump (jumps left, the day's jumps, a rolling coin
/// count) then set a string already made instead of formatting a new one each time. The
/// numbers from 0 to <see cref="Cached"/> - 1 are made together the first time one is asked for;
/// others are formatted as they come.
/// </summary>
public static class NumberText
{
    /// <summary>How many numbers from 0 up are kept: a day's jumps and most wallets stay below it.</summary>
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

/// <summary>
/// The texts of a label that shows a number between fixed words ("Level 7", "STAGE 3"), made
/// together when the label's owner is made, for the numbers from 0 to a count: a level's or a
/// stage's end then shows a text already made. Numbers past the count are formatted as they come.
/// </summary>
public sealed class NumberTexts
{
    private readonly string prefix;
    private readonly string[] texts;

    public NumberTexts(string prefix, int count)
    {
        this.prefix = prefix;
        texts = new string[count];
        for (int i = 0; i < count; i++)
        {
            texts[i] = prefix + NumberText.Of(i);
        }
    }

    public string Of(int value) => (uint)value < (uint)texts.Length ? texts[value] : prefix + NumberText.Of(value);
}
