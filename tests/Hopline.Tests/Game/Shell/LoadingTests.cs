/*
 * Checks how long the loading screen holds the player, when the game scene replaces it, and what
 * it shows meanwhile. The timing tests step a headless host to just before and just after each
 * expected moment and look at the active scene. TimedLoad stands between LoadingScene and the
 * engine's load to make a load as slow as a row asks. The showcase test looks at the character and
 * the changing tips.
 */
using Hopline.Content.GamePlay;
using Hopline.Content.Loading;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.Shell;

namespace Hopline.Tests.Game.Shell;

public class LoadingTests
{
    /// <summary>
    /// A load that takes <paramref name="seconds"/> of game time: its progress rises to 0.9 over
    /// that time, then the engine's own background load takes over with the same held activation.
    /// </summary>
    private sealed class TimedLoad(HeadlessHost host, string scene, float seconds) : ISceneLoad
    {
        /// <summary>
        /// Taken as LoadingScene starts the load, so the seconds count from that call and not from
        /// the start of the test.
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
                    // The factor 0.99 keeps this below 0.9 until the time is up: with 12 seconds,
                    // 6 elapsed give about 0.446, and the last value stays under 0.891.
                    return (float)(0.9 * elapsed / seconds * 0.99);
                }
                // The engine's load begins at the first read of Progress after the time is up, so
                // the load moves on only while somebody polls it.
                engineLoad ??= host.Engine.Scenes.LoadSceneAsync(scene);
                // Activation may have been held or allowed before the engine's load existed; the
                // remembered answer is handed over here.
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
    /// The later of the nine seconds and the load decides, plus 0.2 for the black cover: a 2 second
    /// load arrives at 9.2, a 12 second load at 12.2.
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
        // Swapped in before the first Wait runs any frames; after the scene has started its load,
        // the swap would come too late.
        loading.startLoad = scene => new TimedLoad(host, scene, loadSeconds);

        host.Wait(1f);
        // One second of nine is about 0.111, whatever the load does. The other image gets a wide
        // range because the rows differ: TimedLoad reports about 0.45 for the short load and 0.07
        // for the long one.
        Assert.InRange(loading.fill!.fillAmount, 0.1f, 0.12f);
        Assert.InRange(loading.Image_!.fillAmount, 0.01f, 0.9f);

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

        // At 8.95 the load's image is full, so only the nine seconds are still missing; 9.05 finds
        // the cover up and 9.25 the game.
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

/// <summary>What the loading screen shows while it holds its nine seconds.</summary>
public class LoadingShowcaseTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(19)]
    public void It_shows_the_equipped_character_and_a_tip_that_changes(int selected)
    {
        using var host = new HeadlessHost(scenes =>
        {
            scenes.Register(LoadingScreen.Name, LoadingScreen.Build);
            scenes.Register("GamePlay", s => s.CreateObject("game"));
        });
        // Saved before the screen loads, since the screen picks its character from this key.
        host.Store.SetInt(Hopline.Progress.SavedKeys.SelectCharacter, selected);
        host.Load(LoadingScreen.Name).Step(2);

        var character = host.FindObject("Character").GetComponent<Hopline.Engine.Rendering.MeshFilter>()!;
        Assert.Same(Hopline.Content.Characters.CharacterCast.Game[selected].Mesh, character.mesh);
        var tip = host.FindObject("Tip").GetComponent<Hopline.Engine.UI.Text>()!;
        Assert.Equal(LoadingShowcase.Tips[0], tip.text);

        // Within the screen's nine seconds: after them the game arrives.
        host.Wait(LoadingShowcase.TipSeconds);
        Assert.Equal(LoadingShowcase.Tips[1], tip.text);
        host.Wait(LoadingShowcase.TipSeconds);
        Assert.Equal(LoadingShowcase.Tips[2], tip.text);
    }
}
