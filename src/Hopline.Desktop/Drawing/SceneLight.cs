using System.Numerics;
using Hopline.Engine;
using Hopline.Engine.Rendering;
using Color = Hopline.Engine.Rendering.Color;

namespace Hopline.Desktop.Drawing;

/// <summary>The light a frame is drawn in: the way it travels, its colour (intensity included) and the ambient light.</summary>
internal readonly record struct SceneLight(Vector3 Direction, Vector3 Colour, Vector3 Ambient)
{
    /// <summary>The light everything gets when the scene has no light.</summary>
    private static readonly Vector3 AmbientWithoutLight = new(0.6f);

    /// <summary>The scene's first enabled light, or ambient light alone; a negative intensity gives no light, not a darkening.</summary>
    public static SceneLight Of(GameEngine engine)
    {
        Light? light = engine.FindObjectsOfType<Light>().FirstOrDefault();
        if (light is null)
        {
            return new SceneLight(-Vector3.UnitY, Vector3.Zero, AmbientWithoutLight);
        }
        Color color = light.color;
        float intensity = MathF.Max(light.intensity, 0f);
        return new SceneLight(
            light.transform.Forward,
            new Vector3(color.R, color.G, color.B) * intensity,
            new Vector3(light.ambient.R, light.ambient.G, light.ambient.B));
    }
}
