using Hopline.Content.Ui;
using Hopline.Platform.Scenes;
using Hopline.Scoring;
using Hopline.Scoring.Feedback;

namespace Hopline.Content.GamePlay;

/// <summary>
/// The run's bindings shared by both modes, as the scene designer would set them: the start opens
/// the jump gate, lets the rope turn and arms the cut; each clean pass of the rope is judged by the
/// perfect judge; a rope hit cuts the character; a graze taunts and shakes the camera; a deep cut
/// ends the run, and the mode decides which panel follows.
/// </summary>
public static class RunWiring
{
    /// <summary>Seconds between a deep cut and the panel that follows: long enough to watch the piece fly.</summary>
    public const float RunEndPanelDelay = 1.2f;

    /// <summary>Seconds after a hit during which the rope cannot hit again: the rest of its pass over the character.</summary>
    public const float HitImmunitySeconds = 0.3f;

    /// <summary>The alert's flash lasts 0.6 s; then the overlay goes.</summary>
    public const float AlertSeconds = 0.7f;

    /// <summary>What is bound once for the whole scene: the character and sounds at start, the bonus coin, the panels' buttons.</summary>
    public static void BindScene(GameComponents game, PlayScreen play, RunEndScreens ends, StartEvent onStart)
    {
        onStart.started.AddListener(game.Manager.SwtichCharacter);
        onStart.started.AddListener(game.Manager.SetJumpSoundforStages);
        onStart.started.AddListener(game.Manager.SetJumpSoundForInfiniteScene);

        play.BonusCoin.onClick.AddListener(game.Bonus.GiveBonus);

        var mirror = ends.GameOver.AddComponent<MirrorText>();
        mirror.source = play.Coins;
        mirror.target = ends.GameOverCoins;
        ends.GameOver.AddComponent<ShownEvent>().shown.AddListener(game.Coins.AdjustCoins);

        foreach (var retry in new[] { ends.Retry, ends.ReviveRetry })
        {
            retry.onClick.AddListener(game.Manager.timescaleDefault);
            retry.onClick.AddListener(game.Manager.resetScene);
        }
    }

    /// <summary>One mode's run: its start, passes, hits, grazes and the end, followed by <paramref name="runEndPanel"/>.</summary>
    public static void BindRun(GameComponents game, PlaySet set, PlayScreen play, GameObject runEndPanel)
    {
        var start = set.Start;
        start.meshprotext = play.Countdown;
        start.m_MyEvent.AddListener(() => start.setallow(true));
        start.m_MyEvent.AddListener(() => set.Rope.enabled = true);
        start.m_MyEvent.AddListener(() => set.Cut.setExperiment(true));
        start.action.AddListener(() => play.Countdown.text = "GO!");
        start.managerevent.AddListener(() => play.Countdown.text = "");

        set.Passes.Cleared.AddListener(game.Perfect.PerfectCheck);
        set.Hit.Detect.AddListener(set.Cut.SliceIt);
        // The cut swaps the character's collider while the rope is still inside it, which would
        // read as a second hit of the same pass: the character is immune for the rest of the pass.
        set.Hit.Detect.AddListener(() =>
        {
            set.Hit.notallow = true;
            set.Hit.Invoke(nameof(set.Hit.jump), HitImmunitySeconds);
        });

        var shake = set.Camera.gameObject.GetComponent<CemraShake>()!;
        GlowEffect glow = set.Glow;
        GameObject alert = play.AlertLeft.transform.Parent!.gameObject;
        set.Cut.Renponse.AddListener(game.Response.Responed);
        set.Cut.Renponse.AddListener(() => shake.shakeGameObject(set.Camera.gameObject, 0.5f, 0.2f, false));
        set.Cut.Renponse.AddListener(glow.SingleGlow);
        set.Cut.Renponse.AddListener(() => game.Manager.onoff(alert, false, AlertSeconds));

        set.Cut.death.AddListener(game.Response.DeathResponse);
        // The run is over: the stopped rope may still touch what is left, and must not cut it again.
        set.Cut.death.AddListener(() => set.Cut.setPermission(false));
        set.Cut.death.AddListener(() => set.Jumper.setlevelBreak(false));
        set.Cut.death.AddListener(() => set.Rope.levelBreak = true);
        set.Cut.death.AddListener(() => shake.shakeGameObject(set.Camera.gameObject, 0.8f, 0.3f, false));
        set.Cut.death.AddListener(glow.GlowKill);
        set.Cut.death.AddListener(() => game.Manager.onoff(runEndPanel, true, RunEndPanelDelay));

        game.Perfect.Streak.AddListener(glow.Glow);
        game.Perfect.WhenFeverEnds.AddListener(glow.GlowKill);
    }
}
