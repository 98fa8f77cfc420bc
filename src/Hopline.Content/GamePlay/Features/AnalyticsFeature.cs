using System.Text.Json;
using Hopline.Analytics;
using Hopline.Shell;

namespace Hopline.Content.GamePlay.Features;

/// <summary>
/// The progression events: "Game Start" as the scene starts, and the end of each level once its
/// coins have been counted. The screen is kept on while the game runs.
/// </summary>
public sealed class AnalyticsFeature : GamePlayFeature<AnalyticsParts>
{
    protected override AnalyticsParts Place(GamePlayParts scene)
    {
        WarmUpRecordWriting();
        return new(
            scene.Managers.AddComponent<MyGameAnalytis>(),
            scene.Managers.AddComponent<CrossPlatformEvents>(),
            scene.Scene.CreateObject("KeepScreenOn").AddComponent<KeepScreenOn>());
    }

    protected override void Bind(AnalyticsParts own, GamePlayParts scene) =>
        scene.Get<ScoringParts>().Coins.MGA = own.Analytics;

    /// <summary>
    /// "Game Start" is written as a JSON line in the scene's first frame, and the serializer's
    /// first record of that shape costs about 30 ms of compiling. Writing one such record to a
    /// string on a worker while the rest of the scene is built moves that cost off the first frame.
    /// </summary>
    private static void WarmUpRecordWriting() =>
        _ = Task.Run(() => JsonSerializer.Serialize(new Dictionary<string, object?> { ["time"] = "", ["kind"] = "progression", ["status"] = "Start", ["text"] = "Game Start" }));
}
