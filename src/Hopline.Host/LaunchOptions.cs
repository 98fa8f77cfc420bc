using Hopline.Autoplay;
using Hopline.Content;
using Hopline.Content.GamePlay;
using Hopline.Content.TwoPlayers;
using Hopline.Engine;
using Hopline.Modes;
using Hopline.Progress;

namespace Hopline.Host;

/// <summary>What the command line asks of the game itself, applied before the first scene loads.</summary>
public static class LaunchOptions
{
    /// <summary>
    /// The scene the game opens with: the one asked for by name, the game itself for a direct
    /// start (which skips the consent screen, the tutorial and the loading screen), else the first
    /// of the build order.
    /// </summary>
    public static string? FirstScene(GameOptions options) =>
        options.Scene ?? options.Start switch
        {
            null => null,
            StartMode.Two => TwoPlayerScene.Name,
            _ => GamePlayScene.Name,
        };

    public static void Apply(GameEngine engine, GameOptions options)
    {
        if (options.AutoplaySkill is float skill)
        {
            // Kept across scene loads: the bot plays on through resets and retries.
            engine.KeptObjects.CreateObject("Autoplay").AddComponent<AutoplayBot>().skill = skill;
        }
        if (options.Start is StartMode mode)
        {
            // A direct start skips the consent screen: it agrees on the player's behalf, as the game itself would.
            engine.Store.SetInt(SavedKeys.PolicyAgreed, 1);
            engine.KeptObjects.CreateObject("DirectStart").AddComponent<DirectStart>().mode = mode;
        }
    }
}
