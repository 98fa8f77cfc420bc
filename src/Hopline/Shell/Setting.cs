using Hopline.Engine.Audio;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Progress;
using Hopline.Scoring.Feedback;

namespace Hopline.Shell;

/// <summary>
/// The settings panel: the sound and vibration switches, each shown as an on or off picture and
/// kept in "Sound" and "vibrate" (any value but 0 counts as on). The pictures are refreshed from
/// the saved state every time the panel shows. The reduced-motion switch flips the setting
/// "Display:ReducedMotion", which the effects read as they play and the player's settings file keeps. The menu's own audio sources sound only while
/// sound is on; the other sounds and the vibration read the keys themselves when they play.
/// </summary>
public sealed class Setting : Component
{
    public Image? Sound;
    public Image? Vibrate;
    public Image? Motion;

    public Sprite? SoundOn;
    public Sprite? SoundOff;
    public Sprite? VibrateOn;
    public Sprite? VibrateOff;

    /// <summary>The reduced-motion switch's pictures: full motion, and reduced motion.</summary>
    public Sprite? MotionFull;
    public Sprite? MotionReduced;

    /// <summary>Raised when sound is switched on.</summary>
    public SceneEvent SoundOnevent = new();

    /// <summary>Raised when sound is switched off.</summary>
    public SceneEvent SoundOffevent = new();

    /// <summary>The menu's audio sources: button click, screenshot click, coin sound and unlock sound.</summary>
    public AudioSource? Button_;
    public AudioSource? CameraClick;
    public AudioSource? CoinSound;
    public AudioSource? unlocksound;

    /// <summary>Whether a saved switch value means on: anything but 0.</summary>
    public static bool IsOn(int saved) => saved != 0;

    public void sound()
    {
        if (IsOn(Engine.Store.GetInt(SavedKeys.Sound, 1)))
        {
            Show(Sound, SoundOff);
            Engine.Store.SetInt(SavedKeys.Sound, 0);
            SoundOffevent.Invoke();
            EnableSources(false);
        }
        else
        {
            Show(Sound, SoundOn);
            Engine.Store.SetInt(SavedKeys.Sound, 1);
            SoundOnevent.Invoke();
            EnableSources(true);
        }
    }

    public void vibrate()
    {
        if (IsOn(Engine.Store.GetInt(SavedKeys.Vibrate, 1)))
        {
            vibrarateOff();
        }
        else
        {
            vibrarateOn();
        }
    }

    public void vibrarateOff()
    {
        Show(Vibrate, VibrateOff);
        Engine.Store.SetInt(SavedKeys.Vibrate, 0);
    }

    public void vibrarateOn()
    {
        Show(Vibrate, VibrateOn);
        Engine.Store.SetInt(SavedKeys.Vibrate, 1);
    }

    public void reducedMotion() => Show(Motion, ReducedMotion.Flip(Engine.Settings) ? MotionReduced : MotionFull);

    /// <summary>Sets the menu's audio sources from "Sound": called as the scene starts, before the panel was ever shown.</summary>
    public void ApplySoundToSources() => EnableSources(IsOn(Engine.Store.GetInt(SavedKeys.Sound, 1)));

    protected override void OnEnable()
    {
        bool soundOn = IsOn(Engine.Store.GetInt(SavedKeys.Sound, 1));
        Show(Sound, soundOn ? SoundOn : SoundOff);
        EnableSources(soundOn);
        Show(Vibrate, IsOn(Engine.Store.GetInt(SavedKeys.Vibrate, 1)) ? VibrateOn : VibrateOff);
        Show(Motion, ReducedMotion.IsOn(Engine.Settings) ? MotionReduced : MotionFull);
    }

    private void EnableSources(bool on)
    {
        foreach (AudioSource? source in new[] { Button_, CameraClick, CoinSound, unlocksound })
        {
            if (source is not null)
            {
                source.enabled = on;
            }
        }
    }

    private static void Show(Image? image, Sprite? picture)
    {
        if (image is not null)
        {
            image.sprite = picture;
        }
    }
}
