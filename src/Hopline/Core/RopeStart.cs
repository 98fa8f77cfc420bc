using System.Collections;
using Hopline.Platform.Scenes;
using Hopline.Platform.Timing;
using Hopline.Platform.UI;

namespace Hopline.Core;

/// <summary>
/// The start of a run: the "3", "2", "1" countdown, then the start sequence (raised once per
/// scene unless re-armed), and the jump gate <see cref="allowit"/> that jumps wait for.
/// </summary>
public sealed class RopeStart : Component
{
    public Text? meshprotext;

    /// <summary>Raised first when the run starts; the scene binds at least <c>setallow(true)</c>.</summary>
    public SceneEvent m_MyEvent = new();

    /// <summary>Raised right after <see cref="m_MyEvent"/>.</summary>
    public SceneEvent action = new();

    /// <summary>Raised <see cref="delay"/> seconds after the start.</summary>
    public SceneEvent managerevent = new();

    /// <summary>The jump gate.</summary>
    public bool allowit;

    /// <summary>True once the start sequence fired in this scene.</summary>
    public bool once;

    public float delay = 1f;

    public float screenwidth;

    public float screenheight;

    public void getReady() => StartCoroutine(Countdown());

    public void setallow(bool value) => allowit = value;

    public void setOnce(bool value) => once = value;

    public void resetScene() => Engine.Scenes.LoadScene("GamePlay");

    public void StartIt()
    {
    }

    protected override void Awake()
    {
        screenwidth = Engine.Devices.Screen.Width * 0.2f;
        screenheight = Engine.Devices.Screen.Height * 0.2f;
    }

    protected override void Start()
    {
        allowit = false;
        once = false;
    }

    protected override void Update()
    {
        // The release is requested every frame the flag stays up; only the first one fires, so
        // while the sequence has already fired there is nothing to request.
        if (!once && My_Input.instance is { Input: true })
        {
            StartCoroutine(Enable(0f));
        }
    }

    private IEnumerator Countdown()
    {
        ShowCount("3");
        yield return new WaitForSeconds(0.7f);
        ShowCount("2");
        yield return new WaitForSeconds(1.4f);
        ShowCount("1");
        StartCoroutine(Enable(1.5f));
    }

    private IEnumerator Enable(float wait)
    {
        yield return new WaitForSeconds(wait);
        if (once)
        {
            yield break;
        }
        once = true;
        m_MyEvent.Invoke();
        StartCoroutine(Routine.After(delay, managerevent.Invoke));
        action.Invoke();
    }

    private void ShowCount(string text)
    {
        if (meshprotext is not null)
        {
            meshprotext.text = text;
        }
    }
}
