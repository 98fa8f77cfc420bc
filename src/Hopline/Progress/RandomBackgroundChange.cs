using System.Collections;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Timing;
using Hopline.Engine.UI;

namespace Hopline.Progress;

/// <summary>
/// A slow background cycler: two stacked images cross-fade, and the one that has just faded out
/// takes the next picture. The last picture of the list is never drawn.
/// </summary>
public sealed class RandomBackgroundChange : Component
{
    public const float FirstChangeSeconds = 1f;
    public const float ChangeEverySeconds = 10f;

    // A wait holds only its length, so one serves every turn of the cycle.
    private static readonly WaitForSeconds EveryChange = new(ChangeEverySeconds);

    public Image? Background1;
    public Image? Background2;
    public Sprite[] sprite = [];
    public int count;
    public int saveIndex = -1;
    public bool InvokeIt = true;

    // The restocking calls, made once per image (the skies change while the game is played).
    private Dictionary<Image, Action> restocks = new(ReferenceEqualityComparer.Instance);

    protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        restocks = new(ReferenceEqualityComparer.Instance);
    }

    protected override void Start()
    {
        saveIndex = -1;
        // What a fade of each sky needs is made now, not at the scene's first fever.
        foreach (Image? sky in (ReadOnlySpan<Image?>)[Background1, Background2])
        {
            if (sky is not null)
            {
                BackgroundFade.Prepare(Engine, sky);
                RestockOf(sky);
            }
        }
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
            yield return EveryChange;
        }
    }

    private void Fade(Image image, float from, float to, Image? restockWhenDone) =>
        BackgroundFade.Run(Engine, image, from, to, restockWhenDone is null ? null : RestockOf(restockWhenDone));

    /// <summary>The call that puts a new picture on the image once it has faded out, made once per image.</summary>
    private Action RestockOf(Image image)
    {
        if (restocks.TryGetValue(image, out Action? restock))
        {
            return restock;
        }
        restock = MakeRestock(image);
        restocks[image] = restock;
        return restock;
    }

    // Apart, so that the closure (which holds the image) is made only when the call is first
    // needed, not on every entry to the look-up.
    private Action MakeRestock(Image image) => () => changeBackground(image);
}
