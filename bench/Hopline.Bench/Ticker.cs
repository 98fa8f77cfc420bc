using Hopline.Engine.Scenes;

namespace Hopline.Bench;

/// <summary>A component doing a little work every frame, as most game components do.</summary>
public sealed class Ticker : Component
{
    public float Total;

    public void Tick() => Total += 1f;

    protected override void Update() => Total += Time.DeltaTime;
}
