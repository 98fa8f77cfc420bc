namespace Hopline.Platform.Rendering;

/// <summary>
/// The game's drawing layers, back to front. Sprites, lines and particles are drawn after the
/// opaque meshes, ordered by layer, then by their order inside the layer; a later one draws over
/// an earlier one. A layer's identifier is its place in this list, so "Default" is 0. A name or
/// identifier that is not in the list sorts after every known layer.
/// </summary>
public static class SortingLayers
{
    public const string Default = "Default";

    /// <summary>The rope drawn in front of the character.</summary>
    public const string Rope = "Rope";

    private static readonly string[] Layers = [Default, Rope];

    public static IReadOnlyList<string> Names => Layers;

    public static bool IsKnown(string name) => Array.IndexOf(Layers, name) >= 0;

    /// <summary>The layer's identifier; -1 when the name is not a layer.</summary>
    public static int IdOf(string name) => Array.IndexOf(Layers, name);

    /// <summary>The layer's name; null when the identifier is not a layer.</summary>
    public static string? NameOf(int id) => id >= 0 && id < Layers.Length ? Layers[id] : null;

    /// <summary>Where the layer draws, 0 first; unknown names come after all known layers.</summary>
    public static int RankOf(string name)
    {
        int index = Array.IndexOf(Layers, name);
        return index >= 0 ? index : Layers.Length;
    }
}

/// <summary>Where a renderer draws among the sorted renderers: by layer rank, then by order inside the layer.</summary>
public readonly record struct SortingKey(int LayerRank, int Order) : IComparable<SortingKey>
{
    public int CompareTo(SortingKey other)
    {
        int byLayer = LayerRank.CompareTo(other.LayerRank);
        return byLayer != 0 ? byLayer : Order.CompareTo(other.Order);
    }
}
