using System.Numerics;
using Hopline.Content.Meshes;
using Hopline.Engine.Audio;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Content.GamePlay;

public static class PlaySetBuilder
{
    /// <summary>Height of the ground's top: the rope's lowest point passes this far above it.</summary>
    public const float GroundTop = -RopeMeshes.SwingRadius - 0.3f;

    /// <summary>Where the play camera stands, looking at the character from the front right and a little above.</summary>
    public static readonly Vector3 CameraPosition = new(3.3f, 0.4f, -9.2f);

    /// <summary>The play camera's view from top to bottom, in degrees.</summary>
    public const float CameraFieldOfView = 50f;

    /// <summary>The ground's slab: wide enough for the character and the rope's posts, its top at <see cref="GroundTop"/>.</summary>
    public static readonly Vector3 GroundSize = new(2.6f, 0.6f, 2.6f);

    public const float JumpSpeed = 3.5f;

    public const string RopeTag = "Rope";

    public const string GroundName = "Ground";

    /// <summary>The landing bounce settles the character at a scale of 1.5, so it stands at that scale.</summary>
    public const float CharacterScale = 1.5f;

    /// <summary>
    /// The characters' physics layer, their own so that what must pass through a character (the
    /// piece a cut throws off) can do so and still meet the ground.
    /// </summary>
    public const int CharacterLayer = 8;

    public static PlaySet Build(Scene scene, string mode, Mesh characterMesh, SetPalette palette)
    {
        GameObject root = scene.CreateObject(mode + "Set");
        Camera camera = BuildCamera(root, mode, palette.Sky);

        GameObject lightObject = root.CreateChild("DirectionalLight" + mode);
        lightObject.transform.LocalEulerAngles = new Vector3(50f, -35f, 0f);
        lightObject.AddComponent<Light>().color = palette.Light;

        GameObject ground = root.CreateChild(GroundName);
        ground.transform.Position = new Vector3(0f, GroundTop - GroundSize.Y / 2f, 0f);
        ground.AddComponent<MeshFilter>().mesh = Shapes.Box(GroundSize, palette.Ground, palette.GroundTop);
        ground.AddComponent<MeshRenderer>().material = new Material("Ground");
        ground.AddComponent<BoxCollider>().size = GroundSize;

        foreach (float side in new[] { -1f, 1f })
        {
            GameObject post = root.CreateChild("Post");
            post.transform.Position = new Vector3(0f, GroundTop - 0.6f, side * (RopeMeshes.HalfSpan + 0.15f));
            post.AddComponent<MeshFilter>().mesh = Shapes.Cylinder(0.09f, -GroundTop + 0.75f, 10, Color.FromBytes(80, 70, 90));
            post.AddComponent<MeshRenderer>().material = new Material("Post");
        }

        GameObject start = root.CreateChild("RopeStart" + mode);
        (GameObject rope, GameObject plane) = BuildRope(root, mode, palette.RopeA, palette.RopeB);
        // The character stands at its mount's origin, so poses given in local terms (the spawn
        // point, the portal entrance rising to local height 0) put it on the ground.
        GameObject mount = root.CreateChild("CharacterMount" + mode);
        mount.transform.Position = new Vector3(0f, GroundTop + 0.01f, 0f);
        (GameObject character, GameObject feet) = BuildCharacter(mount, mode, characterMesh);
        GameObject spawn = mount.CreateChild("SpawnPoint" + mode);
        spawn.transform.LocalEulerAngles = CharacterMeshes.RestingEulerAngles;
        return new PlaySet(root, character, feet, rope, start, ground, lightObject, camera, spawn.transform, plane);
    }

    private static Camera BuildCamera(GameObject root, string mode, Color sky)
    {
        GameObject cameraObject = root.CreateChild("Camera" + mode);
        cameraObject.transform.Position = CameraPosition;
        cameraObject.transform.LookAt(new Vector3(0f, -0.5f, 0f));
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = CameraFieldOfView;
        camera.backgroundColor = sky;
        return camera;
    }

    private static (GameObject Rope, GameObject Plane) BuildRope(GameObject root, string mode, Color a, Color b)
    {
        GameObject rope = root.CreateChild("Rope" + mode);
        // It starts at the top of its circle, bowing away from the axis, so the first pass under
        // the feet comes half a turn after the start.
        rope.transform.Position = new Vector3(0f, RopeMeshes.SwingRadius, 0f);
        rope.transform.LocalEulerAngles = new Vector3(0f, 0f, 180f);
        rope.Tag = RopeTag;
        rope.AddComponent<MeshFilter>().mesh = RopeMeshes.Cord(a, b);
        rope.AddComponent<MeshRenderer>().material = new Material("Rope");
        CapsuleCollider blade = rope.AddComponent<CapsuleCollider>();
        blade.isTrigger = true;
        blade.direction = 2;
        blade.radius = RopeMeshes.CordRadius + 0.02f;
        blade.height = 1.8f;
        Rigidbody body = rope.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;

        // The blade cuts a little above the cord (towards the axis), so a standing character is
        // cut through the legs (a deep cut) while a late jump only loses its feet (a graze).
        GameObject plane = rope.CreateChild("CuttingPlane");
        plane.transform.LocalPosition = new Vector3(0f, RopeMeshes.CutAboveCord, 0f);
        plane.AddComponent<MeshFilter>().mesh = RopeMeshes.CuttingPlane();
        return (rope, plane);
    }

    private static (GameObject Character, GameObject Feet) BuildCharacter(GameObject mount, string mode, Mesh mesh)
    {
        GameObject character = mount.CreateChild("Character" + mode);
        character.Layer = CharacterLayer;
        character.transform.LocalEulerAngles = CharacterMeshes.RestingEulerAngles;
        character.transform.LocalScale = new Vector3(CharacterScale);
        character.AddComponent<MeshFilter>().mesh = mesh.Copy();
        character.AddComponent<MeshRenderer>().material = new Material("CharacterSkin");
        Rigidbody body = character.AddComponent<Rigidbody>();
        body.mass = 1f;
        body.constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        CapsuleCollider capsule = character.AddComponent<CapsuleCollider>();
        // In the character's own (head-down) frame the body runs from y = 0 down to -Height.
        capsule.center = new Vector3(0f, -CharacterMeshes.Height / 2f, 0f);
        capsule.radius = 0.34f / CharacterScale;
        capsule.height = CharacterMeshes.Height;
        AudioSource voice = character.AddComponent<AudioSource>();
        voice.playOnAwake = false;

        GameObject feet = character.CreateChild("Feet");
        BoxCollider feetVolume = feet.AddComponent<BoxCollider>();
        feetVolume.isTrigger = true;
        feetVolume.center = new Vector3(0f, -0.02f / CharacterScale, 0f);
        feetVolume.size = new Vector3(0.5f, 0.14f, 0.5f) / CharacterScale;
        return (character, feet);
    }
}
