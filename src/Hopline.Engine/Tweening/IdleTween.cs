namespace Hopline.Engine.Tweening;

/// <summary>
/// What a tween call returns when its target is missing: it drives nothing but keeps its timeline
/// and callbacks, so a chain of tweens that waits for it still goes on.
/// </summary>
internal sealed class IdleTween(TweenManager manager, float duration) : Tween(manager, null, duration)
{
    private protected override void Begin()
    {
    }

    private protected override void Apply(float progress)
    {
    }
}
