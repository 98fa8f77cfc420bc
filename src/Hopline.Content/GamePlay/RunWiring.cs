using Hopline.Content.Ui;
using Hopline.Platform.Scenes;
using Hopline.Scoring;
using Hopline.Scoring.Feedback;

namespace Hopline.Content.GamePlay;

/// <summary>
/// The run's bindings, as the scene designer would set them: the tap-to-play prompt starts the
/// countdown; the start opens the jump gate, lets the rope turn and arms the cut; each clean pass
/// of the rope is judged by the perfect judge; a rope hit cuts the character; a graze taunts and
/// shakes the camera; a deep cut ends the run and, a moment later, shows the game-over panel,
/// which settles the run's coins; Retry starts afresh.
/// </summary>
public static class RunWiring
{
    /// <summary>Seconds between a deep cut and the game-over panel: long enough to watch the piece fly.</summary>
    public const float GameOverDelay = 1.2f;

    /// <summary>Seconds after a hit during which the rope cannot hit again: the rest of its pass over the character.</summary>
    public const float HitImmunitySeconds = 0.3f;

    /// <summary>The alert's flash lasts 0.6 s; then the overlay goes.</summary>
    public const float AlertSeconds = 0.7f;

    public static void Bind(GameComponents game, PlaySet set, PlayScreen play, RunEndScreens ends, StartEvent onStart)
    {
        onStart.started.AddListener(game.Manager.SwtichCharacter);
        onStart.started.AddListener(game.Manager.SetJumpSoundforStages);
        onStart.started.AddListener(game.Manager.SetJumpSoundForInfiniteScene);

        var start = set.Start;
        start.meshprotext = play.Countdown;
        play.TapToPlay.onClick.AddListener(() =>
        {
            play.TapToPlay.gameObject.SetActive(false);
            start.getReady();
        });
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
        var glow = set.Glow;
        set.Cut.Renponse.AddListener(game.Response.Responed);
        set.Cut.Renponse.AddListener(() => shake.shakeGameObject(set.Camera.gameObject, 0.5f, 0.2f, false));
        set.Cut.Renponse.AddListener(glow.SingleGlow);
        GameObject alert = play.AlertLeft.transform.Parent!.gameObject;
        set.Cut.Renponse.AddListener(() => game.Manager.onoff(alert, false, AlertSeconds));

        set.Cut.death.AddListener(game.Response.DeathResponse);
        // The run is over: the stopped rope may still touch what is left, and must not cut it again.
        set.Cut.death.AddListener(() => set.Cut.setPermission(false));
        set.Cut.death.AddListener(() => set.Jumper.setlevelBreak(false));
        set.Cut.death.AddListener(() => set.Rope.levelBreak = true);
        set.Cut.death.AddListener(() => shake.shakeGameObject(set.Camera.gameObject, 0.8f, 0.3f, false));
        set.Cut.death.AddListener(glow.GlowKill);
        set.Cut.death.AddListener(() => game.Manager.delay(GameOverDelay));
        game.Manager.delayCall.AddListener(() => ends.GameOver.SetActive(true));
        game.Manager.delayCall.AddListener(game.Coins.AdjustCoins);

        game.Perfect.Streak.AddListener(glow.Glow);
        game.Perfect.Streak.AddListener(game.Perfect.CameraShake);
        game.Perfect.WhenFeverEnds.AddListener(glow.GlowKill);
        play.BonusCoin.onClick.AddListener(game.Bonus.GiveBonus);

        var mirror = ends.GameOver.AddComponent<MirrorText>();
        mirror.source = play.Coins;
        mirror.target = ends.GameOverCoins;

        foreach (var retry in new[] { ends.Retry, ends.ReviveRetry })
        {
            retry.onClick.AddListener(game.Manager.timescaleDefault);
            retry.onClick.AddListener(game.Manager.resetScene);
        }
    }
}
