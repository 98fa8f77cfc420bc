using Hopline.Content.Rope;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// Both ropes are drawn as smooth Bézier lines through control points that the rope driver
/// carries round, in the set's rope colours and in whatever material the cord is given (the stage
/// theme, the environment). The cord's collider and cutting plane stay as they are; the line's
/// middle runs through the collider, where the cut is judged.
/// </summary>
public sealed class BezierRopeFeature : GamePlayFeature<BezierRopeParts>
{
    protected override BezierRopeParts Place(GamePlayParts scene) => new(
        BezierRope.Attach(scene.Stage.Rope.gameObject, SetPalette.Stage.RopeA, SetPalette.Stage.RopeB),
        BezierRope.Attach(scene.Infinite.Rope.gameObject, SetPalette.Infinite.RopeA, SetPalette.Infinite.RopeB));

    // The lines follow their control points and the cord's material by themselves.
    protected override void Bind(BezierRopeParts own, GamePlayParts scene)
    {
    }
}
