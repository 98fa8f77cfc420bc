using Hopline.Autoplay;
using Hopline.Content.GamePlay;
using Hopline.Core;
using Hopline.Host.Testing;

namespace Hopline.Tests.Game.Modes;

public class DailySameChallengeTests
{
    /// <summary>
    /// A player who opens the game at <paramref name="now"/>, stays on the menu for
    /// <paramref name="menuSeconds"/>, presses DAILY and plays perfectly: the rope's speed each
    /// half second of the run.
    /// </summary>
    private static List<int> RopeSpeeds(DateTime now, float menuSeconds, float seconds)
    {
        using var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build), now: now);
        host.Load(GamePlayScene.Name).Wait(menuSeconds);
        host.TapOn("DailyButton");
        host.Engine.KeptObjects.CreateObject("Bot").AddComponent<AutoplayBot>().skill = 1f;
        var speeds = new List<int>();
        for (int frame = 0; frame < seconds * 60; frame++)
        {
            host.Clock.Advance(TimeSpan.FromSeconds(HeadlessHost.FrameSeconds));
            host.Step();
            if (frame % 30 == 0)
            {
                speeds.Add(host.Engine.FindObjectsOfType<rotatearound>().Where(r => r.gameObject.ActiveInHierarchy).Sum(r => (int)r.speedtorotate));
            }
        }
        return speeds;
    }

    [Fact]
    public void Players_of_the_same_day_meet_the_same_rope_whenever_they_start_and_the_next_day_another()
    {
        List<int> morning = RopeSpeeds(new DateTime(2027, 1, 5, 8, 0, 0, DateTimeKind.Local), 0.5f, 60f);
        List<int> evening = RopeSpeeds(new DateTime(2027, 1, 5, 21, 17, 3, DateTimeKind.Local), 2.3f, 60f);
        List<int> nextDay = RopeSpeeds(new DateTime(2027, 1, 6, 8, 0, 0, DateTimeKind.Local), 0.5f, 60f);

        // Without the day's seed the rope's picks would follow the clock's milliseconds and the two would part.
        Assert.Equal(morning, evening);
        Assert.NotEqual(morning, nextDay);
    }
}
