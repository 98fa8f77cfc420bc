using System.Numerics;
using Hopline.Engine.Scenes;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// Keeps a flat disc on the ground under <see cref="character"/> (both children of the character's
/// mount, whose origin is on the ground). The height is that of the soles (<see cref="soles"/>, the
/// feet volume, which follows the mesh): a graze cuts the feet off and the body stands lower on
/// its new soles, still on the ground.
/// </summary>
public sealed class GroundShadow : Component
{
    public const float Radius = 0.62f;

    /// <summary>Height above the ground at which the shadow is smallest.</summary>
    public const float FullHeight = 2.2f;

    public Transform? character;

    /// <summary>Where the character's soles are; without it the character's origin is taken for them.</summary>
    public Transform? soles;

    protected override void LateUpdate()
    {
        if (character is null)
        {
            return;
        }
        Vector3 at = soles is not null && transform.Parent is { } mount ? mount.InverseTransformPoint(soles.Position) : character.LocalPosition;
        float height = Math.Clamp(at.Y / FullHeight, 0f, 1f);
        // Under the ground (rising out of the portal) the character casts nothing.
        float scale = at.Y < -0.2f ? 0f : 1f - 0.55f * height;
        transform.LocalPosition = new Vector3(at.X, 0.004f, at.Z);
        transform.LocalScale = new Vector3(scale, 1f, scale);
    }
}
