using System.Text.Json.Serialization;

namespace Hopline.Replays;

/// <summary>
/// What a run came to: its mode ("stage", "infinite", or another mode's name), the jumps it
/// counted, the coins and perfect jumps it earned, the stage or level it reached, and the hits,
/// second chances and fevers it met on the way. A replay keeps the one recorded in play, and its
/// playback prints the one it re-simulated, so the two can be put side by side.
/// </summary>
public sealed record RunResult(
    [property: JsonPropertyName("mode")] string Mode,
    [property: JsonPropertyName("jumps")] int Jumps,
    [property: JsonPropertyName("coins")] int Coins,
    [property: JsonPropertyName("perfects")] int Perfects,
    [property: JsonPropertyName("reached")] int Reached,
    [property: JsonPropertyName("grazes")] int Grazes,
    [property: JsonPropertyName("cuts")] int Cuts,
    [property: JsonPropertyName("continues")] int Continues,
    [property: JsonPropertyName("fevers")] int Fevers);
