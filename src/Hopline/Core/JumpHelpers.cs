using Hopline.Engine.Scenes;

namespace Hopline.Core;

/// <summary>Raises <see cref="DoubleTap"/> once per scene, on two taps (pointer or W) less than <see cref="tapSpeed"/> seconds apart.</summary>
public sealed class doubleTap : Component
{
    public float tapSpeed = 0.5f;

    public float lastTapTime;

    public SceneEvent DoubleTap = new();

    public bool allow;

    protected override void Start() => lastTapTime = 0f;

    protected override void Update()
    {
        if (allow || !PlayerTap.IsDown(Engine.Input))
        {
            return;
        }
        float now = (float)Time.Time;
        if (now - lastTapTime < tapSpeed)
        {
            allow = true;
            Log("Double tap");
            DoubleTap.Invoke();
        }
        lastTapTime = now;
    }
}
