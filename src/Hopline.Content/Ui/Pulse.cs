using System.Numerics;
using Hopline.Engine.Scenes;

namespace Hopline.Content.Ui;

/// <summary>Makes a control breathe (its scale swells and falls back) so a player sees it wants a tap. Runs on unscaled time.</summary>
public sealed class Pulse : Component
{
    /// <summary>Pulses per second.</summary>
    public float rate = 1.6f;

    /// <summary>How far above its size it swells, as a share of it.</summary>
    public float swell = 0.12f;

    protected override void Update()
    {
        float phase = MathF.Sin((float)Time.UnscaledTime * rate * MathF.Tau);
        transform.LocalScale = Vector3.One * (1f + swell * 0.5f * (1f + phase));
    }

    protected override void OnDisable() => transform.LocalScale = Vector3.One;
}
