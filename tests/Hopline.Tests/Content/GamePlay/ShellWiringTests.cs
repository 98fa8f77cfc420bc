using System.Buffers.Binary;
using Hopline.Engine.Devices;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Progress;
using Hopline.Shell;

namespace Hopline.Tests.Content.GamePlay;

/// <summary>The shell's parts in the game scene: the camera buttons, the play-day streak and the menu's reward.</summary>
public class ShellWiringTests
{
    /// <summary>Stands in for the window's read-back: answers at once with a grey frame of the screen's size.</summary>
    private sealed class ScreenSizedFrame(FixedScreen screen) : IFrameCapture
    {
        public void RequestFrame(Action<CapturedFrame?> captured) =>
            captured(new CapturedFrame(screen.Width, screen.Height, Enumerable.Repeat((byte)128, screen.Width * screen.Height * 4).ToArray()));
    }

    private static HeadlessHost WithCamera()
    {
        HeadlessHost host = GamePlayWiringHost.Create();
        host.Engine.Devices.FrameCapture = new ScreenSizedFrame(host.Screen);
        host.Engine.Devices.Gallery = new FolderGallery(Path.Combine(host.DataDirectory, "Pictures"), host.Clock);
        host.Load("GamePlay").Step();
        return host;
    }

    private static string[] Pictures(HeadlessHost host) =>
        Directory.Exists(Path.Combine(host.DataDirectory, "Pictures")) ? Directory.GetFiles(Path.Combine(host.DataDirectory, "Pictures"), "*.png") : [];

    private static (int Width, int Height) PngSize(string file)
    {
        byte[] png = File.ReadAllBytes(file);
        return (BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }

    /// <summary>
    /// Steps frames until <paramref name="count"/> pictures are saved: the picture is encoded and
    /// written off the game's thread, so the wait is in real time (the headless frames race ahead
    /// of it when the machine is busy).
    /// </summary>
    private static void StepUntilSaved(HeadlessHost host, int count)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Pictures(host).Length < count)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), $"Still {Pictures(host).Length} of {count} pictures after {waited.Elapsed.TotalSeconds:0} s");
            host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>The one camera button a player can press: the menu's on the menu, the play screen's during play.</summary>
    private static Button PressableCamera(HeadlessHost host) =>
        Assert.Single(host.Engine.FindObjectsOfType<ScreenshotKey>().Select(k => k.GetComponent<Button>()!), host.Engine.Ui.FindClickable().Contains);

    [Fact]
    public void A_camera_button_saves_a_picture_of_the_screen_on_the_menu_and_during_play()
    {
        using HeadlessHost host = WithCamera();
        Button onMenu = PressableCamera(host);
        Assert.True(onMenu.Click());
        StepUntilSaved(host, 1);
        Assert.Equal((1080, 1920), PngSize(Pictures(host)[0]));

        Assert.True(host.FindObject("StageButton").GetComponent<Button>()!.Click());
        host.Step();
        Button duringPlay = PressableCamera(host);
        Assert.NotSame(onMenu, duringPlay);
        host.Wait(1.1f);
        Assert.True(duringPlay.Click());
        StepUntilSaved(host, 2);
        Assert.DoesNotContain(host.LogLines, l => l.Contains("not saved", StringComparison.Ordinal));
    }

    /// <summary>The scene counts the streak on each launch: the next day adds one, the same day nothing, a missed day starts again.</summary>
    [Fact]
    public void The_game_scene_counts_a_play_day_on_each_launch()
    {
        using HeadlessHost host = GamePlayWiringHost.Create(now: new DateTime(2026, 12, 1, 10, 0, 0, DateTimeKind.Local));
        var seen = new List<int>();
        foreach (double hoursLater in new[] { 0, 24, 2, 23, 48 })
        {
            host.Clock.Advance(TimeSpan.FromHours(hoursLater));
            host.Relaunch().Load("GamePlay").Step(2);
            seen.Add(host.Store.GetInt(SavedKeys.InRowDays, 0));
        }
        // 1 Dec, 2 Dec, 2 Dec later, 3 Dec, 5 Dec.
        Assert.Equal([1, 2, 2, 3, 1], seen);
    }

    /// <summary>The menu's reward: counting down, "Ready" at zero, a press pays into the wallet and restarts at two hours.</summary>
    [Fact]
    public void The_menus_reward_button_counts_down_then_pays_its_coins_into_the_wallet()
    {
        using HeadlessHost host = GamePlayWiringHost.Create();
        host.Load("GamePlay").Step();
        Text countdown = host.FindObject("RewardButton").transform.Find("Countdown")!.gameObject.GetComponent<Text>()!;
        Button reward = host.FindObject("RewardButton").GetComponent<Button>()!;
        int wallet = host.Store.GetInt(SavedKeys.HighestCoins, 0);
        host.Wait(2f);
        Assert.Matches(@"^4:5\d$", countdown.text);
        reward.Click();
        host.Wait(1f);
        Assert.Equal(wallet, host.Store.GetInt(SavedKeys.HighestCoins, 0));

        host.Wait(300f, frameSeconds: 0.1f);
        Assert.Equal("Ready", countdown.text);
        Assert.True(reward.Click());
        host.Wait(1.5f);
        Assert.Equal(wallet + Hopline.Content.ShellUi.RewardButton.RewardCoins, host.Store.GetInt(SavedKeys.HighestCoins, 0));
        Assert.Equal((wallet + Hopline.Content.ShellUi.RewardButton.RewardCoins).ToString(System.Globalization.CultureInfo.InvariantCulture), host.FindObject("MainMenu").transform.Find("MenuPanel/Wallet/Coins")!.gameObject.GetComponent<Text>()!.text);
        Assert.Matches(@"^1:59:5\d$", countdown.text);
    }
}
