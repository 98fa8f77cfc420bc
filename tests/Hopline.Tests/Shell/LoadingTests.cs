/*
 * Runs the loading screen headlessly and checks when it hands over to the game scene. The screen's
 * load can be swapped for a timed one through startLoad, so slow and fast loads are tried without
 * real waiting. The scene changes about 0.2 seconds after both the nine-second bar and the load
 * are done.
 */
using Hopline.Content.GamePlay;
using Hopline.Content.Loading;
using Hopline.Host.Testing;
using Hopline.Platform.Scenes;
using Hopline.Shell;

namespace Hopline.Tests.Shell;

public class LoadingTests
{
    /// <summary>
    /// A load that takes <paramref name="seconds"/> of game time: its progress rises to 0.9 over
    /// that time, then the engine's own background load takes over with the same held activation.
    /// </summary>
    private sealed class TimedLoad(HeadlessHost host, string scene, float seconds) : ISceneLoad
    {
        /// <summary>
        /// Taken when the load is created, so the seconds count from the moment the screen asks for
        /// it.
        /// </summary>
        private readonly double startedAt = host.Engine.Time.Time;
        private SceneLoadOperation? engineLoad;
        private bool allowed;

        public float Progress
        {
            get
            {
                double elapsed = host.Engine.Time.Time - startedAt;
                if (elapsed < seconds)
                {
                    // The factor 0.99 keeps this below 0.891, so the load cannot reach 0.9 before
                    // its time is up.
                    return (float)(0.9 * elapsed / seconds * 0.99);
                }
                // Reading Progress is what starts the engine's load, once, on the first read after
                // the time has passed.
                engineLoad ??= host.Engine.Scenes.LoadSceneAsync(scene);
                // Activation may have been set before the engine's load existed, so the stored
                // value is handed on here.
                engineLoad.AllowSceneActivation = allowed;
                return engineLoad.Progress;
            }
        }

        public bool AllowSceneActivation
        {
            get => allowed;
            set
            {
                allowed = value;
                if (engineLoad is not null)
                {
                    engineLoad.AllowSceneActivation = value;
                }
            }
        }
    }

    /// <summary>
    /// The later of the bar (9 s) and the load decides, plus 0.2 s: 2 s of loading gives 9.2, 12 s
    /// gives 12.2.
    /// </summary>
    [Theory]
    [InlineData(2f, 9.2f)]
    [InlineData(12f, 12.2f)]
    public void The_game_arrives_once_the_bar_has_run_for_nine_seconds_and_the_load_is_ready(float loadSeconds, float arrivesAt)
    {
        using var host = new HeadlessHost(scenes =>
        {
            scenes.Register(LoadingScreen.Name, LoadingScreen.Build);
            scenes.Register(GamePlayScene.Name, GamePlayScene.Build);
        });
        host.Load(LoadingScreen.Name);
        LoadingScene loading = host.Find<LoadingScene>();
        loading.startLoad = scene => new TimedLoad(host, scene, loadSeconds);

        host.Wait(1f);
        // One second of nine is about 0.111 of the bar.
        Assert.InRange(loading.fill!.fillAmount, 0.1f, 0.12f);
        Assert.InRange(loading.Image_!.fillAmount, 0.01f, 0.9f);

        // Stops 0.1 s short of the arrival; the next wait ends 0.1 s past it.
        host.Wait(arrivesAt - 1f - 0.1f);
        Assert.Equal(LoadingScreen.Name, host.ActiveScene!.Name);
        host.Wait(0.2f);
        Assert.Equal("GamePlay", host.ActiveScene!.Name);
    }

    [Fact]
    public void The_black_cover_comes_as_both_are_ready_and_the_scene_a_fifth_of_a_second_later()
    {
        using var host = new HeadlessHost(scenes =>
        {
            scenes.Register(LoadingScreen.Name, LoadingScreen.Build);
            scenes.Register(GamePlayScene.Name, GamePlayScene.Build);
        });
        host.Load(LoadingScreen.Name);
        LoadingScene loading = host.Find<LoadingScene>();

        // Just before nine seconds the image is already full, yet the cover must still be hidden.
        host.Wait(8.95f);
        Assert.False(loading.blackImage!.ActiveSelf);
        Assert.Equal(1f, loading.Image_!.fillAmount);
        host.Wait(0.1f);
        Assert.True(loading.blackImage.ActiveSelf);
        Assert.Equal(LoadingScreen.Name, host.ActiveScene!.Name);
        host.Wait(0.2f);
        Assert.Equal("GamePlay", host.ActiveScene!.Name);
    }
}
