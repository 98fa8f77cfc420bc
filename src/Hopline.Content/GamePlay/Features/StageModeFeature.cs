using Hopline.Engine.Rendering;
using Hopline.Modes;
using Hopline.Scoring;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// Stage mode: the tap-to-play prompt starts the countdown, each clean pass counts down the
/// stage's jumps, a cleared stage pays its coins and shows its panel, and the next tap starts the
/// next stage at a new pace and theme.
/// </summary>
public sealed class StageModeFeature : GamePlayFeature<StageModeParts>
{
    protected override StageModeParts Place(GamePlayParts scene) => new(
        scene.Managers.AddComponent<JumpManager>(),
        scene.Managers.AddComponent<StagesSetting>(),
        Pace.StageGroupsFor(scene.Stage.Root, scene.Stage.Rope));

    protected override void Bind(StageModeParts own, GamePlayParts scene)
    {
        PlaySet set = scene.Stage;
        StageScreens screens = scene.StageScreens;
        PlayScreen play = scene.Play;
        StagesManager stages = scene.Get<RunCoreParts>().Stages;
        CoinsHandler coins = scene.Get<ScoringParts>().Coins;

        JumpManager jumps = own.Jumps;
        jumps.JumpCountText = screens.JumpsLeft;
        jumps.Stages = screens.Progress;

        own.Theme.backimages = StageThemes.Skies;
        own.Theme.materials = StageThemes.Materials();
        // The sky is the environments' (it cross-fades at each cleared stage); the theme keeps the rope and the base.
        own.Theme.Rope = set.Rope.GetComponent<MeshRenderer>();
        own.Theme.Base = set.Ground.GetComponent<MeshRenderer>();

        play.TapToPlay.gameObject.SetActive(false);
        play.TapToPlay.onClick.AddListener(() =>
        {
            play.TapToPlay.gameObject.SetActive(false);
            set.Start.getReady();
        });
        set.Start.action.AddListener(() => stages.setstages(screens.StageLabel));
        set.Start.action.AddListener(own.Pace.Doit);
        set.Passes.Cleared.AddListener(jumps.jumpConsume);

        jumps.jumproundcomplete.AddListener(() => set.Start.setallow(false));
        jumps.jumproundcomplete.AddListener(() => set.Rope.levelBreak = true);
        jumps.jumproundcomplete.AddListener(() => screens.Clear.SetActive(true));
        // A cleared stage pays its coins into the wallet; the next stage's pace is chosen as its
        // countdown ends (the start sequence's action), so it is not drawn twice.
        jumps.jumproundcomplete.AddListener(coins.AdjustCoins);
        jumps.StageComplete.AddListener(() => stages.setstages(screens.StageLabel));
        jumps.StageComplete.AddListener(own.Theme.ChangeStagetheme);
        jumps.StageComplete.AddListener(() => stages.setbool(true, 0.5f));

        // The tap that goes on: the next stage's countdown, with the rope back at its start.
        stages.timeevent.AddListener(() => screens.Clear.SetActive(false));
        stages.timeevent.AddListener(stages.ropeReset);
        stages.timeevent.AddListener(() => set.Rope.levelBreak = false);
        stages.timeevent.AddListener(() => set.Rope.enabled = false);
        stages.timeevent.AddListener(() => set.Start.setOnce(false));
        stages.timeevent.AddListener(set.Start.getReady);
    }
}
