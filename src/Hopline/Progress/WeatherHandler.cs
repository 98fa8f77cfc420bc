using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;

namespace Hopline.Progress;

/// <summary>
/// Random weather for an environment: none half the time, otherwise rain or snow. An environment
/// set to snow snows only under the snowy sky (both backgrounds showing a "bck 3" picture).
/// </summary>
public sealed class WeatherHandler : Component
{
    /// <summary>The part of a background picture's name that marks the snowy sky.</summary>
    public const string SnowySky = "bck 3";

    public WeatherKind weatherId;

    /// <summary>The weather particle renderers by weather index: 0 rain, 1 snow.</summary>
    public ParticleSystemRenderer[] PS = [];

    public Image? bck1;
    public Image? bck2;

    public void AllWeatherOnOff(bool value)
    {
        foreach (ParticleSystemRenderer weather in PS)
        {
            weather?.gameObject.SetActive(value);
        }
    }

    public void ChangeWeather()
    {
        Engine.Random.ReseedFromClock(Engine.Clock);
        AllWeatherOnOff(false);
        int a = Engine.Random.Range(0, 2);
        int c = Engine.Random.Range(0, 2);
        if (a == 1)
        {
            return;
        }
        if (c == 0)
        {
            weatherId = WeatherKind.Raining;
            Activate(0);
            return;
        }
        if (weatherId != WeatherKind.Snow || (ShowsSnowySky(bck1) && ShowsSnowySky(bck2)))
        {
            Activate(1);
        }
    }

    private static bool ShowsSnowySky(Image? image) => image?.sprite?.Name.Contains(SnowySky, StringComparison.Ordinal) == true;

    private void Activate(int index)
    {
        if (index < PS.Length && PS[index] is not null)
        {
            PS[index].gameObject.SetActive(true);
        }
    }
}
