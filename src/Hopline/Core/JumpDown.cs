using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;

namespace Hopline.Core;

/// <summary>A decorative hop on each tap (pointer or W): down to <see cref="groundvalue"/>, then up to <see cref="airvalue"/>.</summary>
public sealed class JumpDown : Component
{
    public float groundvalue;

    public float airvalue;

    public float speed = 1f;

    public bool allow;

    protected override void Start() => allow = false;

    protected override void Update()
    {
        if (allow || !PlayerTap.IsDown(Engine.Input))
        {
            return;
        }
        allow = true;
        Engine.Tweens.LocalMoveY(transform, groundvalue, speed).SetEase(Ease.Linear).SetUpdate(unscaled: true)
            .OnComplete(() => Engine.Tweens.LocalMoveY(transform, airvalue, speed / 2f).SetEase(Ease.Linear).SetUpdate(unscaled: true)
                .OnComplete(() => allow = false));
    }
}
