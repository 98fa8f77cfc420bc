/*
 * Checks the test host itself against the game-play scene: stepping until a condition holds,
 * tapping a button by name, and recording device calls. Each test gets its own host from GamePlay,
 * which registers the scene, loads it and runs one frame, and disposes it at the end.
 */
using Hopline.Content.GamePlay;
using Hopline.Host.Testing;

namespace Hopline.Tests.Host.Testing;

public class HeadlessHostTests
{
    private static HeadlessHost GamePlay()
    {
        var host = new HeadlessHost(scenes => scenes.Register(GamePlayScene.Name, GamePlayScene.Build));
        host.Load(GamePlayScene.Name).Step();
        return host;
    }

    [Fact]
    public void StepUntil_stops_as_the_condition_holds_and_fails_with_the_condition_when_time_runs_out()
    {
        using HeadlessHost host = GamePlay();
        int start = host.Engine.Time.FrameCount;
        host.StepUntil(() => host.Engine.Time.FrameCount >= start + 10, maxSeconds: 1f);
        Assert.Equal(start + 10, host.Engine.Time.FrameCount);

        var error = Assert.Throws<TimeoutException>(() => host.StepUntil(() => host.Engine.Time.FrameCount < 0, maxSeconds: 0.5f));
        Assert.Contains("host.Engine.Time.FrameCount < 0", error.Message, StringComparison.Ordinal);
        // The condition can never hold, so the whole half second is spent: 30 frames at 60 a
        // second, on top of the 10 before.
        Assert.Equal(start + 10 + 30, host.Engine.Time.FrameCount);
    }

    [Fact]
    public void TapOn_presses_a_shown_button_through_the_pointer_and_refuses_a_hidden_one()
    {
        using HeadlessHost host = GamePlay();
        // StageClearTap is not shown at this point, so the tap must throw rather than press it
        // unseen.
        var error = Assert.Throws<InvalidOperationException>(() => host.TapOn("StageClearTap"));
        Assert.Contains("did not press it", error.Message, StringComparison.Ordinal);

        host.TapOn("StageButton");
        Assert.False(host.FindObject("MainMenu").ActiveSelf);
        Assert.True(host.FindObject("StageHud").ActiveSelf);
    }

    [Fact]
    public void The_device_services_record_links_and_buzzes_instead_of_acting()
    {
        using HeadlessHost host = GamePlay();
        Assert.True(host.Engine.Devices.Links.Open("https://example.org/privacy"));
        host.Engine.Devices.Vibration.Vibrate();
        host.Relaunch();
        host.Engine.Devices.Vibration.Vibrate();

        Assert.Equal(["https://example.org/privacy"], host.Links.Opened);
        // One buzz before the relaunch and one after make 2, so the recorder has to outlast a
        // relaunch.
        Assert.Equal(2, host.Vibration.Count);
    }
}
