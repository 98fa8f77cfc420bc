using Hopline.Engine.Scenes;

namespace Hopline.Unplaced;

/// <summary>
/// The haptic hook that scene events call on an impact. The game gives no haptic feedback on an
/// impact, so the hook deliberately does nothing; it is there so that the scene's bindings stay valid.
/// </summary>
public sealed class HepticResponse : Component
{
    public void Impact()
    {
    }
}
