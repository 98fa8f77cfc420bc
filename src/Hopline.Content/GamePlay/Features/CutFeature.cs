using Hopline.Content.Ui;
using Hopline.Engine.Scenes;
using Hopline.Scoring;
using Hopline.Scoring.Feedback;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// The rope's cut: a hit slices the character along the rope's cutting plane. A graze (the feet
/// only) taunts, shakes the camera, flares the rim light and flashes the red alert; a deep cut
/// ends the run: the rope stops, the camera shakes harder, and the mode's run-end panel follows.
/// The cut is armed by the start of the run and disarmed by its end.
/// </summary>
public sealed class CutFeature : GamePlayFeature<CutParts>
{
    /// <summary>Seconds between a deep cut and the panel that follows: long enough to watch the piece fly.</summary>
    public const float RunEndPanelDelay = 1.2f;

    /// <summary>The alert's flash lasts 0.6 s; then the overlay goes.</summary>
    public const float AlertSeconds = 0.7f;

    protected override CutParts Place(GamePlayParts scene)
    {
        MeshCut stage = scene.Stage.Character.AddComponent<MeshCut>();
        stage.gameplay = MeshCut.StageMode;
        MeshCut infinite = scene.Infinite.Character.AddComponent<MeshCut>();
        infinite.gameplay = MeshCut.InfiniteMode;
        return new CutParts(stage, infinite, Particles.CutSparks(scene.Scene));
    }

    protected override void Bind(CutParts own, GamePlayParts scene)
    {
        RunCoreParts core = scene.Get<RunCoreParts>();
        Response response = scene.Get<ScoringParts>().Response;
        PerfectCalculator perfect = scene.Get<ScoringParts>().Perfect;
        FeedbackParts feedback = scene.Get<FeedbackParts>();
        PlayScreen play = scene.Play;
        GameObject alert = play.AlertLeft.transform.Parent!.gameObject;
        HitWord word = alert.GetComponent<HitWord>()!;

        foreach (PlaySet set in scene.Sets)
        {
            MeshCut cut = own.For(scene, set);
            cut.Connect(new MeshCutLinks
            {
                CutPlane = set.CuttingPlane,
                Sparks = own.Sparks,
                RevivePanel = scene.Ends.Revive,
                AlertLeft = play.AlertLeft,
                AlertRight = play.AlertRight,
                Manager = core.Manager,
                Perfect = perfect,
                Tracking = core.Tracking,
                Ground = set.Ground,
            });

            set.Start.m_MyEvent.AddListener(() => cut.setExperiment(true));
            set.Hit.Detect.AddListener(cut.SliceIt);

            CemraShake shake = feedback.ShakeFor(scene, set);
            GlowEffect glow = feedback.GlowFor(scene, set);
            cut.Renponse.AddListener(response.Responed);
            cut.Renponse.AddListener(() => shake.shakeGameObject(set.Camera.gameObject, FeedbackFeature.GrazeShake.Seconds, FeedbackFeature.GrazeShake.Strength, false));
            cut.Renponse.AddListener(glow.SingleGlow);
            cut.Renponse.AddListener(() => core.Manager.onoff(alert, false, AlertSeconds));
            // The alert says which it was in a word, not by its red alone.
            cut.Renponse.AddListener(word.Graze);
            cut.death.AddListener(word.Cut);
            cut.death.AddListener(() => core.Manager.onoff(alert, false, AlertSeconds));

            // The mode's panel: the game-over panel in stage mode, the second-chance offer in infinite mode.
            GameObject runEndPanel = scene.IsStage(set) ? scene.Ends.GameOver : scene.Ends.Revive;
            cut.death.AddListener(response.DeathResponse);
            // The run is over: the stopped rope may still touch what is left, and must not cut it again.
            cut.death.AddListener(() => cut.setPermission(false));
            cut.death.AddListener(() => set.Jumper.setlevelBreak(false));
            cut.death.AddListener(() => set.Rope.levelBreak = true);
            cut.death.AddListener(() => shake.shakeGameObject(set.Camera.gameObject, FeedbackFeature.DeathShake.Seconds, FeedbackFeature.DeathShake.Strength, false));
            cut.death.AddListener(glow.GlowKill);
            cut.death.AddListener(() => core.Manager.onoff(runEndPanel, true, RunEndPanelDelay));
        }
    }
}
