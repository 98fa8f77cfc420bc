using System.Collections;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Shell;

/// <summary>
/// The loading screen: a bar that fills over 9 s while <see cref="level"/> loads in the background
/// with its activation held; the scene arrives once both the bar is full and the load is ready
/// (at 90 %), behind a black cover.
/// </summary>
public sealed class LoadingScene : Component
{
    public const float BarSeconds = 9f;

    /// <summary>Seconds the black cover shows before the loaded scene replaces this one.</summary>
    public const float CoverSeconds = 0.2f;

    public string level = "GamePlay";

    /// <summary>The timed bar.</summary>
    public Image? fill;

    /// <summary>The load's progress.</summary>
    public Image? Image_;

    public GameObject? blackImage;

    public ISceneLoad? async;

    /// <summary>The timed bar is full.</summary>
    public bool allow1;

    /// <summary>The load has reached 90 %.</summary>
    public bool allow2;

    /// <summary>How the background load is started; the engine's scene manager unless a test gives another.</summary>
    public Func<string, ISceneLoad>? startLoad;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        allow1 = false;
        allow2 = false;
        Engine.DelayedCalls.Prepare(this, nameof(AllowActivation));
        if (fill is null)
        {
            Log("LoadingScene has no bar to fill; loading " + level + " at once");
            allow1 = true;
            BeginLoad();
            return;
        }
        // Not held: back to be made again once ended, or the level bar's next move in play would make new ones.
        Engine.Tweens.FillAmount(fill, 0f, 0f).SetLink(this).OnComplete(BeginLoad);
        Engine.Tweens.FillAmount(fill, 1f, BarSeconds).SetEase(Hopline.Engine.Tweening.Ease.Linear).SetLink(this).OnComplete(() => allow1 = true);
    }

    protected override void FixedUpdate()
    {
        if (!allow1 || !allow2)
        {
            return;
        }
        allow1 = false;
        allow2 = false;
        Invoke(nameof(AllowActivation), CoverSeconds);
        blackImage?.SetActive(true);
    }

    /// <summary>Lets the held load replace this screen; booked by name and prepared at start, so the hand-over allocates nothing.</summary>
    private void AllowActivation()
    {
        if (async is not null)
        {
            async.AllowSceneActivation = true;
        }
    }

    private void BeginLoad()
    {
        async = (startLoad ?? EngineLoad)(level);
        async.AllowSceneActivation = false;
        StartCoroutine(Progress());
    }

    private IEnumerator Progress()
    {
        while (async is not null)
        {
            float p = async.Progress;
            if (p >= 0.9f)
            {
                SetFill(1f);
                allow2 = true;
                yield break;
            }
            SetFill(p);
            yield return null;
        }
    }

    private void SetFill(float amount)
    {
        if (Image_ is not null)
        {
            Image_.fillAmount = amount;
        }
    }

    private ISceneLoad EngineLoad(string name) => new EngineSceneLoad(Engine.Scenes.LoadSceneAsync(name));

    private sealed class EngineSceneLoad(SceneLoadOperation operation) : ISceneLoad
    {
        public float Progress => operation.Progress;

        public bool AllowSceneActivation
        {
            get => operation.AllowSceneActivation;
            set => operation.AllowSceneActivation = value;
        }
    }
}
