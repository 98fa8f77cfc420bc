using Hopline.Analytics;
using Hopline.Engine;
using Hopline.Engine.Devices;
using Hopline.Engine.Logging;
using Hopline.Engine.Net;
using Hopline.Engine.Settings;

namespace Hopline.Host;

/// <summary>The files of the game's settings and reports, and the services the session builds from them.</summary>
public static class GameServices
{
    public const string ProgramSettingsFileName = "appsettings.json";
    public const string PlayerSettingsFileName = "settings.json";
    public const string EnvironmentPrefix = "HOPLINE_";
    public const string CrashReportsFileName = "crash-reports.jsonl";
    public const string AnalyticsFileName = "analytics.jsonl";
    public const string HttpTimeoutKey = "Net:TimeoutSeconds";

    /// <summary>appsettings.json beside the program, then DIR/settings.json, then HOPLINE_ variables, then the command line.</summary>
    public static GameSettings LoadSettings(GameOptions options, string dataDirectory, DebugLog log) =>
        GameSettings.Load(new SettingsSources(
            Path.Combine(AppContext.BaseDirectory, ProgramSettingsFileName),
            Path.Combine(dataDirectory, PlayerSettingsFileName),
            EnvironmentPrefix,
            options.SettingArguments), log);

    /// <summary>The device services with crash reports and analytics (the engine's custom events and the game's progression events) kept as JSON lines in the data folder.</summary>
    public static DeviceServices Devices(DebugLog log, IScreen screen, string dataDirectory) =>
        DeviceServices.Desktop(log, screen) with
        {
            CrashReports = new JsonLinesCrashReports(new JsonLinesFile(Path.Combine(dataDirectory, CrashReportsFileName), log)),
            Analytics = new GameAnalyticsFile(new JsonLinesFile(Path.Combine(dataDirectory, AnalyticsFileName), log)),
        };

    /// <summary>Gives the engine its settings, the HTTP client with the time-out and body caps they name, and the analytics collector they name, if any.</summary>
    public static void Apply(GameEngine engine, GameSettings settings)
    {
        engine.Settings = settings;
        float seconds = settings.GetFloat(HttpTimeoutKey, (float)HttpService.DefaultTimeout.TotalSeconds);
        if (seconds <= 0f)
        {
            engine.Log.Log($"Setting \"{HttpTimeoutKey}\" is {seconds}, not above 0: using {HttpService.DefaultTimeout.TotalSeconds}");
            seconds = (float)HttpService.DefaultTimeout.TotalSeconds;
        }
        engine.Http = new HttpService(TimeSpan.FromSeconds(seconds), ResponseCaps.FromSettings(settings, engine.Log));
        if (engine.Devices.Analytics is GameAnalyticsFile analytics
            && AnalyticsCollector.ParseUrl(settings.GetString(AnalyticsCollector.CollectorUrlKey, ""), engine.Log) is Uri collector)
        {
            analytics.Collector = new AnalyticsCollector(analytics.Path, collector, engine.Log, TimeSpan.FromSeconds(seconds));
        }
    }
}
