using Hopline.Analytics;
using Hopline.Shell;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The analytics and device components: the progression events, the platform's event and the screen kept on.</summary>
public sealed record AnalyticsParts(MyGameAnalytis Analytics, CrossPlatformEvents Platform, KeepScreenOn ScreenOn);
