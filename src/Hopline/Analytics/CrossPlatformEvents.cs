using Hopline.Engine.Scenes;

namespace Hopline.Analytics;

/// <summary>Raises the platform's scene event each time it becomes active: <see cref="Android"/> on this build; <see cref="Iphone"/> is never raised here.</summary>
public sealed class CrossPlatformEvents : Component
{
    public SceneEvent Android = new();
    public SceneEvent Iphone = new();

    protected override void OnEnable() => Android.Invoke();
}
