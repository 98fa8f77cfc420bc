using Hopline.Engine.Tweening;
using Hopline.Engine.UI;
using Hopline.Shell;
using Timer = Hopline.Shell.Timer;

namespace Hopline.Content.ShellUi;

/// <summary>The menu's reward button with its countdown.</summary>
public sealed record RewardParts(Button Button, Text Countdown, TimeManager Manager, Timer Timer, TweenAnimation Pulse);
