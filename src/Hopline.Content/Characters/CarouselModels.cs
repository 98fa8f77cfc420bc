using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Content.Characters;

/// <summary>Puts the characters on the carousel's models the first time it opens, so the scene's start builds none of them.</summary>
public sealed class CarouselModels : Component
{
    /// <summary>The models' mesh holders, by character index.</summary>
    public MeshFilter?[] filters = [];

    /// <summary>The characters the models show.</summary>
    public CharacterCast Cast = CharacterCast.Game;

    protected override void OnEnable()
    {
        for (int i = 0; i < filters.Length; i++)
        {
            if (filters[i] is { mesh: null } filter && Cast.Find(i, Log, "its model stays empty") is { } look)
            {
                filter.mesh = look.Mesh;
            }
        }
    }
}
