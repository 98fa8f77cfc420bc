using System.Numerics;
using Hopline.Engine.Input;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Progress;

namespace Hopline.Modes;

/// <summary>
/// The stage scene's controller: it dresses both characters in the selected character's mesh
/// (<see cref="characterMesh"/> holds one per character index, and the run manager, infinite mode
/// and the selection screens read it too), puts them on the spawn point, parks the stage rope,
/// shows the stage label and waits for a tap when asked to.
/// </summary>
public sealed class StagesManager : Component
{
    public StagesManager()
    {
        setTimeBool = () => timebool = true;
        clearTimeBool = () => timebool = false;
    }

    public IReadOnlyList<Mesh> characterMesh = [];

    public GameObject? character;

    public GameObject? characterStages;

    /// <summary>The point whose local position and local Euler angles the characters take at start.</summary>
    public Transform? spawnPoint;

    /// <summary>The stage rope's object and its default local pose.</summary>
    public GameObject? Rope;

    public float RopeDefaultPosition_x;
    public float RopeDefaultPosition_y;
    public float RopeDefaultPosition_z;
    public float RopeDefaultRotation_x;
    public float RopeDefaultRotation_y;
    public float RopeDefaultRotation_z;

    /// <summary>True while a tap is awaited; the tap raises <see cref="timeevent"/>.</summary>
    public bool timebool;

    public SceneEvent timeevent = new();

    /// <summary>Sets <paramref name="label"/> to "STAGE " and the saved stage number.</summary>
    public void setstages(Text label) => label.text = stageTexts.Of(Engine.Store.GetInt(SavedKeys.JumpStage, 0));

    /// <summary>"STAGE " and each number up to a thousand, made with the manager: a stage's end shows one already made.</summary>
    private readonly NumberTexts stageTexts = new("STAGE ", 1000);

    /// <summary>After <paramref name="t"/> seconds, sets <see cref="timebool"/> to <paramref name="value"/>.</summary>
    public void setbool(bool value, float t) => CallAfter(t, value ? setTimeBool : clearTimeBool);

    // Made with the manager: a stage's end delays one of them and allocates nothing.
    private readonly Action setTimeBool;
    private readonly Action clearTimeBool;

    /// <summary>Dresses both characters (meshes and collider meshes) in the saved "SelectCharacter"'s mesh.</summary>
    public void CharacterReset()
    {
        int index = Engine.Store.GetInt(SavedKeys.SelectCharacter, 0);
        Mesh? mesh = MeshForCharacter(index);
        if (mesh is null)
        {
            return;
        }
        Dress(character, mesh);
        Dress(characterStages, mesh);
    }

    /// <summary>The mesh of character <paramref name="index"/>, or null (with a log line) when there is none.</summary>
    public Mesh? MeshForCharacter(int index)
    {
        Mesh? mesh = index >= 0 && index < characterMesh.Count ? characterMesh[index] : null;
        if (mesh is null)
        {
            Log($"StagesManager has no character mesh for index {index} ({characterMesh.Count} meshes); the characters keep their meshes");
        }
        return mesh;
    }

    /// <summary>Puts the stage rope back at its default local position and Euler angles.</summary>
    public void ropeReset()
    {
        if (Rope is null)
        {
            Log("StagesManager has no Rope to put back");
            return;
        }
        Rope.transform.LocalPosition = new Vector3(RopeDefaultPosition_x, RopeDefaultPosition_y, RopeDefaultPosition_z);
        Rope.transform.LocalEulerAngles = new Vector3(RopeDefaultRotation_x, RopeDefaultRotation_y, RopeDefaultRotation_z);
    }

    /// <summary>A bind target that does nothing.</summary>
    public void movestage()
    {
    }

    protected override void Start()
    {
        if (!Engine.Store.HasKey(SavedKeys.SelectCharacter))
        {
            Engine.Store.SetInt(SavedKeys.SelectCharacter, 0);
        }
        CharacterReset();
        if (spawnPoint is null)
        {
            Log("StagesManager has no spawnPoint; the characters stay where the scene put them");
            return;
        }
        foreach (GameObject? body in new[] { character, characterStages })
        {
            if (body is not null)
            {
                body.transform.LocalPosition = spawnPoint.LocalPosition;
                body.transform.LocalEulerAngles = spawnPoint.LocalEulerAngles;
            }
        }
    }

    protected override void Update()
    {
        if (timebool && Engine.Input.GetButtonDown(InputState.Fire1))
        {
            timebool = false;
            timeevent.Invoke();
        }
    }

    /// <summary>
    /// Gives a character's mesh holder and mesh collider its own copy of the mesh (found each
    /// time, so a call before start works too). A copy, because the rope's cut rewrites the
    /// character's vertices: the catalogue and the other character must keep theirs whole.
    /// </summary>
    private static void Dress(GameObject? body, Mesh mesh)
    {
        if (body is null)
        {
            return;
        }
        Mesh own = mesh.Copy();
        if (body.GetComponent<MeshFilter>() is { } filter)
        {
            filter.mesh = own;
        }
        if (body.GetComponent<MeshCollider>() is { } collider)
        {
            collider.sharedMesh = own;
        }
    }
}
