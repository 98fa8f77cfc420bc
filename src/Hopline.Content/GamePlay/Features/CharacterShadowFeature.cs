using System.Numerics;
using Hopline.Content.Meshes;
using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The round shadows under the two characters.</summary>
public sealed record CharacterShadowParts(GroundShadow Stage, GroundShadow Infinite);

/// <summary>
/// A round shadow on the base under each character: it follows the character across the base and
/// shrinks and fades as the character rises, so a player sees how high a jump is.
/// </summary>
public sealed class CharacterShadowFeature : GamePlayFeature<CharacterShadowParts>
{
    protected override CharacterShadowParts Place(GamePlayParts scene) => new(Place(scene.Stage), Place(scene.Infinite));

    protected override void Bind(CharacterShadowParts own, GamePlayParts scene)
    {
    }

    private static GroundShadow Place(PlaySet set)
    {
        GameObject mount = set.Character.transform.Parent!.gameObject;
        GameObject disc = mount.CreateChild("CharacterShadow");
        disc.AddComponent<MeshFilter>().mesh = Shapes.Cylinder(GroundShadow.Radius, 0.01f, 28, Color.FromBytes(38, 30, 58));
        disc.AddComponent<MeshRenderer>().material = new Material("CharacterShadow");
        GroundShadow shadow = disc.AddComponent<GroundShadow>();
        shadow.character = set.Character.transform;
        shadow.soles = set.Jumper.Check?.transform;
        return shadow;
    }
}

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
