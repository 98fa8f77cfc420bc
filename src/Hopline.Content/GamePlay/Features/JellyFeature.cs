using Hopline.Content.Jelly;
using Hopline.SoftBody;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// Both characters wobble as jelly when they land, touch the ground or are grazed by the rope.
/// Stage mode's character carries the managed variant (the game's one <see cref="JellyManagement"/>
/// steps it), infinite mode's the self-contained one, so both kinds are played. The rope's cut
/// slices the mesh as drawn and the jelly takes the cut mesh for its new rest shape.
/// </summary>
public sealed class JellyFeature : GamePlayFeature<JellyParts>
{
    protected override JellyParts Place(GamePlayParts scene) => new(
        JellyCharacters.Manager(scene.Scene),
        JellyCharacters.AddManaged(scene.Stage.Character),
        JellyCharacters.AddSelfContained(scene.Infinite.Character),
        Landing(scene.Stage),
        Landing(scene.Infinite));

    private static JellyLanding Landing(PlaySet set) =>
        JellyCharacters.WobbleOnLanding(set.Character, set.Character.transform.Find("Feet")!.gameObject, PlaySetBuilder.GroundName);

    protected override void Bind(JellyParts own, GamePlayParts scene)
    {
        foreach (PlaySet set in scene.Sets)
        {
            JellyCharacters.WobbleOnRopeHit(set.Hit, set.Rope.transform);
        }
    }
}
