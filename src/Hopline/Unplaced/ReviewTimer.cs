using System.Collections;
using Hopline.Analytics;
using Hopline.Engine.Scenes;
using Hopline.Engine.Timing;

namespace Hopline.Unplaced;

/// <summary>A timer for a review prompt that the game does not show: it keeps its settings and does nothing with them.</summary>
public sealed class ReviewTimer : Component
{
    public float timer = 600f;

    public float pretimer;

    public bool invoke;

    public SceneEvent TimerOver = new();

    public GameObject? MainMenu;

    public GameObject? UICharacter;

    public GameObject? ReviewUI;

    public UserTracking? UT;

    public void setTimer(float time) => timer = time;

    public void setInvoke(bool value) => invoke = value;

    public void TimeFormat(int indentifer) => StartCoroutine(WaitASecond());

    public void reviewSetTimer()
    {
    }

    public void Now()
    {
    }

    public void No()
    {
    }

    public void FinalTimerCheck()
    {
    }

    private static IEnumerator WaitASecond()
    {
        yield return new WaitForSeconds(1f);
    }
}
