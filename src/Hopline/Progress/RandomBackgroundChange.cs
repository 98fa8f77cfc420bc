using System.Collections;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;
using Hopline.Platform.Timing;
using Hopline.Platform.UI;

namespace Hopline.Progress;

/// <summary>
/// A slow background cycler: two stacked images cross-fade, and the one that has just faded out
/// takes the next picture. The last picture of the list is never drawn.
/// </summary>
public sealed class RandomBackgroundChange : Component
{
    public const float FirstChangeSeconds = 1f;
    public const float ChangeEverySeconds = 10f;

    public Image? Background1;
    public Image? Background2;
    public Sprite[] sprite = [];
    public int count;
    public int saveIndex = -1;
    public bool InvokeIt = true;

    protected override void Start()
    {
        saveIndex = -1;
        if (InvokeIt)
        {
            StartCoroutine(Cycle());
        }
    }

    public void backgroundChange()
    {
        if (Background1 is null || Background2 is null)
        {
            return;
        }
        if (count != 0)
        {
            count = 0;
            Fade(Background1, 0f, 1f, null);
            Fade(Background2, 1f, 0f, Background2);
        }
        else
        {
            count = 1;
            Fade(Background1, 1f, 0f, Background1);
            Fade(Background2, 0f, 1f, null);
        }
    }

    /// <summary>Puts a new picture on <paramref name="image"/>: never the last, and not picture 0 twice in a row.</summary>
    public void changeBackground(Image image)
    {
        if (sprite.Length == 0)
        {
            return;
        }
        int index = Engine.Random.Range(0, sprite.Length - 1);
        if (index == saveIndex && index == 0)
        {
            index = 1;
        }
        saveIndex = index;
        if (index < sprite.Length)
        {
            image.sprite = sprite[index];
        }
    }

    private IEnumerator Cycle()
    {
        yield return new WaitForSeconds(FirstChangeSeconds);
        while (true)
        {
            backgroundChange();
            yield return new WaitForSeconds(ChangeEverySeconds);
        }
    }

    private void Fade(Image image, float from, float to, Image? restockWhenDone) =>
        BackgroundFade.Run(Engine, image, from, to, restockWhenDone is null ? null : () => changeBackground(restockWhenDone));
}
