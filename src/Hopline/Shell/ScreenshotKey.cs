using Hopline.Engine.Scenes;

namespace Hopline.Shell;

/// <summary>Marks a camera button that the desktop's screenshot key (F12) presses while it is on screen.</summary>
public sealed class ScreenshotKey : Component
{
}
