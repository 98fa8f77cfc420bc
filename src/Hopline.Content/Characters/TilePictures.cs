using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Progress;

namespace Hopline.Content.Characters;

/// <summary>
/// Hands the grid its tile pictures the first time it opens, not at the scene's start: rendering
/// two pictures a character would hold up the first frame. The pictures are made once per launch, and a warm-up
/// after the first frames (<see cref="CharacterPortraits.WarmUp"/>) usually has them ready by then.
/// </summary>
public sealed class TilePictures : Component
{
    public GridCharacterSelection? grid;

    /// <summary>The characters whose pictures the tiles show.</summary>
    public CharacterCast Cast = CharacterCast.Game;

    protected override void OnEnable()
    {
        if (grid is null || (grid.OriginalSprite.Length > 0 && grid.OriginalSprite[^1] is not null))
        {
            return;
        }
        grid.OriginalSprite = new Sprite?[Cast.Count];
        grid.DarkSprite = new Sprite?[Cast.Count];
        for (int i = 0; i < Cast.Count; i++)
        {
            grid.OriginalSprite[i] = Cast[i].Portrait;
            grid.DarkSprite[i] = Cast[i].DarkPortrait;
        }
    }
}
