using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Modes;

namespace Hopline.Progress;

/// <summary>Dresses a gameplay character in the selected character's mesh (and its collider, when asked) and shows the character's world.</summary>
public sealed class CharacterHandle : Component
{
    public StagesManager? SM;

    public MeshFilter? MF;

    public MeshCollider? MC;

    /// <summary>Also replace the collider's mesh.</summary>
    public bool meshcolliderOn;

    /// <summary>
    /// The scene's environments and their look. A scene with one world sets them on one handle
    /// only, so a change applies the world once; without them the change concerns only the character.
    /// </summary>
    public EvnironmentManager? EM;

    public EvnironmentSettingByCharacter? ESC;

    /// <summary>Bound in the scene.</summary>
    public void changeCharacter()
    {
        int index = CharacterRoster.Selected(Engine.Store);
        if (MF is null || SM?.MeshForCharacter(index) is not Mesh mesh)
        {
            Log($"CharacterHandle on '{name}' cannot dress character {index}: it needs MF and SM");
            return;
        }
        // Its own copy: the rope's cut rewrites the character's vertices.
        Mesh own = mesh.Copy();
        MF.mesh = own;
        // The collider found now when none was set: a play character gets its mesh collider from its first cut.
        if (meshcolliderOn && (MC ?? MF.GetComponent<MeshCollider>()) is { } collider)
        {
            collider.sharedMesh = own;
        }
        ESC?.characterenvironmentdesign(index);
        EM?.envionmentvariation_2(index);
    }
}
