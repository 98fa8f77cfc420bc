using Hopline.Platform.Scenes;

namespace Hopline.Content;

/// <summary>Raises <see cref="started"/> when the scene starts, for content that must run once everything woke.</summary>
public sealed class StartEvent : Component
{
    public SceneEvent started = new();

    protected override void Start() => started.Invoke();
}

/// <summary>Raises <see cref="shown"/> each time its object is shown: a panel that acts as it appears.</summary>
public sealed class ShownEvent : Component
{
    public SceneEvent shown = new();

    protected override void OnEnable() => shown.Invoke();
}
