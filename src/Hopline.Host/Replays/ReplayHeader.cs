using System.Text.Json;
using System.Text.Json.Serialization;
using Hopline.Replays;

namespace Hopline.Host.Replays;

/// <summary>
/// A replay's header (JSON): which game made it and how the run began. A replay holds the whole
/// program run up to the end of its run (the runs before it in the same program run included), so
/// playing it needs nothing else: the saved values, the settings and the clock the program started
/// with, the seeds its draws came from, how it started (<see cref="FirstScene"/>, <see cref="DirectStart"/>),
/// and which of its runs is the replay's (<see cref="RunNumber"/>, whose scene arrived at <see cref="RunStartFrame"/>).
/// </summary>
public sealed record ReplayHeader
{
    [JsonPropertyName("gameVersion")]
    public required string GameVersion { get; init; }

    /// <summary>The run's <c>--seed</c>, null when its picks followed the clock.</summary>
    [JsonPropertyName("seed")]
    public int? Seed { get; init; }

    /// <summary>The seed the draws kept apart from the game's (the ads' fills) came from, when the run had no <see cref="Seed"/>.</summary>
    [JsonPropertyName("apartSeed")]
    public int ApartSeed { get; init; }

    /// <summary>The mode of the replay's run: "stage", "infinite", or another mode's name.</summary>
    [JsonPropertyName("mode")]
    public required string Mode { get; init; }

    /// <summary>The character the run was played with ("SelectCharacter").</summary>
    [JsonPropertyName("character")]
    public int Character { get; init; }

    /// <summary>The local date and time the program run's clock started at.</summary>
    [JsonPropertyName("clockStart")]
    public DateTime ClockStart { get; init; }

    /// <summary>When the replay was written (local time).</summary>
    [JsonPropertyName("recordedAt")]
    public DateTime RecordedAt { get; init; }

    /// <summary>The scene the program opened with, null for the first of the build order.</summary>
    [JsonPropertyName("firstScene")]
    public string? FirstScene { get; init; }

    /// <summary>The mode of a direct start (<c>--start</c>), null when the menus were played.</summary>
    [JsonPropertyName("directStart")]
    public string? DirectStart { get; init; }

    /// <summary>Which run of the program run the replay is of, from 1.</summary>
    [JsonPropertyName("runNumber")]
    public int RunNumber { get; init; }

    /// <summary>The frame at whose end the run's scene arrived (0: the first scene).</summary>
    [JsonPropertyName("runStartFrame")]
    public int RunStartFrame { get; init; }

    /// <summary>The frames the body holds.</summary>
    [JsonPropertyName("frames")]
    public int Frames { get; init; }

    /// <summary>The run's result as it was played.</summary>
    [JsonPropertyName("result")]
    public required RunResult Result { get; init; }

    /// <summary>When each of the run's jumps was counted, in seconds of game time from its first rope start: what a ghost of the run jumps to.</summary>
    [JsonPropertyName("jumpTimes")]
    public IReadOnlyList<float> JumpTimes { get; init; } = [];

    /// <summary>The settings in force at the start, every source merged ("Section:Key" → value).</summary>
    [JsonPropertyName("settings")]
    public required IReadOnlyDictionary<string, string?> Settings { get; init; }

    /// <summary>The saved values the program run started from: numbers and texts by key, floats marked by their kind.</summary>
    [JsonPropertyName("savedValues")]
    public required IReadOnlyList<ReplaySavedValue> SavedValues { get; init; }

    internal static readonly JsonSerializerOptions Json = new() { DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull };
}
