using Hopline.Engine.Input;
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;

namespace Hopline.Unplaced;

/// <summary>Plays a prepared tween animation on every tap.</summary>
public sealed class pressplaydotween : Component
{
    public TweenAnimation? DA;

    protected override void Update()
    {
        if (Engine.Input.GetButtonDown(InputState.Fire1))
        {
            DA?.DOPlay();
        }
    }
}
