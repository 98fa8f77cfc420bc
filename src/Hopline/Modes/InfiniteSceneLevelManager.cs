using System.Numerics;
using Hopline.Ads;
using Hopline.Core;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Storage;
using Hopline.Engine.UI;
using Hopline.Progress;
using Hopline.Scoring;
using Hopline.Shell;

namespace Hopline.Modes;

/// <summary>
/// Infinite mode's chain of levels. Each level asks for <see cref="maxJump"/> counted jumps (10 at
/// first, a tenth more after each completed level) and a bar follows them; a completed level shows
/// <see cref="LevelComplete"/>, saves the next level and parks the rope. When a level starts its
/// rope pace is decided: level 1 a plain 400 degrees per second, levels 2 to 8 the reversing
/// modulator <see cref="CustomSpeed"/> fed with a saved random walk (<see cref="RopeSpeedWalk"/>),
/// level 9 on one of the prepared <see cref="InfiniteSceneRopeVariation"/> paces at random. A failed
/// level can be continued (<see cref="ContinueIt"/>) and resumes with the next input release.
/// <para>
/// Saved: "Level_reach" (the level), "Max_jump" (its jump target) and the three rope-speed
/// parameters, so the difficulty carries over between launches. Random picks reseed the shared
/// generator from the clock's millisecond just before they draw, so the two deciders that
/// <see cref="LevelsDifficulty"/> runs within one millisecond draw alike.
/// </para>
/// </summary>
public sealed class InfiniteSceneLevelManager : Component
{
    public InfiniteSceneLevelManager()
    {
        walkLog = Log;
    }

    /// <summary>The progress bar's anchored x when empty and when full.</summary>
    public const float BarEmptyX = -148f;
    public const float BarFullX = 148f;

    public const int FirstJumpTarget = 10;
    public const float FirstLevelRopeSpeed = 400f;

    /// <summary>The last level whose pace is the saved random walk; later levels take a prepared variation.</summary>
    public const int LastWalkLevel = 8;

    /// <summary>The first variation <see cref="RamdomChoice"/> may pick; the one at the end of the list is never picked either.</summary>
    public const int FirstRandomVariation = 2;

    private const float BarSeconds = 0.1f;
    private const float AdRequestDelay = 0.15f;

    /// <summary>The level shown and saved.</summary>
    public int levelnumber = 1;

    /// <summary>The jump target of the level.</summary>
    public int maxJump = FirstJumpTarget;

    /// <summary>Counted jumps in this level.</summary>
    public int jump;

    /// <summary>Kept for the scene; the levels do not read it.</summary>
    public int level = 1;

    /// <summary>While true, the next input release starts a new level.</summary>
    public bool LevelBool;

    /// <summary>While true, the next input release resumes a continued run.</summary>
    public bool ContinueBool;

    /// <summary>The bar whose anchored x runs from <see cref="BarEmptyX"/> to <see cref="BarFullX"/>.</summary>
    public Image? ProgessBar;

    /// <summary>The bar whose fill runs from 0 to 1 beside it.</summary>
    public Image? Supporing_Bar;

    public Text? LevelNumber;

    public Text? NextLevelNumber;

    /// <summary>The level-complete panel; its first child is the part hidden while the rating prompt shows.</summary>
    public GameObject? LevelComplete;

    /// <summary>The second-chance panel: while it is shown, jumps neither advance nor complete the level.</summary>
    public GameObject? Revive;

    /// <summary>The infinite rope (carrying its <see cref="rotatearound"/>) and its default local pose.</summary>
    public Transform? RopeInfinite;

    public float RopeDefaultPosition_x;
    public float RopeDefaultPosition_y;
    public float RopeDefaultPosition_z;
    public float RopeDefaultRotation_x;
    public float RopeDefaultRotation_y;
    public float RopeDefaultRotation_z;

    public JumpHandler? InfinteCharacter;

    public CoinsHandler? CH;

    /// <summary>The holder of the character meshes, for <see cref="CharacterRebirdth"/>.</summary>
    public StagesManager? SM;

    public PerfectCalculator? PC;

    public InfiniteSceneRopeVariation? ropeVariation;

    /// <summary>The reversing modulator that levels 2 to 8 drive with the saved parameters.</summary>
    public Speedvariabtionreverseeffect? CustomSpeed;

    public UIReferences? UIR;

    /// <summary>Raised when a level is complete, after jumping is disabled.</summary>
    public SceneEvent GamePlayReset = new();

    /// <summary>Raised when a level starts, after its pace is decided.</summary>
    public SceneEvent PlayLevel = new();

    /// <summary>Raised when a continue is granted, before the rope is parked and the character restored.</summary>
    public SceneEvent ContinueArrangement = new();

    /// <summary>Raised when a continued run resumes.</summary>
    public SceneEvent ContinuePlay = new();

    /// <summary>Links the level manager to its scene; the fields stay the game's names for the same links.</summary>
    public void Connect(InfiniteSceneLevelManagerLinks links)
    {
        ProgessBar = links.ProgressKnob;
        Supporing_Bar = links.ProgressFill;
        LevelNumber = links.LevelNumber;
        NextLevelNumber = links.NextLevelNumber;
        LevelComplete = links.LevelCompletePanel;
        Revive = links.RevivePanel;
        RopeInfinite = links.Rope;
        (RopeDefaultPosition_x, RopeDefaultPosition_y, RopeDefaultPosition_z) = (links.RopeRestPosition.X, links.RopeRestPosition.Y, links.RopeRestPosition.Z);
        (RopeDefaultRotation_x, RopeDefaultRotation_y, RopeDefaultRotation_z) = (links.RopeRestAngles.X, links.RopeRestAngles.Y, links.RopeRestAngles.Z);
        InfinteCharacter = links.Character;
        CH = links.Coins;
        SM = links.Stages;
        PC = links.Perfect;
        ropeVariation = links.Variations;
        CustomSpeed = links.CustomSpeed;
        UIR = links.Prompts;
    }

    /// <summary>The worn copy of the character's mesh, made whole again in place at each level's end.</summary>
    private Mesh? worn;

    private SavedStateStore Store => Engine.Store;

    private float Progress => maxJump > 0 ? Math.Clamp((float)jump / maxJump, 0f, 1f) : 0f;

    // ----- levels -----

    /// <summary>Counts one jump (bound to every counted jump); the first counted jump past the target completes the level.</summary>
    public void CheckLevel()
    {
        if (jump < maxJump)
        {
            // An uncounted jump (the wallet is not counting) neither advances nor completes the level.
            if (CH is null || CH.getaddit())
            {
                jump++;
                MoveBars(Progress, BarSeconds);
            }
            return;
        }
        // One completion per level: a second jump before the call runs must not complete the next level too.
        if (Revive is not { ActiveInHierarchy: true } && !IsInvoking(nameof(ResetGamePlay)))
        {
            Invoke(nameof(ResetGamePlay), 0f);
        }
    }

    /// <summary>Starts the next level: its pace, a fresh jump count, then <see cref="PlayLevel"/>.</summary>
    public void NextLevel()
    {
        if (InternetConnectionCheck.instance is { } connectivity)
        {
            connectivity.Continue_Availibilty_Counter = 0;
        }
        LevelsDifficulty();
        CH?.setJumpCount(0);
        PlayLevel.Invoke();
    }

    /// <summary>Completes the level: the next target and level are saved, the panel shows, jumping stops and the rope is parked.</summary>
    public void ResetGamePlay()
    {
        jump = 0;
        maxJump = tenPercentageInceament(maxJump);
        // A practice run (the assist below 100 %) plays on through its levels without saving them:
        // the next run starts where the last full-speed run left off.
        bool records = AssistRopeSpeed.RecordsCount(Engine.Settings);
        if (records)
        {
            Store.SetInt(SavedKeys.MaxJump, maxJump);
        }
        bool ratingShown = false;
        if (GameController.instance is { } controller)
        {
            controller.Level_Count_Increment_1();
            controller.Rate_Us_Counter_Increment_1();
            ratingShown = controller.Check_Rate_Us_Counter();
        }
        ShowLevelComplete(ratingShown);
        if (InfinteCharacter is not null)
        {
            InfinteCharacter.levelBreak = false;
        }
        GamePlayReset.Invoke();
        ParkRope();
        levelnumber = SavedCounters.Next(levelnumber);
        if (records)
        {
            Store.SetInt(SavedKeys.LevelReach, levelnumber);
        }
        Invoke(nameof(Late_Add), AdRequestDelay);
    }

    /// <summary>Decides the pace of the level saved in "Level_reach".</summary>
    public void LevelsDifficulty()
    {
        ropeVariation?.OnoffAllVariation(false);
        // A practice run keeps its levels in memory only (see ResetGamePlay).
        int l = AssistRopeSpeed.RecordsCount(Engine.Settings) ? SavedLevel() : levelnumber;
        if (l == 1)
        {
            CustomSpeed?.gameObject.SetActive(false);
            if (RopeDrive is { } rope)
            {
                rope.speedtorotate = FirstLevelRopeSpeed;
            }
            Store.SetInt(SavedKeys.RopeSpeedMax, (int)FirstLevelRopeSpeed);
        }
        else if (l <= LastWalkLevel)
        {
            DeciderforRopIncrement();
            DeciderforMinNMaxspeed();
            AlgorithmApply();
        }
        else
        {
            RamdomChoice();
        }
    }

    /// <summary>One step of the saved factor: a rise with one chance in three (refused above 200), else a fall (refused below 50).</summary>
    public void DeciderforRopIncrement()
    {
        int r = DrawOneInThree();
        int factor = RopeSpeedWalk.ReadFactor(Store, walkLog);
        Store.SetInt(SavedKeys.RopeSpeedFactor, RopeSpeedWalk.StepFactor(factor, rise: r == 0));
    }

    /// <summary>With two chances in three the saved minimum falls by a tenth (floor 50), else the saved maximum rises by a tenth (cap 500).</summary>
    public void DeciderforMinNMaxspeed()
    {
        int r = DrawOneInThree();
        if (r != 0)
        {
            Store.SetInt(SavedKeys.RopeSpeedMin, RopeSpeedWalk.LowerMinimum(RopeSpeedWalk.ReadMin(Store, walkLog)));
        }
        else
        {
            Store.SetInt(SavedKeys.RopeSpeedMax, RopeSpeedWalk.RaiseMaximum(RopeSpeedWalk.ReadMax(Store, walkLog)));
        }
    }

    /// <summary>Both deciders, without applying them to the modulator.</summary>
    public void AlgorithmForRopeSpeed()
    {
        DeciderforRopIncrement();
        DeciderforMinNMaxspeed();
    }

    // The walk's log, made with the manager (and its copies): a level's end reads the walk's values and allocates nothing.
    private Action<string> walkLog;

    /// <summary>Switches <see cref="CustomSpeed"/> on with the saved maximum, minimum and factor.</summary>
    public void AlgorithmApply()
    {
        if (CustomSpeed is null)
        {
            Log($"InfiniteSceneLevelManager on '{name}' has no CustomSpeed; the rope keeps its pace");
            return;
        }
        CustomSpeed.gameObject.SetActive(true);
        CustomSpeed.MaxSpeed = RopeSpeedWalk.ReadMax(Store, walkLog);
        CustomSpeed.MinSpeed = RopeSpeedWalk.ReadMin(Store, walkLog);
        CustomSpeed.increment = RopeSpeedWalk.ReadFactor(Store, walkLog);
    }

    /// <summary>After a continue: a new random variation from level 9 on, else one more step of the factor, applied.</summary>
    public void ContinueAlgorithmAdjustment()
    {
        if (SavedLevel() > LastWalkLevel)
        {
            RamdomChoice();
            return;
        }
        DeciderforRopIncrement();
        AlgorithmApply();
    }

    /// <summary>Plays one prepared variation drawn from the third to the one before the last.</summary>
    public void RamdomChoice()
    {
        Engine.Random.ReseedFromClock(Engine.Clock);
        int count = ropeVariation?.RopeSpeeds.Length ?? 0;
        int index = Engine.Random.Range(FirstRandomVariation, count - 1);
        if (ropeVariation is null || index >= count)
        {
            Log($"InfiniteSceneLevelManager on '{name}' has {count} rope-speed variations, too few to choose from (at least {FirstRandomVariation + 1}); the rope keeps its pace");
            return;
        }
        CustomSpeed?.gameObject.SetActive(false);
        ropeVariation.OnoffAllVariation(false);
        ropeVariation.OnOffSingleVariation(true, index);
    }

    /// <summary>Plays variation <paramref name="index"/> alone.</summary>
    public void specificChoice(int index)
    {
        if (ropeVariation is null)
        {
            Log($"InfiniteSceneLevelManager on '{name}' has no ropeVariation to choose {index} from");
            return;
        }
        ropeVariation.OnoffAllVariation(false);
        ropeVariation.OnOffSingleVariation(true, index);
    }

    public void SetLevelBool(bool value) => LevelBool = value;

    public void SetContinueBool(bool value) => ContinueBool = value;

    // ----- continue -----

    /// <summary>A second chance from the level's start: the count and bars go back to 0, the rope is parked and the character restored.</summary>
    public void ContinueIt()
    {
        jump = 0;
        CH?.setJumpCount(0);
        MoveBars(0f, BarSeconds);
        ContinueIt_Without_reset();
    }

    /// <summary>A second chance that keeps the level's progress.</summary>
    public void ContinueIt_Without_reset()
    {
        if (InfinteCharacter is not null)
        {
            InfinteCharacter.levelBreak = false;
        }
        ContinueArrangement.Invoke();
        ParkRope();
        CharacterRebirdth();
    }

    /// <summary>Gives the character back a whole copy of the selected character's mesh, for drawing and for its mesh collider.</summary>
    public void CharacterRebirdth()
    {
        if (InfinteCharacter is null || SM is null)
        {
            Log($"InfiniteSceneLevelManager on '{name}' needs InfinteCharacter and SM to restore the character");
            return;
        }
        Mesh? mesh = SM.MeshForCharacter(Store.GetInt(SavedKeys.SelectCharacter, 0));
        if (mesh is null)
        {
            return;
        }
        // A copy: the rope's cut rewrites the worn mesh's vertices, the catalogue must stay whole.
        // The last one is made whole in place, so a level's end makes no new mesh.
        Mesh own = worn = worn is null ? mesh.Copy() : mesh.CopyInto(worn);
        GameObject body = InfinteCharacter.gameObject;
        if (body.GetComponent<MeshFilter>() is { } filter)
        {
            filter.mesh = own;
        }
        if (body.GetComponent<MeshCollider>() is { } collider)
        {
            collider.sharedMesh = own;
        }
    }

    // ----- screen -----

    /// <summary>The bars back to empty and the level labels for the current level.</summary>
    public void UpdateLevelUIdetials()
    {
        if (BarRect is { } rect)
        {
            // At once: a bar tween still running would otherwise move it again.
            Engine.Tweens.Kill(rect);
            rect.anchoredPosition = rect.anchoredPosition with { X = BarEmptyX };
        }
        if (Supporing_Bar is not null)
        {
            Engine.Tweens.Kill(Supporing_Bar);
            Engine.Tweens.FillAmount(Supporing_Bar, 0f, BarSeconds).SetUpdate(unscaled: true);
        }
        Get_Level(LevelNumber);
        Show(NextLevelNumber, Number(SavedCounters.Next(levelnumber)));
    }

    public void Get_Level(Text? label) => Show(label, levelTexts.Of(levelnumber));

    /// <summary>"Level " and each number up to a thousand, made with the manager: a level's landing shows one already made.</summary>
    private readonly NumberTexts levelTexts = new("Level ", 1000);

    /// <summary>The whole percent of the target reached, as "27% Complete".</summary>
    public void Till_Percentage(Text? label) => Show(label, Number(maxJump > 0 ? jump * 100 / maxJump : 0) + "% Complete");

    public void Hightest_jump(Text? label) => Show(label, Number(jump));

    public void Set_jump(Text? label) => Show(label, Number(jump));

    /// <summary>The saved target minus one: the most jumps a level can count before the completing one.</summary>
    public void Current_Max_jump(Text? label) => Show(label, Number(Store.GetInt(SavedKeys.MaxJump, FirstJumpTarget) - 1));

    public void Slider_value(Image? bar)
    {
        if (bar?.GetComponent<RectTransform>() is { } rect)
        {
            Engine.Tweens.AnchorPosX(rect, BarX(Progress), BarSeconds).SetUpdate(unscaled: true);
        }
    }

    public void Supporing_Slider_value(Image? bar)
    {
        if (bar is not null)
        {
            Engine.Tweens.FillAmount(bar, Progress, BarSeconds).SetUpdate(unscaled: true);
        }
    }

    /// <summary>The level's jump target: the wallet stops counting jumps at it.</summary>
    public int Get_Maxjump() => maxJump;

    public void Delay_Level_Complete() => FirstPartOfLevelComplete()?.SetActive(true);

    /// <summary>The interstitial of a level completion.</summary>
    public void Late_Add()
    {
        Log("add call");
        KorviSdk.Instance?.ShowSequence(0);
    }

    public int Mr10Percent(int value) => RopeSpeedWalk.TenthOf(value);

    public int Mr40Percent(int value) => RopeSpeedWalk.FortiethOf(value);

    /// <summary>A jump target with a tenth of it added (truncated): 10, 11, ... 19, 20, 22, 24 ...</summary>
    public int tenPercentageInceament(int value) => CoinSums.Add(value, Mr10Percent(value));

    // ----- lifecycle -----

    /// <summary>A copy of the manager makes its own worn mesh, and its own log for the walk.</summary>
    protected override void ResetAfterClone()
    {
        worn = null;
        walkLog = Log;
    }

    protected override void Awake() => ReadSavedLevel();

    /// <summary>Takes the level and its jump target from the save: at wake, and again when a daily challenge starts on its own copies of them.</summary>
    public void ReadSavedLevel()
    {
        if (Store.HasKey(SavedKeys.LevelReach))
        {
            levelnumber = SavedLevel();
            maxJump = SavedJumpTarget();
        }
        UpdateLevelUIdetials();
        LevelsDifficulty();
    }

    protected override void Start()
    {
        LevelBool = false;
        ReportMissingReferences();
        // The level's completion is booked by the jump that reaches the target, a frame of play.
        Engine.DelayedCalls.Prepare(this, nameof(ResetGamePlay));
        Engine.DelayedCalls.Prepare(this, nameof(Late_Add));
        // The worn copy of the character is made now: the first level's end only makes it whole again.
        if (SM?.MeshForCharacter(Store.GetInt(SavedKeys.SelectCharacter, 0)) is { } selected)
        {
            worn = selected.Copy();
        }
        ReserveBarTweens();
    }

    /// <summary>
    /// The bars' moves overlap when jumps come quickly after a level's start (a move, a reset and
    /// the next move at once): a few of each kind are made now, so a new peak in play costs nothing.
    /// </summary>
    private void ReserveBarTweens()
    {
        const int Overlapping = 3;
        for (int i = 0; i < Overlapping; i++)
        {
            if (BarRect is { } rect)
            {
                Engine.Tweens.Reserve(Engine.Tweens.AnchorPosX(rect, rect.anchoredPosition.X, BarSeconds));
            }
            if (Supporing_Bar is { } bar)
            {
                Engine.Tweens.Reserve(Engine.Tweens.FillAmount(bar, bar.fillAmount, BarSeconds));
            }
        }
    }

    protected override void Update()
    {
        if (My_Input.instance is not { Input: true })
        {
            return;
        }
        if (LevelBool)
        {
            LevelBool = false;
            if (InfinteCharacter is not null)
            {
                InfinteCharacter.levelBreak = true;
            }
            NextLevel();
            UIR?.taptoplay?.SetActive(false);
            Log("Levelbool");
        }
        if (ContinueBool)
        {
            if (InfinteCharacter is not null)
            {
                if (InfinteCharacter.rig is not null)
                {
                    InfinteCharacter.rig.isKinematic = false;
                }
                InfinteCharacter.cannotpass = false;
            }
            LevelBool = false;
            ContinueBool = false;
            ContinuePlay.Invoke();
            if (PC is not null)
            {
                PC.isStreak = false;
            }
            Log("ContinueBool");
        }
    }

    // ----- helpers -----

    private rotatearound? RopeDrive => RopeInfinite?.gameObject.GetComponent<rotatearound>();

    private RectTransform? BarRect => ProgessBar?.GetComponent<RectTransform>();

    private static float BarX(float progress) => BarEmptyX + (BarFullX - BarEmptyX) * progress;

    private void MoveBars(float progress, float seconds)
    {
        if (BarRect is { } rect)
        {
            Engine.Tweens.AnchorPosX(rect, BarX(progress), seconds).SetUpdate(unscaled: true);
        }
        if (Supporing_Bar is not null)
        {
            Engine.Tweens.FillAmount(Supporing_Bar, progress, seconds).SetUpdate(unscaled: true);
        }
    }

    private void ShowLevelComplete(bool ratingShown)
    {
        if (LevelComplete is null)
        {
            Log($"InfiniteSceneLevelManager on '{name}' has no LevelComplete panel to show");
            return;
        }
        LevelComplete.SetActive(true);
        FirstPartOfLevelComplete()?.SetActive(!ratingShown);
    }

    private GameObject? FirstPartOfLevelComplete() =>
        LevelComplete is { transform.ChildCount: > 0 } panel ? panel.transform.GetChild(0).gameObject : null;

    private void ParkRope()
    {
        if (RopeInfinite is null)
        {
            return;
        }
        RopeInfinite.LocalPosition = new Vector3(RopeDefaultPosition_x, RopeDefaultPosition_y, RopeDefaultPosition_z);
        RopeInfinite.LocalEulerAngles = new Vector3(RopeDefaultRotation_x, RopeDefaultRotation_y, RopeDefaultRotation_z);
    }

    /// <summary>Reseeds from the clock's millisecond, then draws 0, 1 or 2.</summary>
    private int DrawOneInThree()
    {
        Engine.Random.ReseedFromClock(Engine.Clock);
        return Engine.Random.Range(0, 3);
    }

    /// <summary>The saved level; a damaged value below 1 plays as level 1.</summary>
    private int SavedLevel()
    {
        int saved = Store.GetInt(SavedKeys.LevelReach, 1);
        if (saved >= 1)
        {
            return saved;
        }
        Log($"{SavedKeys.LevelReach} {saved} is not a level; playing level 1");
        return 1;
    }

    /// <summary>The saved jump target; a damaged value below 1 would complete every jump and never grow, so it falls back to 10.</summary>
    private int SavedJumpTarget()
    {
        int saved = Store.GetInt(SavedKeys.MaxJump, FirstJumpTarget);
        if (saved >= 1)
        {
            return saved;
        }
        Log($"{SavedKeys.MaxJump} {saved} is not a jump target; the level asks for {FirstJumpTarget}");
        return FirstJumpTarget;
    }

    private void ReportMissingReferences()
    {
        var missing = new List<string>();
        if (InfinteCharacter is null)
        {
            missing.Add(nameof(InfinteCharacter));
        }
        if (RopeInfinite is null)
        {
            missing.Add(nameof(RopeInfinite));
        }
        if (CH is null)
        {
            missing.Add(nameof(CH));
        }
        if (missing.Count > 0)
        {
            Log($"InfiniteSceneLevelManager on '{name}' has no {string.Join(", ", missing)}; those parts of a level do nothing");
        }
    }

    private static string Number(int value) => NumberText.Of(value);

    private static void Show(Text? label, string text)
    {
        if (label is not null)
        {
            label.text = text;
        }
    }
}
