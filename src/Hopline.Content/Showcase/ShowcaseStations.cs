using System.Numerics;
using Hopline.Content.Jelly;
using Hopline.Content.Meshes;
using Hopline.Content.Rope;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Scoring;

namespace Hopline.Content.Showcase;

/// <summary>
/// The showcase's stations beyond the engine corner: the jelly characters under a Bézier rope,
/// and the blade slashing through "Sliceable" objects. Each stands on its own ground at its own x.
/// </summary>
public static class ShowcaseStations
{
    public const float JellyX = 14f;
    public const float BladeX = 28f;

    /// <summary>The top of every station's ground.</summary>
    public const float GroundTop = -2f;

    private const float CharacterScale = 1.5f;

    public static GameObject Ground(Scene scene, string name, float x)
    {
        GameObject ground = scene.CreateObject(name);
        ground.transform.Position = new Vector3(x, GroundTop - 0.25f, 0f);
        ground.AddComponent<MeshFilter>().mesh = Shapes.Box(new Vector3(6f, 0.5f, 3f), Color.FromBytes(94, 84, 142), Color.FromBytes(159, 134, 192));
        ground.AddComponent<MeshRenderer>().material = new Material("Ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(6f, 0.5f, 3f);
        return ground;
    }

    /// <summary>
    /// Two jelly characters hopping and landing: the managed <c>JellyBody</c> on the left with a
    /// Bézier rope turning round it, the self-contained <c>JellyPhysics</c> on the right.
    /// </summary>
    public static (GameObject Managed, GameObject SelfContained) BuildJelly(Scene scene)
    {
        Ground(scene, "JellyGround", JellyX);

        GameObject managed = Character(scene, "JellyBodyCharacter", new Vector3(JellyX - 0.8f, GroundTop, 0f), 3, firstHop: 0.6f);
        JellyCharacters.AddManaged(managed);

        GameObject selfContained = Character(scene, "JellyPhysicsCharacter", new Vector3(JellyX + 1.5f, GroundTop, 0f), 7, firstHop: 1.4f);
        JellyCharacters.AddSelfContained(selfContained);

        // The rope turns about an axis at the managed character's middle, its lowest point just above the ground.
        var pivot = new Vector3(JellyX - 0.8f, GroundTop + 0.15f + RopeMeshes.SwingRadius, 0f);
        GameObject rope = scene.CreateObject("ShowcaseRope");
        rope.transform.Position = pivot - new Vector3(0f, RopeMeshes.SwingRadius, 0f);
        rope.AddComponent<MeshFilter>().mesh = RopeMeshes.Cord(Color.FromBytes(255, 94, 98), Color.White);
        rope.AddComponent<MeshRenderer>().material = new Material("Rope");
        TurningBar turning = rope.AddComponent<TurningBar>();
        turning.pivot = pivot;
        turning.degreesPerSecond = 200f;
        BezierRope.Attach(rope, Color.FromBytes(255, 94, 98), Color.FromBytes(255, 214, 102));
        return (managed, selfContained);
    }

    /// <summary>The blade with its top and bottom markers, slashing through a round of "Sliceable" objects.</summary>
    public static BladeDemo BuildBlade(Scene scene, Text label)
    {
        Ground(scene, "BladeGround", BladeX);

        GameObject blade = scene.CreateObject("Blade");
        blade.AddComponent<MeshFilter>().mesh = Shapes.Box(new Vector3(0.06f, 0.06f, 2.6f), Color.FromBytes(220, 226, 235));
        blade.AddComponent<MeshRenderer>().material = new Material("Blade");
        BoxCollider edge = blade.AddComponent<BoxCollider>();
        edge.isTrigger = true;
        edge.size = new Vector3(0.06f, 0.06f, 2.6f);
        Rigidbody body = blade.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        GameObject top = blade.CreateChild("Top");
        top.transform.LocalPosition = new Vector3(0f, 0f, 1.3f);
        GameObject bottom = blade.CreateChild("Bottom");
        bottom.transform.LocalPosition = new Vector3(0f, 0f, -1.3f);
        MeshSlice slice = blade.AddComponent<MeshSlice>();
        slice.top = top.transform;
        slice.bottom = bottom.transform;

        BladeDemo demo = blade.AddComponent<BladeDemo>();
        // A slash falling from right to left, through the top third of each object.
        demo.right = new Vector3(BladeX + 3f, GroundTop + 0.85f, 0f);
        demo.left = new Vector3(BladeX - 3f, GroundTop + 0.45f, 0f);
        var groundTop = new Vector3(BladeX, GroundTop, 0f);
        demo.putUp = s => SliceableProps.PutUp(s, groundTop);
        demo.label = label;
        return demo;
    }

    private static GameObject Character(Scene scene, string name, Vector3 feet, int look, float firstHop)
    {
        GameObject character = scene.CreateObject(name);
        character.transform.Position = feet;
        character.transform.LocalEulerAngles = CharacterMeshes.RestingEulerAngles;
        character.transform.LocalScale = new Vector3(CharacterScale);
        character.AddComponent<MeshFilter>().mesh = CharacterMeshes.Build(look);
        character.AddComponent<MeshRenderer>().material = new Material("CharacterSkin");
        Rigidbody body = character.AddComponent<Rigidbody>();
        body.constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        CapsuleCollider capsule = character.AddComponent<CapsuleCollider>();
        // In the character's own (head-down) frame the body runs from y = 0 down to -Height.
        capsule.center = new Vector3(0f, -CharacterMeshes.Height / 2f, 0f);
        capsule.radius = 0.34f / CharacterScale;
        capsule.height = CharacterMeshes.Height;
        Hopper hopper = character.AddComponent<Hopper>();
        hopper.firstAfter = firstHop;
        return character;
    }
}
