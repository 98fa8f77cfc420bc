using Hopline.Ads.House;
using Hopline.Ads.Simulated;
using Hopline.Content.Sounds;
using Hopline.Engine;
using Hopline.Engine.Audio;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Progress;
using Hopline.Scoring;
using Hopline.Shell;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// The game's music and the sounds of its events. The music follows the menu, the world's mood and
/// the fever, holding under the pause and the ads; each event the player should hear (a cut, a
/// graze, a perfect, a fever, a cleared stage or level, the flight, a second chance, the countdown,
/// a button, an unlock, the bonus coin, a saved picture) sounds its own effect.
/// </summary>
public sealed class SoundsFeature : GamePlayFeature<SoundsParts>
{
    protected override SoundsParts Place(GamePlayParts scene)
    {
        // Made on a spare core while the scene builds, not at the first event.
        _ = Task.Run(() => EffectSounds.All);
        MusicLibrary.PrepareAll();
        GameObject holder = scene.Managers.CreateChild("Sounds");
        MusicDirector music = holder.AddComponent<MusicDirector>();
        music.Loop = MusicSource(holder.AddComponent<AudioSource>());
        music.Lift = MusicSource(holder.AddComponent<AudioSource>());
        SoundCues cues = holder.AddComponent<SoundCues>();
        cues.Effects = holder.AddComponent<AudioSource>();
        cues.Perfects = holder.AddComponent<AudioSource>();
        cues.Effects.playOnAwake = false;
        cues.Perfects.playOnAwake = false;
        // Their first sounds come mid-run (a cut, a perfect): their voices are made now, not then.
        cues.Effects.Reserve(8);
        cues.Perfects.Reserve(4);
        return new SoundsParts(music, cues);
    }

    protected override void Bind(SoundsParts own, GamePlayParts scene)
    {
        MusicDirector music = own.Music;
        SoundCues cues = own.Cues;
        GameObject menu = scene.Menu.Menu;
        PauseControl pause = scene.Get<PauseParts>().Control;
        EvnironmentManager worlds = scene.Get<EnvironmentParts>().Environments;
        AdsOnScreen ads = new(scene.Scene.Engine);
        music.OnMenu = () => menu.ActiveInHierarchy;
        music.World = worlds.ActiveEnvionmentFinder;
        music.Held = () => pause.IsPaused || ads.Showing();

        cues.Music = music;
        cues.Countdown = scene.Play.Countdown;
        CutParts cuts = scene.Get<CutParts>();
        foreach (MeshCut cut in new[] { cuts.Stage, cuts.Infinite })
        {
            cut.death.AddListener(() => cues.Play(EffectSounds.Cut));
            cut.Renponse.AddListener(() => cues.Play(EffectSounds.Graze));
        }
        ScoringParts scoring = scene.Get<ScoringParts>();
        scoring.Perfect.Streak.AddListener(cues.FeverStarted);
        scoring.Perfect.WhenFeverEnds.AddListener(cues.FeverEnded);
        scene.Play.BonusCoin.onClick.AddListener(() => cues.Play(EffectSounds.BonusCoin));

        GameObject clear = scene.StageScreens.Clear;
        GameObject levelComplete = scene.InfiniteScreens.LevelComplete;
        GameObject revive = scene.Ends.Revive;
        GameObject unlockBox = scene.Get<CharactersParts>().Screens.UnlockBox.gameObject;
        cues.Watch(() => clear.ActiveInHierarchy, EffectSounds.StageClear);
        cues.Watch(() => levelComplete.ActiveInHierarchy, EffectSounds.LevelComplete);
        // The level's panel closes as the character takes off for the next world.
        cues.Watch(() => levelComplete.ActiveInHierarchy || menu.ActiveInHierarchy, EffectSounds.Flight, onHide: true);
        cues.Watch(() => revive.ActiveInHierarchy, EffectSounds.SecondChance);
        cues.Watch(() => unlockBox.ActiveInHierarchy, EffectSounds.Unlock);
        ShellParts shell = scene.Get<ShellParts>();
        foreach (Text notice in new[] { shell.MenuCamera.Notice, shell.PlayCamera.Notice })
        {
            cues.Watch(() => notice.gameObject.ActiveInHierarchy && notice.text == screenshotCapture.SavedText, EffectSounds.PictureSaved);
        }
        foreach (Button button in scene.Scene.Engine.FindObjectsOfType<Button>(includeInactive: true))
        {
            if (button != scene.Play.BonusCoin)
            {
                button.onClick.AddListener(() => cues.Play(EffectSounds.Button));
            }
        }
    }

    /// <summary>Makes <paramref name="source"/> one of the music's looping voices on the music bus.</summary>
    internal static AudioSource MusicSource(AudioSource source)
    {
        source.bus = AudioBus.Music;
        source.loop = true;
        source.playOnAwake = false;
        return source;
    }

    /// <summary>Whether a full-screen ad covers the game; the ad layer's screens are looked up once, when first asked.</summary>
    private sealed class AdsOnScreen(GameEngine engine)
    {
        private AdScreen[]? screens;
        private CrossPromo[]? promos;

        public bool Showing()
        {
            screens ??= [.. engine.FindObjectsOfType<AdScreen>(includeInactive: true)];
            promos ??= [.. engine.FindObjectsOfType<CrossPromo>(includeInactive: true)];
            return Array.Exists(screens, s => s.IsShowing) || Array.Exists(promos, p => p.IsShowing);
        }
    }
}
