namespace Hopline.Content.Sounds;

/// <summary>The moods the worlds' music comes in, one for each family of worlds.</summary>
public enum MusicMood
{
    /// <summary>Meadows, villages, beaches, clouds, candy: sunny and bouncy.</summary>
    Sunny,

    /// <summary>Forests, groves and the lake: woody and easy-going.</summary>
    Woodland,

    /// <summary>Snow, ice, crystal and the reef: glassy and floating.</summary>
    Frost,

    /// <summary>Ruins, dunes, canyon, volcano: warm and driving.</summary>
    Desert,

    /// <summary>The lantern night and the night city: laid-back and dreamy.</summary>
    Night,
}
