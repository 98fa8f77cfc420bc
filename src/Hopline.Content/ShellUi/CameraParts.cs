using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Shell;

namespace Hopline.Content.ShellUi;

/// <summary>The camera button and what it shows: the busy indicator, the flying picture and the saved / not saved notice.</summary>
public sealed record CameraParts(Button Button, screenshotCapture Capture, GameObject Busy, Image Picture, GameObject Flash, Text Notice);
