using System.Numerics;
using Hopline.Content.GamePlay;

namespace Hopline.Content.Environments;

/// <summary>
/// Places scenery in the fan the cameras see behind the character: depth along the view, lateral
/// across it, never on the character's base nor in front of the camera.
/// </summary>
public sealed class Scatter(Random random)
{
    /// <summary>The cameras' view, level with the ground: from the camera towards the character.</summary>
    public static readonly Vector3 Forward = Vector3.Normalize(new Vector3(-PlaySetBuilder.CameraPosition.X, 0f, -PlaySetBuilder.CameraPosition.Z));

    public static readonly Vector3 Across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, Forward));

    public Random Random => random;

    /// <summary>A fresh number in [0, 1).</summary>
    public float Unit => (float)random.NextDouble();

    public Vector3 At(float depth, float lateral) => Forward * depth + Across * lateral;

    /// <summary>Places <paramref name="count"/> pieces between <paramref name="near"/> and <paramref name="far"/> along the view, spread wider the further they are.</summary>
    public void Many(int count, float near, float far, Action<Vector3, Random> place)
    {
        for (int i = 0; i < count; i++)
        {
            float depth = near + (far - near) * MathF.Pow(Unit, 0.8f);
            float spread = 1.5f + depth * 0.45f;
            float lateral = (Unit * 2f - 1f) * spread;
            // Keep the character's base clear.
            if (MathF.Abs(lateral) < 1.6f && depth < 3f)
            {
                lateral = MathF.CopySign(1.6f + Unit, lateral);
            }
            place(At(depth, lateral), random);
        }
    }
}
