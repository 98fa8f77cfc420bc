using Hopline.Engine.Scenes;

namespace Hopline.Content;

/// <summary>Raises <see cref="shown"/> each time its object is shown: a panel that acts as it appears.</summary>
public sealed class ShownEvent : Component
{
    public SceneEvent shown = new();

    protected override void OnEnable() => shown.Invoke();
}
