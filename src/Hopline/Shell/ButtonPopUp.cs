using System.Numerics;
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;

namespace Hopline.Shell;

/// <summary>A button that pops in when it wakes: at 1.15 times its size, bouncing back to 1 over 2.5 s, even while the game is paused.</summary>
public sealed class ButtonPopUp : Component
{
    private const float StartScale = 1.15f;
    private const float Seconds = 2.5f;

    protected override void Awake()
    {
        transform.LocalScale = new Vector3(StartScale);
        Engine.Tweens.Scale(transform, 1f, Seconds).SetEase(Ease.OutBounce).SetUpdate(unscaled: true);
    }
}
