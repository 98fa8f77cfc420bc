using System.Globalization;
using System.Numerics;
using Hopline.Content.Ui;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Progress;
using Hopline.Scoring.Feedback;

namespace Hopline.Content.GamePlay.Features;

/// <summary>Keeps the goal ring filled with the day's jumps, and shows the celebration for a moment.</summary>
public sealed class GoalRingView : Component
{
    /// <summary>How long "DAILY GOAL!" stays.</summary>
    public const float CelebrationSeconds = 2.5f;

    public GoalRing? Ring;

    public PlayHistoryRecorder? Recorder;

    private (int Jumps, int Goal)? shown;

    /// <summary>The ring's fill as last drawn (0 to 1).</summary>
    public float Fill => Ring?.Fill.fillAmount ?? 0f;

    public void Celebrate()
    {
        if (Ring is null)
        {
            return;
        }
        Transform banner = Ring.Celebration.transform;
        Ring.Celebration.SetActive(true);
        Engine.Tweens.Kill(banner);
        banner.LocalScale = Vector3.One;
        // The pop is motion for its own sake; with reduced motion the words simply appear.
        if (!ReducedMotion.IsOn(Engine.Settings))
        {
            banner.LocalScale = new Vector3(0.4f);
            Pop(banner).SetEase(Hopline.Engine.Tweening.Ease.OutBack);
        }
        CancelInvoke(nameof(EndCelebration));
        Invoke(nameof(EndCelebration), CelebrationSeconds);
    }

    public void EndCelebration() => Ring?.Celebration.SetActive(false);

    protected override void Start()
    {
        // The day's celebration comes once, in play: its pop and its end are made ready now.
        if (Ring is not null)
        {
            Engine.Tweens.Reserve(Pop(Ring.Celebration.transform));
            Engine.DelayedCalls.Prepare(this, nameof(EndCelebration));
        }
    }

    private Hopline.Engine.Tweening.Tween Pop(Transform banner) => Engine.Tweens.Scale(banner, 1f, 0.35f);

    protected override void Update()
    {
        if (Ring is null || Recorder?.Goal is null)
        {
            return;
        }
        int jumps = Recorder.Today.Jumps;
        int goal = Recorder.Goal.Jumps;
        if (shown == (jumps, goal))
        {
            return;
        }
        bool goalChanged = shown?.Goal != goal;
        shown = (jumps, goal);
        Ring.Fill.fillAmount = DailyGoal.Fill(jumps, goal);
        Ring.Fill.color = jumps >= goal ? UiKit.Accent : UiKit.Go;
        Ring.Count.text = NumberText.Of(jumps);
        if (goalChanged)
        {
            Ring.Goal.text = "/" + goal.ToString(CultureInfo.InvariantCulture);
        }
    }
}
