namespace Hopline.Engine.UI;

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
