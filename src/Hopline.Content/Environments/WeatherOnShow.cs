using Hopline.Engine.Scenes;
using Hopline.Progress;

namespace Hopline.Content.Environments;

/// <summary>An environment with weather draws a new weather each time it is shown, and takes its weather away when it goes.</summary>
public sealed class WeatherOnShow : Component
{
    protected override void OnEnable() => GetComponent<WeatherHandler>()?.ChangeWeather();

    protected override void OnDisable() => GetComponent<WeatherHandler>()?.AllWeatherOnOff(false);
}
