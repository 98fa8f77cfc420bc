using System.Numerics;
using Hopline.Content.Ui;
using Hopline.Engine.Scenes;
using Hopline.Engine.Tweening;
using Hopline.Engine.UI;
using Hopline.Shell;
using Timer = Hopline.Shell.Timer;

namespace Hopline.Content.ShellUi;

public static class RewardButton
{
    /// <summary>Coins paid by one claim of the reward.</summary>
    public const int RewardCoins = 100;

    /// <summary>
    /// Builds the reward button at <paramref name="anchor"/> of <paramref name="parent"/> and pays
    /// its reward through <paramref name="pay"/>: <see cref="Build(GameObject, Vector2, Vector2)"/>
    /// and <see cref="PayWith"/> in one.
    /// </summary>
    public static RewardParts Build(GameObject parent, Vector2 anchor, Vector2 position, Action<int> pay) =>
        PayWith(Build(parent, anchor, position), pay);

    /// <summary>
    /// Builds the reward button at <paramref name="anchor"/> of <paramref name="parent"/>: the
    /// countdown shows on it and it pulses once "Ready". What a claim pays is given by
    /// <see cref="PayWith"/>, once the wallet is at hand; a press while counting does nothing.
    /// </summary>
    public static RewardParts Build(GameObject parent, Vector2 anchor, Vector2 position)
    {
        Button button = UiKit.Button(parent, "RewardButton", "", anchor, position, new Vector2(300f, 124f), UiKit.Accent);
        UiKit.Label(button.gameObject, "Caption", "FREE COINS", 36f, new Vector2(0.5f, 0.76f), Vector2.Zero, new Vector2(290f, 50f), UiKit.Ink);
        Text countdown = UiKit.Label(button.gameObject, "Countdown", "", 60f, new Vector2(0.5f, 0.33f), Vector2.Zero, new Vector2(290f, 70f), UiKit.Ink);

        TweenAnimation pulse = button.gameObject.AddComponent<TweenAnimation>();
        pulse.animationType = TweenAnimationType.Scale;
        pulse.endValue = new Vector3(1.1f, 1.1f, 1f);
        pulse.duration = 0.5f;
        pulse.loops = -1;
        pulse.loopType = LoopType.Yoyo;
        pulse.unscaledTime = true;
        pulse.autoPlay = false;

        // The manager starts before the visible timer, so the timer ticks from the caught-up value.
        TimeManager manager = button.gameObject.AddComponent<TimeManager>();
        Timer timer = button.gameObject.AddComponent<Timer>();
        timer.time_ = countdown;
        timer.TM = manager;
        manager.time_ = timer;
        manager.buttonAnimation = pulse;

        manager.doit.AddListener(() => manager.setallow(true));
        button.onClick.AddListener(manager.givecoins);
        return new RewardParts(button, countdown, manager, timer, pulse);
    }

    /// <summary>A claim (a press once "Ready") pays <see cref="RewardCoins"/> through <paramref name="pay"/> and restarts the countdown at two hours.</summary>
    public static RewardParts PayWith(RewardParts reward, Action<int> pay)
    {
        TimeManager manager = reward.Manager;
        manager.lunch.AddListener(() => pay(RewardCoins));
        manager.lunch.AddListener(manager.resettime);
        return reward;
    }
}
