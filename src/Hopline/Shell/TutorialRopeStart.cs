using System.Collections;
using System.Globalization;
using Hopline.Platform.Input;
using Hopline.Platform.Scenes;
using Hopline.Platform.Timing;
using Hopline.Platform.UI;
using Hopline.Progress;

namespace Hopline.Shell;

/// <summary>
/// The tutorial's start and progress: a tap starts the rope (the start sequence, once), the
/// successful jumps are counted, the second earns praise, and after the third the tutorial offers
/// to go on to the game, which stores that the tutorial is done.
/// </summary>
public sealed class TutorialRopeStart : Component
{
    /// <summary>The praise shown at the second jump.</summary>
    public GameObject? ReponseText;

    /// <summary>The offer to go on, shown once the tutorial is done.</summary>
    public GameObject? ReadyToPlay;

    public SceneEvent m_MyEvent = new();

    public SceneEvent action = new();

    public SceneEvent managerevent = new();

    /// <summary>Raised 1.2 s after a jump once more than two jumps were made.</summary>
    public SceneEvent AfterBasicLevel = new();

    /// <summary>The jump gate.</summary>
    public bool allowit;

    public bool once;

    public float delay = 1f;

    public string LoadSceneName = "Gameplay";

    /// <summary>Successful tutorial jumps since the game started; kept across scene loads, never saved.</summary>
    public static int count;

    public void addCount() => count++;

    public void get_Jump(Text text) => text.text = count.ToString(CultureInfo.InvariantCulture);

    public void TextResponses() => StartCoroutine(Routine.After(0.2f, () =>
    {
        if (count == 2 && ReponseText is not null)
        {
            ReponseText.SetActive(true);
            StartCoroutine(Routine.After(2f, () => ReponseText.SetActive(false)));
        }
    }));

    public void IsTutorialComplete() => StartCoroutine(Routine.After(1.2f, () =>
    {
        if (count > 2)
        {
            AfterBasicLevel.Invoke();
        }
    }));

    public void checkifReadytoplay()
    {
        if (count > 2)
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

    public void resetScene() => Engine.Scenes.LoadScene("GamePlay");

    public void setallow(bool value) => allowit = value;

    public void setOnce(bool value) => once = value;

    public void StartIt()
    {
    }

    protected override void Start()
    {
        allowit = false;
        once = false;
    }

    protected override void Update()
    {
        if (Engine.Input.GetButtonDown(InputState.Fire1))
        {
            StartCoroutine(Enable());
        }
    }

    private IEnumerator Enable()
    {
        yield return new WaitForSeconds(0f);
        if (once)
        {
            yield break;
        }
        once = true;
        m_MyEvent.Invoke();
        StartCoroutine(Routine.After(delay, managerevent.Invoke));
        action.Invoke();
    }
}
