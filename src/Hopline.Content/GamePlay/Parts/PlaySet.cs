using Hopline.Core;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Content.GamePlay;

/// <summary>
/// One play mode's set round the turning axis: camera, light, ground, posts, rope and character,
/// with their meshes, bodies and colliders. The game's own components of a run (the rope's start
/// and drive, the feet's ground check, the jump, the hit and the passes) are placed on them by
/// <see cref="Features.RunCoreFeature"/>; the accessors below find them there.
/// </summary>
public sealed record PlaySet(
    GameObject Root,
    GameObject Character,
    GameObject Feet,
    GameObject RopeObject,
    GameObject StartObject,
    GameObject Ground,
    GameObject Light,
    Camera Camera,
    Transform Spawn,
    GameObject CuttingPlane)
{
    public rotatearound Rope => RopeObject.GetComponent<rotatearound>()!;

    public RopeStart Start => StartObject.GetComponent<RopeStart>()!;

    public JumpHandler Jumper => Character.GetComponent<JumpHandler>()!;

    public RopeCollusionDetection Hit => Character.GetComponent<RopeCollusionDetection>()!;

    public RopePassDetector Passes => Character.GetComponent<RopePassDetector>()!;
}
