using Hopline.Engine.Scenes;

namespace Hopline.Shell;

/// <summary>A connectivity hook of the scene: the events <see cref="Doit"/> and <see cref="ForgetIt"/>; its activation does nothing.</summary>
public sealed class InternetHandler : Component
{
    public SceneEvent Doit = new();
    public SceneEvent ForgetIt = new();
}
