using Hopline.Engine.Logging;
using Hopline.Engine.Settings;

namespace Hopline.Ads.Simulated;

/// <summary>How a simulated network behaves: seconds to load, the share of requests it fills, seconds a rewarded video lasts.</summary>
public sealed record SimulatedNetworkSettings(float LoadSeconds, float FillRate, float WatchSeconds)
{
    public static SimulatedNetworkSettings Default { get; } = new(2f, 0.9f, 5f);

    /// <summary>Reads "LoadSeconds", "FillRate" and "WatchSeconds" of a section; values out of range are logged and brought into range.</summary>
    public static SimulatedNetworkSettings From(GameSettings section, string name, DebugLog log)
    {
        float load = section.GetFloat("LoadSeconds", Default.LoadSeconds);
        float fill = section.GetFloat("FillRate", Default.FillRate);
        float watch = section.GetFloat("WatchSeconds", Default.WatchSeconds);
        if (fill is < 0f or > 1f)
        {
            log.Log($"Setting \"{name}:FillRate\" is {fill}, outside 0 to 1: using {Math.Clamp(fill, 0f, 1f)}");
            fill = Math.Clamp(fill, 0f, 1f);
        }
        if (load < 0f)
        {
            log.Log($"Setting \"{name}:LoadSeconds\" is {load}, below 0: using 0");
            load = 0f;
        }
        if (watch < 0f)
        {
            log.Log($"Setting \"{name}:WatchSeconds\" is {watch}, below 0: using 0");
            watch = 0f;
        }
        return new SimulatedNetworkSettings(load, fill, watch);
    }
}
