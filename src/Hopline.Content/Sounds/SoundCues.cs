using Hopline.Engine.Audio;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Progress;
using Hopline.Shell;

namespace Hopline.Content.Sounds;

/// <summary>
/// Sounds the game's events: the scene binds the events it raises to <see cref="Play"/>, and the
/// states it only shows (a panel appearing, the countdown's number, the multiplier) are watched
/// here frame by frame and sounded as they change. Nothing sounds while "Sound" is off.
/// </summary>
public sealed class SoundCues : Component
{
    /// <summary>Every so many steps of the multiplier its rising is heard over the perfect's chime.</summary>
    public const int MultiplierMilestone = 5;

    public AudioSource? Effects;

    /// <summary>The perfect's chime, on a source of its own: its pitch climbs with the multiplier.</summary>
    public AudioSource? Perfects;

    /// <summary>The countdown before a run and after a pause: each number ticks, "GO!" sounds its own.</summary>
    public Text? Countdown;

    public MusicDirector? Music;

    private readonly List<(Func<bool> Shown, AudioClip Clip, bool OnHide)> watched = [];
    private readonly List<bool> wasShown = [];
    private string? lastCountdown;
    private int lastMultiplier = -1;

    /// <summary>Sounds <paramref name="clip"/> when <paramref name="shown"/> turns true (or, with <paramref name="onHide"/>, false).</summary>
    public void Watch(Func<bool> shown, AudioClip clip, bool onHide = false)
    {
        watched.Add((shown, clip, onHide));
        wasShown.Add(false);
    }

    public void Play(AudioClip clip)
    {
        if (Effects is not null && SoundIsOn())
        {
            Effects.PlayOneShot(clip);
        }
    }

    public void FeverStarted()
    {
        Play(EffectSounds.FeverOn);
        Music?.Fever = true;
    }

    /// <summary>Every cut ends the fever whether one runs or not: only an ending fever is heard.</summary>
    public void FeverEnded()
    {
        if (Music is { Fever: true })
        {
            Play(EffectSounds.FeverOff);
            Music.Fever = false;
        }
    }

    protected override void Update()
    {
        for (int i = 0; i < watched.Count; i++)
        {
            bool shown = watched[i].Shown();
            if (shown != wasShown[i] && shown != watched[i].OnHide)
            {
                Play(watched[i].Clip);
            }
            wasShown[i] = shown;
        }
        WatchCountdown();
        WatchMultiplier();
    }

    private void WatchCountdown()
    {
        string? now = Countdown is { gameObject.ActiveInHierarchy: true } ? Countdown.text : null;
        if (!string.IsNullOrEmpty(now) && now != lastCountdown)
        {
            Play(now.StartsWith("GO", StringComparison.OrdinalIgnoreCase) ? EffectSounds.Go : EffectSounds.CountdownTick);
        }
        lastCountdown = now;
    }

    // A perfect raises the multiplier by one; a cut sets it back (silently), the bonus coin sets it outright.
    private void WatchMultiplier()
    {
        int multiplier = Engine.Store.GetInt(SavedKeys.CoinsIncrement, 1);
        if (lastMultiplier >= 0 && multiplier == lastMultiplier + 1 && Perfects is not null && SoundIsOn())
        {
            Perfects.pitch = 1f + 0.04f * Math.Min(multiplier - 2, 12);
            Perfects.PlayOneShot(EffectSounds.Perfect);
            if (multiplier % MultiplierMilestone == 0)
            {
                Play(EffectSounds.MultiplierUp);
            }
        }
        lastMultiplier = multiplier;
    }

    private bool SoundIsOn() => Setting.IsOn(Engine.Store.GetInt(SavedKeys.Sound, 1));
}
