namespace Hopline.Engine.Rendering;

/// <summary>
/// The drawing layers, back to front. Sprites, lines and particles are drawn after the opaque
/// meshes, ordered by layer, then by their order inside the layer; a later one draws over an
/// earlier one. "Default" is always the first layer (identifier 0); the game adds its own after
/// it with <see cref="Define"/> before its scenes are built. A layer's identifier is its place in
/// the list. A name or identifier that is not in the list sorts after every known layer.
/// </summary>
public sealed class SortingLayers
{
    public const string Default = "Default";

    /// <summary>Where the default layer draws: first.</summary>
    public const int DefaultRank = 0;

    private readonly List<string> layers = [Default];

    public IReadOnlyList<string> Names => layers;

    /// <summary>Adds the game's layers after the known ones, back to front; a name already known keeps its place.</summary>
    public void Define(params string[] names)
    {
        foreach (string name in names)
        {
            if (!layers.Contains(name))
            {
                layers.Add(name);
            }
        }
    }

    public bool IsKnown(string name) => layers.Contains(name);

    /// <summary>The layer's identifier; -1 when the name is not a layer.</summary>
    public int IdOf(string name) => layers.IndexOf(name);

    /// <summary>The layer's name; null when the identifier is not a layer.</summary>
    public string? NameOf(int id) => id >= 0 && id < layers.Count ? layers[id] : null;

    /// <summary>Where the layer draws, 0 first; unknown names come after all known layers.</summary>
    public int RankOf(string name)
    {
        int index = layers.IndexOf(name);
        return index >= 0 ? index : layers.Count;
    }
}
