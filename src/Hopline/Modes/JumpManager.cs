using Hopline.Core;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Progress;
using Hopline.Scoring;

namespace Hopline.Modes;

/// <summary>
/// The stage jump counter: each counted jump takes one off the stage's saved "JumpCount"; at zero
/// the stage completes half a second later, the stage number advances and the five-step progress
/// bar fills. Stage lengths follow the saved pattern entry "JumpStagepattern" (see <see cref="StagePattern"/>).
/// </summary>
public sealed class JumpManager : Component
{
    private const int FirstLaunchJumps = 10;
    private const float CompletionDelay = 0.5f;

    /// <summary>Jumps left in the stage.</summary>
    public int jumpCount = 10;

    /// <summary>The in-scene pattern counter, 1 when the stage scene starts.</summary>
    public int jumpCountPattern;

    public Text? JumpCountText;

    /// <summary>The progress bar, by its fill amount.</summary>
    public Image? Stages;

    /// <summary>Raised after every counted jump.</summary>
    public SceneEvent Jump = new();

    /// <summary>Raised when a stage is complete, after the stage number and pattern are saved.</summary>
    public SceneEvent StageComplete = new();

    /// <summary>Raised first when a stage is complete, before anything is saved.</summary>
    public SceneEvent jumproundcomplete = new();

    /// <summary>Counts one jump; bound to the character's counted jumps.</summary>
    public void jumpConsume()
    {
        int left = Engine.Store.GetInt(SavedKeys.JumpCount, 0) - 1;
        ShowJumpsLeft(left);
        Jump.Invoke();
        if (jumpCount == 0)
        {
            Invoke(nameof(Justdelay), CompletionDelay);
        }
    }

    public void setJumpCount(int value) => jumpCount = value;

    /// <summary>Completes the stage: called by name half a second after its last jump.</summary>
    public void Justdelay()
    {
        jumproundcomplete.Invoke();
        int p = jumpCountPattern + 1;
        if (p > StagePattern.CycleEnd)
        {
            p = StagePattern.FirstEntry;
        }
        jumpCountPattern = p;
        if (StagePattern.TryFill(p, out float fill))
        {
            SetBarNow(fill);
        }
        if (p == StagePattern.CycleEnd)
        {
            jumpCountPattern = StagePattern.FirstEntry;
        }
        Engine.Store.SetInt(SavedKeys.JumpStagepattern, jumpCountPattern);
        int completed = Engine.Store.GetInt(SavedKeys.JumpStage, 0);
        Engine.Store.SetInt(SavedKeys.JumpStage, SavedCounters.Next(completed));
        // The record stage the menu shows and the unlocks test: the highest stage ever completed.
        if (Engine.Store.GetInt(SavedKeys.HightestStage, 0) < completed && AssistRopeSpeed.RecordsCount(Engine.Settings))
        {
            Engine.Store.SetInt(SavedKeys.HightestStage, completed);
        }
        // The next stage of this scene asks for its own pattern's jumps; without this the saved
        // count stays at zero (or below) and no later stage in the scene could ever complete.
        LoadStageJumps();
        StageComplete.Invoke();
        if (p == StagePattern.CycleEnd)
        {
            SetBarNow(0f);
        }
    }

    private readonly string[] belowZeroTexts = ["-1", "-2", "-3", "-4", "-5"];

    protected override void Start()
    {
        jumpCountPattern = StagePattern.FirstEntry;
        StagePattern.Prepare();
        Engine.DelayedCalls.Prepare(this, nameof(Justdelay));
        if (JumpCountText is null)
        {
            Log($"JumpManager on '{name}' has no JumpCountText; the jumps left are not shown");
        }
        if (!Engine.Store.HasKey(SavedKeys.JumpCount))
        {
            Engine.Store.SetInt(SavedKeys.JumpCount, FirstLaunchJumps);
            ShowJumpsLeft(FirstLaunchJumps);
            return;
        }
        LoadStageJumps();
    }

    /// <summary>Sets the stage's saved jump count from the saved pattern entry and shows it.</summary>
    private void LoadStageJumps()
    {
        int entry = Engine.Store.GetInt(SavedKeys.JumpStagepattern, 0);
        if (StagePattern.TryJumps(entry, out int jumps))
        {
            Engine.Store.SetInt(SavedKeys.JumpCount, jumps);
        }
        else if (Engine.Store.HasKey(SavedKeys.JumpStagepattern))
        {
            Log($"JumpStagepattern {entry} is not a stage pattern (1 to 5); the stage keeps JumpCount {Engine.Store.GetInt(SavedKeys.JumpCount, 0)}");
        }
        ShowJumpsLeft(Engine.Store.GetInt(SavedKeys.JumpCount, 0));
    }

    private void ShowJumpsLeft(int left)
    {
        jumpCount = left;
        Engine.Store.SetInt(SavedKeys.JumpCount, left);
        if (JumpCountText is not null)
        {
            JumpCountText.text = left >= 0 ? NumberText.Of(left) : BelowZeroText(left);
        }
    }

    /// <summary>A jump made while the stage's end waits counts on below zero: the first few such texts are made with the component.</summary>
    private string BelowZeroText(int left) =>
        -left <= belowZeroTexts.Length ? belowZeroTexts[-left - 1] : left.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void SetBarNow(float fill)
    {
        if (Stages is not null)
        {
            Engine.Tweens.FillAmount(Stages, fill, 0f);
        }
    }
}
