using Hopline.Platform.Tweening;
using Hopline.Platform.UI;
using Hopline.Shell;
using Timer = Hopline.Shell.Timer;

namespace Hopline.Content.Shell;

/// <summary>The menu's reward button with its countdown.</summary>
public sealed record RewardParts(Button Button, Text Countdown, TimeManager Manager, Timer Timer, TweenAnimation Pulse);
