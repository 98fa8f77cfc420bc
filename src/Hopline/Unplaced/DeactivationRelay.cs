using Hopline.Engine.Scenes;

namespace Hopline.Unplaced;

/// <summary>Raises <see cref="managerevent"/> each time its object becomes inactive.</summary>
public sealed class DeactivationRelay : Component
{
    public SceneEvent managerevent = new();

    protected override void OnDisable() => managerevent.Invoke();
}
