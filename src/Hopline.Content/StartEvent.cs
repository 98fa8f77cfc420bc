using Hopline.Engine.Scenes;

namespace Hopline.Content;

/// <summary>Raises <see cref="started"/> when the scene starts, for content that must run once everything woke.</summary>
public sealed class StartEvent : Component
{
    public SceneEvent started = new();

    protected override void Start() => started.Invoke();
}
