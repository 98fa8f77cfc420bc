using Hopline.Content.Characters;
using Hopline.Content.GamePlay;
using Hopline.Content.Meshes;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Progress;

namespace Hopline.Content.Environments;

/// <summary>
/// Gives the stage's slab the colours of the world it stands in: the world's base on its sides and
/// the base's top on its top, as the world's own base under it has, so the platform never takes
/// the ground's colour (a purple slab on the mushroom forest's purple ground). The stage theme's
/// material still tints it. The slab's mesh of each world is made the first time that world shows.
/// </summary>
public sealed class PlatformColours : Component
{
    public MeshFilter? slab;

    public EvnironmentManager? environments;

    public CharacterCast Cast = CharacterCast.Game;

    private Mesh?[] meshes = [];
    private int shown = -1;

    protected override void LateUpdate()
    {
        if (slab is null || environments is null)
        {
            return;
        }
        int world = environments.ActiveEnvionmentFinder();
        if (world == shown || world < 0 || world >= Cast.Count)
        {
            return;
        }
        if (meshes.Length != Cast.Count)
        {
            meshes = new Mesh?[Cast.Count];
        }
        shown = world;
        EnvironmentLook look = Cast[world].World;
        slab.mesh = meshes[world] ??= Shapes.Box(PlaySetBuilder.GroundSize, look.Base, look.PlatformTop);
    }
}
