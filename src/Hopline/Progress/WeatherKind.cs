namespace Hopline.Progress;

/// <summary>The weather of an environment, by its index in <see cref="WeatherHandler.PS"/>.</summary>
public enum WeatherKind
{
    Raining = 0,
    Snow = 1,
    Treefall = 2,
}
