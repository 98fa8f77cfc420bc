using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Content.Ui;

/// <summary>
/// The word in the hit alert: "GRAZE" for a late jump that cost a slice of the feet, "CUT" for the
/// deep cut that ends the run, so the red edges are never the only sign of which it was.
/// </summary>
public sealed class HitWord : Component
{
    public const string GrazeWord = "GRAZE";
    public const string CutWord = "CUT";

    public Text? Word;

    /// <summary>Sets the word for a graze; the cut shows the alert itself.</summary>
    public void Graze() => Say(GrazeWord);

    /// <summary>Sets the word for the deep cut and shows the alert.</summary>
    public void Cut()
    {
        Say(CutWord);
        gameObject.SetActive(true);
    }

    private void Say(string word)
    {
        if (Word is not null)
        {
            Word.text = word;
        }
    }
}
