using Hopline.Autoplay;
using Hopline.Content;
using Hopline.Modes;
using Hopline.Platform;

namespace Hopline.Host;

/// <summary>What the command line asks of the game itself, applied before the first scene loads.</summary>
public static class LaunchOptions
{
    public static void Apply(Engine engine, GameOptions options)
    {
        if (options.AutoplaySkill is float skill)
        {
            // Kept across scene loads: the bot plays on through resets and retries.
            engine.KeptObjects.CreateObject("Autoplay").AddComponent<AutoplayBot>().skill = skill;
        }
        if (options.Start is StartMode mode)
        {
            engine.KeptObjects.CreateObject("DirectStart").AddComponent<DirectStart>().mode = mode;
        }
    }
}
