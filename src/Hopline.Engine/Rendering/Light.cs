using Hopline.Engine.Scenes;

namespace Hopline.Engine.Rendering;

/// <summary>A light shining along its object's forward axis.</summary>
public sealed class Light : Component
{
    public LightType type { get; set; } = LightType.Directional;

    public Color color { get; set; } = Color.White;

    public float intensity { get; set; } = 1f;

    /// <summary>Light added to every lit surface whatever its facing.</summary>
    public Color ambient { get; set; } = new(0.35f, 0.35f, 0.4f);
}
