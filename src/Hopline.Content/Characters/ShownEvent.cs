using Hopline.Platform.Scenes;

namespace Hopline.Content.Characters;

/// <summary>Raises <see cref="shown"/> each time its object becomes active (a screen refreshing a label when it opens).</summary>
public sealed class ShownEvent : Component
{
    public SceneEvent shown { get; } = new();

    protected override void OnEnable() => shown.Invoke();
}
