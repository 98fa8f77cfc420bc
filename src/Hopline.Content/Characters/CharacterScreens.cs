using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Modes;
using Hopline.Progress;

namespace Hopline.Content.Characters;

/// <summary>The character screens and the components that run them, for the scene to reach.</summary>
public sealed record CharacterScreens(
    Character_Unlock_Check Unlocks,
    Button CharactersButton,
    NewCharacterUIHandler Badge,
    GameObject Grid,
    GridCharacterSelection GridSelection,
    UnlockBoxHandler UnlockBox,
    Text Counter,
    Button GridBack,
    Button OpenCarousel,
    GameObject Carousel,
    CharacterSelection CarouselSelection,
    Button CarouselBack,
    GameObject AchievementPopup,
    UnlockAchievementVarification Achievement,
    NewCharacterAnnouncer Announcer,
    IReadOnlyList<CharacterHandle> Players,
    SceneEvent Equipped)
{
    /// <summary>Gives every screen and player the character meshes of <paramref name="stages"/>.</summary>
    public void UseMeshes(StagesManager stages)
    {
        GridSelection.SM = stages;
        Achievement.SM = stages;
        foreach (CharacterHandle player in Players)
        {
            player.SM = stages;
        }
    }
}
