using Hopline.Engine.Scenes;

namespace Hopline.Shell;

/// <summary>Raises <see cref="managerevent"/> each time its object becomes active.</summary>
public sealed class ActivationRelay : Component
{
    public SceneEvent managerevent = new();

    protected override void OnEnable() => managerevent.Invoke();
}
