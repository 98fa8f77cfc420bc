using Hopline.Platform.Rendering;
using Hopline.Platform.Scenes;
using Hopline.Progress;

namespace Hopline.Content.Characters;

/// <summary>
/// Hands the grid its tile pictures the first time it opens, not at the scene's start: rendering
/// forty pictures would hold up the first frame. The pictures are made once per launch, and a warm-up
/// after the first frames (<see cref="CharacterPortraits.WarmUp"/>) usually has them ready by then.
/// </summary>
public sealed class TilePictures : Component
{
    public GridCharacterSelection? grid;

    protected override void OnEnable()
    {
        if (grid is null || (grid.OriginalSprite.Length > 0 && grid.OriginalSprite[^1] is not null))
        {
            return;
        }
        int count = grid.CharacterImages.Length;
        grid.OriginalSprite = new Sprite?[count];
        grid.DarkSprite = new Sprite?[count];
        for (int i = 0; i < count; i++)
        {
            grid.OriginalSprite[i] = CharacterPortraits.Original(i);
            grid.DarkSprite[i] = CharacterPortraits.Dark(i);
        }
    }
}
