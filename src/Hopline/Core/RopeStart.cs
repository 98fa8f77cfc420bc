using Hopline.Engine.UI;

namespace Hopline.Core;

/// <summary>
/// The start of a run: the "3", "2", "1" countdown, then the start sequence (raised once per
/// scene unless re-armed), and the jump gate <see cref="RopeStartSequence.allowit"/> that jumps wait for.
/// </summary>
public sealed class RopeStart : RopeStartSequence
{
    public RopeStart()
    {
        countTwo = CountTwo;
        countOne = CountOne;
    }

    public Text? meshprotext;

    public float screenwidth;

    public float screenheight;

    /// <summary>The start of a run: the countdown.</summary>
    public void getReady()
    {
        // Like any routine, the countdown does not start on an inactive object.
        if (!gameObject.ActiveInHierarchy)
        {
            return;
        }
        ShowCount("3");
        CallAfter(0.7f, countTwo);
    }

    protected override void Awake()
    {
        screenwidth = Engine.Devices.Screen.Width * 0.2f;
        screenheight = Engine.Devices.Screen.Height * 0.2f;
    }

    protected override void Update()
    {
        // The release is requested every frame the flag stays up; only the first one fires, so
        // while the sequence has already fired there is nothing to request.
        if (!once && My_Input.instance is { Input: true })
        {
            Enable(0f);
        }
    }

    // The countdown's steps, made with the component: a run's start allocates nothing.
    private readonly Action countTwo;
    private readonly Action countOne;

    private void CountTwo()
    {
        ShowCount("2");
        CallAfter(1.4f, countOne);
    }

    private void CountOne()
    {
        ShowCount("1");
        Enable(1.5f);
    }

    private void ShowCount(string text)
    {
        if (meshprotext is not null)
        {
            meshprotext.text = text;
        }
    }
}
