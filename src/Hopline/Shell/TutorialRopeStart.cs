using System.Globalization;
using Hopline.Core;
using Hopline.Engine;
using Hopline.Engine.Input;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Progress;

namespace Hopline.Shell;

/// <summary>
/// The tutorial's start and progress: a tap starts the rope (the start sequence, once), the
/// successful jumps are counted, the second earns praise, and after the third the tutorial offers
/// to go on to the game, which stores that the tutorial is done.
/// </summary>
public sealed class TutorialRopeStart : RopeStartSequence
{
    public TutorialRopeStart()
    {
        praise = Praise;
        offerToGoOn = OfferToGoOn;
    }

    /// <summary>The praise shown at the second jump.</summary>
    public GameObject? ReponseText;

    /// <summary>The offer to go on, shown once the tutorial is done.</summary>
    public GameObject? ReadyToPlay;

    /// <summary>Raised 1.2 s after a jump once more than two jumps were made.</summary>
    public SceneEvent AfterBasicLevel = new();

    public string LoadSceneName = "Gameplay";

    /// <summary>
    /// Successful tutorial jumps since the game started; kept across scene loads, never saved
    /// (kept per engine, see <see cref="PerEngine"/>: tests run several games at once).
    /// </summary>
    public static int count
    {
        get => PerEngine.Current<Jumps>().Count;
        set => PerEngine.Current<Jumps>().Count = value;
    }

    /// <summary>This game's count, whichever engine ran last on the thread.</summary>
    private Jumps Mine => PerEngine.For<Jumps>(Engine);

    public void addCount() => Mine.Count++;

    public void get_Jump(Text text) => text.text = Mine.Count.ToString(CultureInfo.InvariantCulture);

    public void TextResponses() => CallAfter(0.2f, praise);

    public void IsTutorialComplete() => CallAfter(1.2f, offerToGoOn);

    // Made with the component, so a jump's delayed calls allocate nothing.
    private readonly Action praise;
    private readonly Action offerToGoOn;

    private void Praise()
    {
        if (Mine.Count == 2 && ReponseText is not null)
        {
            ReponseText.SetActive(true);
            CallAfter(2f, LaterCalls.Hide, ReponseText);
        }
    }

    private void OfferToGoOn()
    {
        if (Mine.Count > 2)
        {
            AfterBasicLevel.Invoke();
        }
    }

    public void checkifReadytoplay()
    {
        if (Mine.Count > 2)
        {
            ReadyToPlay?.SetActive(true);
        }
    }

    /// <summary>Stores that the tutorial is done and goes on to the next scene of the build order.</summary>
    public void ShiftScene()
    {
        Engine.Store.SetInt(SavedKeys.Tutorial, 1);
        Engine.Store.Save();
        int current = gameObject.Scene.BuildIndex;
        Engine.Scenes.LoadScene(current + 1);
    }

    public void LoadScene() => Engine.Scenes.LoadScene(LoadSceneName);

    protected override void Start()
    {
        base.Start();
        // The count is kept per game: made now, not at the first jump.
        _ = Mine;
    }

    protected override void Update()
    {
        if (Engine.Input.GetButtonDown(InputState.Fire1))
        {
            Enable(0f);
        }
    }

    private sealed class Jumps
    {
        public int Count;
    }
}
