/*
 * Checks the coin icons that fly to the coin counter: their staggered starts, landing, sounds and
 * the end event. Icons builds a scene with a counter, a rest position and inactive icons; ShowAll
 * activates them together, and the tests then let time pass and look at the result. CoinsAnimation
 * keeps static state, check and count, which the icons share, so the end event depends on how many
 * icons fly together.
 */
using System.Numerics;
using Hopline.Engine.Audio;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Scoring;

namespace Hopline.Tests.Game.Scoring;

public class CoinIconTests
{
    /// <summary>
    /// Differs from CounterRest so that the place where icons land can be told from the place where
    /// the counter settles.
    /// </summary>
    private static readonly Vector2 CounterPlace = new(300f, 800f);

    private static readonly Vector2 CounterRest = new(310f, 790f);

    /// <summary>A coin counter and <paramref name="icons"/> hidden coin icons around the middle of the screen, all aimed at it.</summary>
    /// <remarks>Hand-made: the game's panel flies eight icons at once; the staggering and the end's pulse count show with one and two.</remarks>
    private static HeadlessHost Icons(int icons, Action<SceneEvent>? onEnd = null) => new(scenes => scenes.Register("GamePlay", s =>
    {
        GameObject counter = s.CreateObject("coin counter");
        counter.AddComponent<RectTransform>().anchoredPosition = CounterPlace;
        Image counterImage = counter.AddComponent<Image>();
        GameObject rest = s.CreateObject("counter rest");
        rest.AddComponent<RectTransform>().anchoredPosition = CounterRest;
        AudioSource sound = s.CreateObject("coin sound").AddComponent<AudioSource>();
        sound.playOnAwake = false;
        sound.clip = new AudioClip("coin", new float[441], 44100);
        for (int i = 0; i < icons; i++)
        {
            GameObject icon = s.CreateObject("coin icon " + i);
            icon.AddComponent<RectTransform>().anchoredPosition = new Vector2(-200f + 40f * i, -300f);
            // The image starts disabled because its enabled flag is how Flying tells whether an
            // icon is in the air.
            icon.AddComponent<Image>().enabled = false;
            CoinsAnimation flight = icon.AddComponent<CoinsAnimation>();
            flight.destination = counter;
            flight.coindestination = counterImage;
            flight.position = rest.GetComponent<RectTransform>();
            flight.CoinSound = sound;
            onEnd?.Invoke(flight.end);
            // Deactivated last, when the icon is fully wired, so that no flight begins until
            // ShowAll activates it.
            icon.SetActive(false);
        }
    }));

    private static List<CoinsAnimation> ShowAll(HeadlessHost host)
    {
        host.Load("GamePlay").Step();
        // The icons are still inactive, so the search must include such objects. Sorting by name
        // puts the first one to leave at index 0.
        List<CoinsAnimation> icons = [.. host.Engine.FindObjectsOfType<CoinsAnimation>(includeInactive: true).OrderBy(c => c.name)];
        foreach (CoinsAnimation icon in icons)
        {
            icon.gameObject.SetActive(true);
        }
        return icons;
    }

    private static bool Flying(CoinsAnimation icon) => icon.GetComponent<Image>()!.enabled;

    [Fact]
    public void Icons_shown_together_leave_a_tenth_of_a_second_apart_and_land_on_the_counter()
    {
        using HeadlessHost host = Icons(2);
        List<CoinsAnimation> icons = ShowAll(host);

        host.Wait(0.55f);
        Assert.All(icons, icon => Assert.Equal(Vector3.One, icon.transform.LocalScale));
        Assert.All(icons, icon => Assert.True(Flying(icon)));

        // Each flight takes 1.2 s after its start delay: a frame, then 0.1 s for the first icon and
        // 0.2 s for the second, so they land at about 1.32 s and 1.42 s.
        host.Wait(0.83f);
        // 0.55 + 0.83 = 1.38 seconds have passed, which falls between the two landings.
        Assert.Equal([false, true], icons.Select(Flying));
        Assert.True(CoinsAnimation.check);
        host.Wait(0.15f);
        Assert.Equal([false, false], icons.Select(Flying));

        foreach (CoinsAnimation icon in icons)
        {
            Vector2 landed = icon.GetComponent<RectTransform>()!.anchoredPosition;
            Assert.True(Vector2.Distance(CounterPlace, landed) < 0.01f, $"{icon.name} landed at {landed}");
        }
        // One sound is played for each icon.
        Assert.Equal(2, ((SilentAudioOutput)host.Engine.Audio).Played.Count);
        host.Wait(0.2f);
        RectTransform counter = host.FindObject("coin counter").GetComponent<RectTransform>()!;
        // Once the pulse is over the counter sits at the rest position, not where it was created,
        // and at its normal scale.
        Assert.Equal(CounterRest, counter.anchoredPosition);
        Assert.Equal(Vector3.One, counter.transform.LocalScale);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public void More_than_ten_pulse_steps_raise_end_once_and_the_count_starts_again(int icons, int ends)
    {
        // Both icons' end events add to this one number, so it would show a second raise from
        // either.
        int raised = 0;
        using HeadlessHost host = Icons(icons, end => end.AddListener(() => raised++));
        ShowAll(host);

        host.Wait(4f);

        Assert.Equal(ends, raised);
        // One icon leaves the count between 1 and 10 without raising end. Two icons take it past
        // ten, which raises end once and sets it back to 0.
        Assert.InRange(CoinsAnimation.count, ends == 0 ? 1 : 0, ends == 0 ? 10 : 0);
    }
}
