using Hopline.Engine;
using Hopline.Engine.Scenes;

namespace Hopline.Shell;

/// <summary>
/// Keeps the display on while the game runs. The first one created is kept across scene loads; a
/// copy from a later load destroys itself. Either way the screen is told never to sleep.
/// </summary>
public sealed class KeepScreenOn : Component
{
    /// <summary>Whether one was created in this launch (kept per running engine).</summary>
    public static bool created
    {
        get => GameEngine.Current is { } engine && engine.Single<KeepScreenOn>() is not null;
    }

    protected override void Awake()
    {
        if (Engine.ClaimSingleInstance(this))
        {
            Engine.KeepAcrossLoads(gameObject);
        }
        else
        {
            Engine.Destroy(gameObject);
        }
        Engine.Devices.Screen.KeepScreenOn = true;
    }
}
