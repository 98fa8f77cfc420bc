using Hopline.Engine.Scenes;
using Hopline.Scoring;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The cut's components: a <see cref="MeshCut"/> on each mode's character, and the template of its burst of sparks.</summary>
public sealed record CutParts(MeshCut Stage, MeshCut Infinite, GameObject Sparks)
{
    /// <summary>The cut of <paramref name="set"/>'s character.</summary>
    public MeshCut For(GamePlayParts scene, PlaySet set) => scene.IsStage(set) ? Stage : Infinite;
}
