using Hopline.Modes;
using Hopline.Shell;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// The level and rating counters, the rating dialog and the store buttons. A completed infinite
/// level counts one rating opportunity; at the 2nd of a launch and every 14th the dialog opens
/// over the level-complete panel. Submitting a rating (or "not now") closes it and brings the
/// panel back. The menu's more-games and rate-us buttons open the ad layer's links.
/// </summary>
public sealed class RatingFeature : GamePlayFeature<RatingParts>
{
    protected override RatingParts Place(GamePlayParts scene)
    {
        RatingScreen screen = ShellScreensBuilder.BuildRating(scene.Scene);
        return new RatingParts(
            scene.Managers.AddComponent<GameController>(),
            screen.Dialog.AddComponent<Rate_Us_Handler>(),
            screen,
            ShellScreensBuilder.BuildStoreButtons(scene.Menu));
    }

    protected override void Bind(RatingParts own, GamePlayParts scene)
    {
        RatingScreen screen = own.Screen;
        InfiniteSceneLevelManager levels = scene.Get<InfiniteModeParts>().Levels;
        GameController controller = own.Controller;
        controller.Rating_Dialog = screen.Dialog;
        controller.InfiniteSceneCharacter = scene.Infinite.Character;

        Rate_Us_Handler rating = own.Rating;
        rating.Rate = screen.Rate;
        rating.starts = screen.Stars;
        rating.Submit_Button = screen.Submit;
        rating.Sumit_Image = screen.SubmitGlow;
        screen.Rate.onValueChanged.AddListener(rating.Manage_Star);

        void Close()
        {
            screen.Dialog.SetActive(false);
            levels.Delay_Level_Complete();
        }
        screen.Submit.onClick.AddListener(rating.Submit_it);
        screen.Submit.onClick.AddListener(Close);
        screen.Later.onClick.AddListener(Close);

        own.Store.MoreGames.onClick.AddListener(controller.btn_moreFun);
        own.Store.RateUs.onClick.AddListener(controller.btn_rate_us);
    }
}
