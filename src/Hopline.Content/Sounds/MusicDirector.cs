using Hopline.Engine.Audio;
using Hopline.Engine.Scenes;
using Hopline.Progress;
using Hopline.Shell;

namespace Hopline.Content.Sounds;

/// <summary>
/// Plays the music that fits what is on screen: the menu's track on the menu, in play the track of
/// the world's mood, with its lift faded in during a fever. A change of track fades the old one
/// out first. The music holds where it is while the game is paused or an ad shows, and stops
/// while "Sound" is off. It plays on the music bus, under the effects.
/// </summary>
public sealed class MusicDirector : Component
{
    private const float FadeSeconds = 0.6f;

    public AudioSource? Loop;
    public AudioSource? Lift;

    /// <summary>Whether the menu is what the player sees.</summary>
    public Func<bool> OnMenu = static () => true;

    /// <summary>The index of the world on screen.</summary>
    public Func<int> World = static () => 0;

    /// <summary>Whether the game is held: paused, or under an ad.</summary>
    public Func<bool> Held = static () => false;

    /// <summary>Whether a fever runs; the play track's lift follows it.</summary>
    public bool Fever { get; set; }

    /// <summary>The track sounding now, null when none.</summary>
    public MusicTrack? Playing { get; private set; }

    private float level;
    private float liftLevel;

    protected override void Start()
    {
        AudioVolumes.Apply(Engine.Settings, Engine.Audio);
        // A track's voices are made now: a track built on another core may be ready in the middle
        // of play, and starting it then must allocate nothing.
        Loop?.Reserve(2);
        Lift?.Reserve(2);
    }

    protected override void Update()
    {
        if (Loop is null || Lift is null)
        {
            return;
        }
        if (!Setting.IsOn(Engine.Store.GetInt(SavedKeys.Sound, 1)))
        {
            if (Playing is not null)
            {
                Loop.Stop();
                Lift.Stop();
                Playing = null;
                level = 0f;
            }
            return;
        }
        bool held = Held();
        Loop.paused = held;
        Lift.paused = held;
        if (held)
        {
            return;
        }
        bool menu = OnMenu();
        MusicTrack wanted = menu ? MusicLibrary.Menu : MusicLibrary.Play[MusicLibrary.MoodOf(World())];
        float step = Time.UnscaledDeltaTime / FadeSeconds;
        level = Math.Clamp(level + (wanted == Playing ? step : -step), 0f, 1f);
        liftLevel = Math.Clamp(liftLevel + (Fever && !menu ? step : -step), 0f, 1f);
        if (wanted != Playing && level <= 0f)
        {
            Start(wanted);
        }
        Loop.volume = level;
        Lift.volume = level * liftLevel;
    }

    // Both layers start together, so the lift stays on the loop's beat; a track not yet made is started when it is.
    private void Start(MusicTrack track)
    {
        if (MusicLibrary.Ready(track, lift: false) is not AudioClip loop || MusicLibrary.Ready(track, lift: true) is not AudioClip lift)
        {
            return;
        }
        Loop!.clip = loop;
        Lift!.clip = lift;
        Loop.volume = 0f;
        Lift.volume = 0f;
        Loop.Play();
        Lift.Play();
        Playing = track;
    }
}
