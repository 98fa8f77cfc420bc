using Hopline.Core;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// The optional timing readout: each mode's character times its tap jumps against the middle of
/// the clean window; while the setting is on, the play screen shows each jump's offset, the
/// game-over panel the run's spread and share of clean jumps, and the history the day's spread.
/// Its switch is on the settings panel (<see cref="SettingsFeature"/>).
/// </summary>
public sealed class TimingReadoutFeature : GamePlayFeature<TimingReadoutParts>
{
    protected override TimingReadoutParts Place(GamePlayParts scene)
    {
        JumpTiming[] timings = [.. scene.Sets.Select(static set => set.Character.AddComponent<JumpTiming>())];
        return new TimingReadoutParts(timings, scene.Managers.AddComponent<TimingReadoutView>(), TimingReadoutScreenBuilder.Build(scene.Play, scene.Ends));
    }

    protected override void Bind(TimingReadoutParts own, GamePlayParts scene)
    {
        for (int i = 0; i < own.Timings.Length; i++)
        {
            PlaySet set = scene.Sets[i];
            JumpTiming timing = own.Timings[i];
            timing.jumper = set.Jumper;
            timing.rope = set.Rope;
            timing.passes = set.Passes;
            timing.hits = set.Hit;
            set.Start.m_MyEvent.AddListener(timing.StartRun);
            scene.Get<CutParts>().For(scene, set).death.AddListener(timing.EndRun);
        }
        TimingReadoutView view = own.View;
        view.Screen = own.Screen;
        view.Timings = own.Timings;
        view.Recorder = scene.Get<HistoryParts>().Recorder;
        scene.Get<RunEndParts>().GameOverShown.shown.AddListener(view.ShowRun);
    }
}
