using System.Collections;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Timing;
using Hopline.Engine.UI;

namespace Hopline.Shell;

/// <summary>
/// A two-picture blinker for attention badges: while its object is active it shows
/// <see cref="sprite1"/> and <see cref="sprite2"/> in turn, each for <see cref="Time"/> seconds,
/// starting again with <see cref="sprite1"/> at every activation.
/// </summary>
public sealed class OnOffwithAnimation : Component
{
    public Image? image;

    public Sprite? sprite1;

    public Sprite? sprite2;

    /// <summary>Seconds each picture stays.</summary>
    public new float Time = 0.5f;

    public bool Enbale_Animation = true;

    /// <summary>Waits <paramref name="time"/> seconds, shows picture <paramref name="value"/> (1 or 2), then goes on with the other.</summary>
    public IEnumerator ChangeSprite(int value, float time)
    {
        while (true)
        {
            yield return new WaitForSeconds(time);
            if (image is not null)
            {
                image.sprite = value == 1 ? sprite1 : sprite2;
            }
            value = value == 1 ? 2 : 1;
            time = Time;
        }
    }

    /// <summary>Both phases show <see cref="sprite1"/>: the badge stops visibly blinking.</summary>
    public void replaceitWithOriginalSprite() => sprite2 = sprite1;

    protected override void OnEnable()
    {
        if (Enbale_Animation)
        {
            StartCoroutine(ChangeSprite(1, 0f));
        }
    }
}
