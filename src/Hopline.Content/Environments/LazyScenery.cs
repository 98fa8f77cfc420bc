using Hopline.Content.Characters;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Content.Environments;

/// <summary>
/// Gives an environment object its meshes when it first becomes active, from its character's
/// look, which the whole program shares, so a scene reload rebuilds nothing. The first environment shown is built
/// there and then; the others are built on a worker thread from that moment, off the game's
/// frames, so a level transition that first shows one does not stop the game to build it
/// (one still wanted before its build is done waits for it).
/// </summary>
public sealed class LazyScenery : Component
{
    /// <summary>The characters whose worlds the environments are.</summary>
    public CharacterCast Cast = CharacterCast.Game;

    /// <summary>Which environment this object draws.</summary>
    public int Index;

    /// <summary>True on the decoration, false on the scenery.</summary>
    public bool IsDecoration;

    protected override void Awake()
    {
        if (GetComponent<MeshFilter>() is not { } filter)
        {
            return;
        }
        // A world first shown in play (a level's flight): the log's delegate is made only for a bad index.
        if ((Cast.Catalogue.Contains(Index) ? Cast[Index] : Cast.Find(Index, Log, "the environment object stays empty")) is { } look)
        {
            filter.mesh = IsDecoration ? look.Decoration : look.Scenery;
            Cast.WarmUpScenery();
        }
    }
}
