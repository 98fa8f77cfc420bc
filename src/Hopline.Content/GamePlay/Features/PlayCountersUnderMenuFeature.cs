namespace Hopline.Content.GamePlay.Features;

/// <summary>The play screen's counters, the daily goal's ring, the play camera and the bonus coin stay off the menu.</summary>
public sealed class PlayCountersUnderMenuFeature : GamePlayFeature<PlayCountersUnderMenuParts>
{
    protected override PlayCountersUnderMenuParts Place(GamePlayParts scene) =>
        new(scene.Managers.AddComponent<PlayCountersUnderMenu>());

    protected override void Bind(PlayCountersUnderMenuParts own, GamePlayParts scene)
    {
        PlayScreen play = scene.Play;
        own.Counters.menu = scene.Menu.Menu;
        // The play screen's controls at the top stay under the menu's own: the counters, the
        // daily goal's ring and the play screen's camera (the menu has one in its top bar).
        own.Counters.counters =
        [
            play.Coins.transform.Parent!.gameObject,
            play.Jumps.transform.Parent!.gameObject,
            scene.Get<DailyGoalParts>().Ring.Root,
            scene.Get<ShellParts>().PlayCamera.Button.gameObject,
        ];
        own.Counters.bonus = play.BonusCoin.gameObject;
    }
}
