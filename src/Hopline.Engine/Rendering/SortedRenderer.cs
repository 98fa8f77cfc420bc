using Hopline.Engine.Scenes;

namespace Hopline.Engine.Rendering;

/// <summary>
/// A renderer drawn in the sorted pass after the opaque meshes (sprites, lines, particles): a
/// material, a drawing layer and an order inside the layer. The backend draws the enabled ones
/// on active objects by <see cref="SortKey"/>, back to front.
/// </summary>
public abstract class SortedRenderer : Component
{
    private static readonly SortingLayers NoGameLayers = new();
    private string layerName = SortingLayers.Default;
    private string? lastLoggedUnknown;

    /// <summary>Colour, texture and blending; null draws in plain white with alpha blending.</summary>
    public Material? material { get; set; }

    /// <summary>The drawing layer by name (the engine's <see cref="Hopline.Engine.GameEngine.SortingLayers"/>); an unknown name draws after the known layers, with one log line.</summary>
    public string sortingLayerName
    {
        get => layerName;
        set
        {
            layerName = value ?? SortingLayers.Default;
            if (!Layers.IsKnown(layerName))
            {
                LogUnknownLayer(layerName);
            }
        }
    }

    /// <summary>The drawing layer by identifier (its place in <see cref="SortingLayers.Names"/>); -1 when the name is unknown.</summary>
    public int sortingLayerID
    {
        get => Layers.IdOf(layerName);
        set
        {
            string? known = Layers.NameOf(value);
            if (known is null)
            {
                layerName = "#" + value;
                LogUnknownLayer(layerName);
                return;
            }
            layerName = known;
        }
    }

    /// <summary>Order inside the layer: higher draws later, over lower.</summary>
    public int sortingOrder { get; set; }

    public SortingKey SortKey => new(Layers.RankOf(layerName), sortingOrder);

    /// <summary>The layers of this renderer's engine (the running one before it is attached).</summary>
    private SortingLayers Layers => (Owner?.Engine ?? Hopline.Engine.GameEngine.Current)?.SortingLayers ?? NoGameLayers;

    /// <summary>One line per renderer and unknown name, so a switch made again and again does not flood the log.</summary>
    private void LogUnknownLayer(string name)
    {
        if (name == lastLoggedUnknown)
        {
            return;
        }
        lastLoggedUnknown = name;
        GameEngine.Current?.Log.Log($"Unknown sorting layer \"{name}\": drawn after the known layers");
    }
}
