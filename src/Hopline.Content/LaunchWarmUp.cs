using Hopline.Content.Environments;
using Hopline.Content.GamePlay;
using Hopline.Content.Meshes;
using Hopline.Content.Sounds;

namespace Hopline.Content;

/// <summary>
/// The game scene's shared pictures (skies, settings switches, the rating's star), sounds and first mesh, made on spare cores from the launch
/// on, while the window opens and the saved state loads: the scene's construction takes them from
/// the caches instead of making them itself (about 25 ms of its first build). Each cache makes its
/// value once, whichever thread asks first, so a scene built before a warm-up ends only waits for it.
/// </summary>
public static class LaunchWarmUp
{
    public static void Start()
    {
        _ = Task.Run(() => Skies.Pictures);
        _ = Task.Run(() =>
        {
            SoundSynth.JumpSounds(CharacterMeshes.Count);
            SoundSynth.Coin();
        });
        _ = Task.Run(() =>
        {
            _ = ShellPictures.Switches;
            _ = ShellPictures.Star();
        });
        // The first character is every new player's; for the others it still makes the figures' shared code ready.
        _ = Task.Run(() => CharacterMeshes.Get(0));
    }
}
