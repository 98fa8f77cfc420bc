using Hopline.Content.Meshes;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Content.GamePlay.Features;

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
