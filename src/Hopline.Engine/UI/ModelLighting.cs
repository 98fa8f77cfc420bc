using System.Numerics;
using Hopline.Engine.Rendering;

namespace Hopline.Engine.UI;

/// <summary>The light of models shown in the user interface: from the upper left, in front, over a soft ambient.</summary>
public static class ModelLighting
{
    public const float Ambient = 0.5f;
    public const float Diffuse = 0.6f;

    /// <summary>Towards the light, for a viewer on the -z side looking along +z.</summary>
    public static readonly Vector3 TowardsLight = Vector3.Normalize(new Vector3(-0.5f, 0.7f, -0.8f));

    /// <summary><paramref name="colour"/> lit on a surface facing <paramref name="normal"/> (outwards, any length).</summary>
    public static Color Shade(Color colour, Vector3 normal)
    {
        float light = normal.LengthSquared() > 1e-12f ? MathF.Max(0f, Vector3.Dot(Vector3.Normalize(normal), TowardsLight)) : 1f;
        float shade = Ambient + Diffuse * light;
        return new Color(MathF.Min(1f, colour.R * shade), MathF.Min(1f, colour.G * shade), MathF.Min(1f, colour.B * shade), colour.A);
    }
}
