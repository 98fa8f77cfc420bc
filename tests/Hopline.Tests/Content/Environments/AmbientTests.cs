/*
 * Checks the weather choice and the background cycler in small scenes built by hand. The weather
 * tests make randomness repeatable through the clock: MillisecondDrawing searches for a
 * millisecond that yields the wanted draws, and the host's clock is set to it just before
 * ChangeWeather. The cycler tests run RandomBackgroundChange two ways, by calling changeBackground
 * directly with its own cycle off, and by letting time pass and reading the alpha and picture of
 * its two images.
 */
using Hopline.Engine.Randomness;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Progress;

namespace Hopline.Tests.Content.Environments;

public class AmbientTests
{
    /// <summary>The first clock millisecond whose two weather draws are <paramref name="a"/> then <paramref name="c"/>.</summary>
    private static int MillisecondDrawing(int a, int c) => Enumerable.Range(0, 1000).First(ms =>
    {
        // Repeats the draws of the weather change with the millisecond as seed, so the number,
        // ranges and order of these draws have to match those in WeatherHandler. If no millisecond
        // below 1000 fits, First throws and the test fails at once.
        var random = new GameRandom(ms);
        return random.Range(0, 2) == a && random.Range(0, 2) == c;
    });

    private static Sprite Picture(int index) => new(new Texture(1, 1), "bck " + index);

    /// <summary>Hand-made: the weather reads the skies' picture names, and only chosen pairs of them show each rule (the game shows one pair at a time).</summary>
    private static (HeadlessHost Host, WeatherHandler Weather) Weather(string sky1, string sky2, WeatherKind kind)
    {
        // The caller owns the returned host and must dispose it. The order of the particle systems
        // counts: index 0 is rain and index 1 is snow, as the assertions read them.
        var host = new HeadlessHost(scenes => scenes.Register("GamePlay", s =>
        {
            GameObject environment = s.CreateObject("environment");
            WeatherHandler weather = environment.AddComponent<WeatherHandler>();
            weather.weatherId = kind;
            weather.PS = new[] { "rain", "snow" }.Select(name => s.CreateObject(name).AddComponent<ParticleSystemRenderer>()).ToArray();
            weather.bck1 = s.CreateObject("sky 1").AddComponent<Image>();
            weather.bck2 = s.CreateObject("sky 2").AddComponent<Image>();
            weather.bck1.sprite = new Sprite(new Texture(1, 1), sky1);
            weather.bck2.sprite = new Sprite(new Texture(1, 1), sky2);
        }));
        host.Load("GamePlay").Step();
        return (host, host.Find<WeatherHandler>());
    }

    /// <summary>
    /// A first draw of 1 means no weather whatever the second says. After a first draw of 0, the
    /// second picks rain for 0 and snow for 1. Where the place's own kind is Snow, snow falls only
    /// with "bck 3" on both skies, so "bck 3" with "bck 5" stays clear; the Raining and Treefall
    /// rows snow under other skies.
    /// </summary>
    [Theory]
    [InlineData(WeatherKind.Snow, "bck 3", "bck 5", 0, 1, false, false)]
    [InlineData(WeatherKind.Snow, "bck 3", "bck 3", 0, 1, false, true)]
    [InlineData(WeatherKind.Raining, "bck 5", "bck 6", 0, 1, false, true)]
    [InlineData(WeatherKind.Treefall, "bck 5", "bck 6", 0, 1, false, true)]
    [InlineData(WeatherKind.Snow, "bck 3", "bck 3", 0, 0, true, false)]
    [InlineData(WeatherKind.Raining, "bck 3", "bck 3", 1, 0, false, false)]
    [InlineData(WeatherKind.Raining, "bck 3", "bck 3", 1, 1, false, false)]
    public void The_weather_is_none_rain_or_snow_and_snow_in_a_snowy_place_needs_the_snowy_sky(WeatherKind kind, string sky1, string sky2, int a, int c, bool rains, bool snows)
    {
        (HeadlessHost host, WeatherHandler weather) = Weather(sky1, sky2, kind);
        using (host)
        {
            // A weather left on from before is switched off first.
            weather.AllWeatherOnOff(true);
            host.Clock.Now = new DateTime(2026, 6, 1, 12, 0, 0, MillisecondDrawing(a, c), DateTimeKind.Local);

            weather.ChangeWeather();

            Assert.Equal(rains, weather.PS[0].gameObject.ActiveSelf);
            Assert.Equal(snows, weather.PS[1].gameObject.ActiveSelf);
            // Rain overwrites the handler's kind with Raining, while snow or no weather leaves the
            // kind it had.
            Assert.Equal(rains ? WeatherKind.Raining : kind, weather.weatherId);
        }
    }

    [Fact]
    public void The_cycler_with_three_pictures_only_draws_the_first_two_and_never_the_first_twice_running()
    {
        // Hand-made: the game's cyclers hold thirteen pictures; the rule for the last one shows with three.
        using var host = new HeadlessHost(scenes => scenes.Register("GamePlay", s =>
        {
            RandomBackgroundChange cycler = s.CreateObject("menu").AddComponent<RandomBackgroundChange>();
            // The cycler's own timed changes are off, so the 200 calls below are the only draws.
            cycler.InvokeIt = false;
            cycler.sprite = Enumerable.Range(0, 3).Select(Picture).ToArray();
        }));
        host.Load("GamePlay").Step();
        RandomBackgroundChange cycler = host.Find<RandomBackgroundChange>();
        var image = host.Engine.Find("menu")!.AddComponent<Image>();
        // The index is -1 until something is drawn, so the first draw has no earlier picture to
        // avoid.
        Assert.Equal(-1, cycler.saveIndex);

        var drawn = new List<string>();
        for (int i = 0; i < 200; i++)
        {
            cycler.changeBackground(image);
            drawn.Add(image.sprite!.Name);
        }

        // Two hundred draws make it practically certain that both allowed pictures turn up, while
        // "bck 2", the last of the three, must not.
        Assert.Equal(["bck 0", "bck 1"], drawn.Distinct().Order());
        // Pairs each draw with the next. Only a repeat of "bck 0" is ruled out; "bck 1" may follow
        // itself.
        Assert.DoesNotContain(drawn.Zip(drawn.Skip(1)), pair => pair is ("bck 0", "bck 0"));
    }

    [Fact]
    public void The_cycler_fades_the_images_in_turn_and_restocks_the_one_that_faded_out()
    {
        // Hand-made: in the game two cyclers share the skies, so one cycler's turns cannot be told apart.
        using var host = new HeadlessHost(scenes => scenes.Register("GamePlay", s =>
        {
            GameObject menu = s.CreateObject("menu");
            RandomBackgroundChange cycler = menu.AddComponent<RandomBackgroundChange>();
            cycler.Background1 = s.CreateObject("one").AddComponent<Image>();
            cycler.Background2 = s.CreateObject("two").AddComponent<Image>();
            cycler.Background1.sprite = new Sprite(new Texture(1, 1), "start");
            cycler.Background2.sprite = new Sprite(new Texture(1, 1), "start");
            // The second image starts transparent, so the first is the one on show when the cycle
            // begins.
            cycler.Background2.color = cycler.Background2.color with { A = 0f };
            cycler.sprite = Enumerable.Range(0, 3).Select(Picture).ToArray();
        }));
        host.Load("GamePlay").Step();
        RandomBackgroundChange cycler = host.Find<RandomBackgroundChange>();

        // A second after it starts, the first image fades out and the second in.
        host.Wait(1.1f);
        // The count turns to 1 as the first fade starts, and it names whose turn comes next.
        Assert.Equal(1, cycler.count);
        host.Wait(2f);
        Assert.Equal(0f, cycler.Background1!.color.A);
        Assert.Equal(1f, cycler.Background2!.color.A);
        // Only the image that has become invisible gets a new picture, so the player does not see
        // the swap; the one now on show still has its starting picture.
        Assert.StartsWith("bck ", cycler.Background1.sprite!.Name);
        Assert.Equal("start", cycler.Background2.sprite!.Name);

        // Ten seconds later the other way round.
        host.Wait(10f);
        // The second turn brings the count back to 0, shows the first image with the picture it
        // was given while hidden, and restocks the second.
        Assert.Equal(0, cycler.count);
        Assert.Equal(1f, cycler.Background1.color.A);
        Assert.StartsWith("bck ", cycler.Background2.sprite!.Name);
    }
}
