using Hopline.Analytics;
using Hopline.Shell;

namespace Hopline.Content.GamePlay.Features;

/// <summary>The analytics and device components: the progression events, the platform's event and the screen kept on.</summary>
public sealed record AnalyticsParts(MyGameAnalytis Analytics, CrossPlatformEvents Platform, KeepScreenOn ScreenOn);

/// <summary>
/// The progression events: "Game Start" as the scene starts, and the end of each level once its
/// coins have been counted. The screen is kept on while the game runs.
/// </summary>
public sealed class AnalyticsFeature : GamePlayFeature<AnalyticsParts>
{
    protected override AnalyticsParts Place(GamePlayParts scene) => new(
        scene.Managers.AddComponent<MyGameAnalytis>(),
        scene.Managers.AddComponent<CrossPlatformEvents>(),
        scene.Scene.CreateObject("KeepScreenOn").AddComponent<KeepScreenOn>());

    protected override void Bind(AnalyticsParts own, GamePlayParts scene) =>
        scene.Get<ScoringParts>().Coins.MGA = own.Analytics;
}
