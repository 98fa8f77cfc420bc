using System.Numerics;
using System.Runtime.InteropServices;
using Hopline.Engine;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;

namespace Hopline.Desktop.Drawing;

/// <summary>
/// The order the sorted renderers (sprites, lines, particles) draw in: by drawing layer and
/// order, then far to near, then in the scene's order. A particle system without a renderer
/// draws in the default layer.
/// </summary>
internal sealed class SortedDrawOrder(GameEngine engine)
{
    private static readonly SortingKey DefaultKey = new(SortingLayers.DefaultRank, 0);

    private readonly List<(Component Drawn, SortingKey Key, float Distance, int Index)> items = [];

    /// <summary>This frame's renderers seen from <paramref name="eye"/>, first drawn first; valid until the next call.</summary>
    public ReadOnlySpan<(Component Drawn, SortingKey Key, float Distance, int Index)> Collect(Vector3 eye)
    {
        items.Clear();
        foreach (SortedRenderer renderer in engine.FindObjectsOfType<SortedRenderer>())
        {
            items.Add((renderer, renderer.SortKey, Vector3.DistanceSquared(renderer.transform.Position, eye), items.Count));
        }
        foreach (ParticleSystem system in engine.FindObjectsOfType<ParticleSystem>())
        {
            if (system.Renderer is null)
            {
                items.Add((system, DefaultKey, Vector3.DistanceSquared(system.transform.Position, eye), items.Count));
            }
        }
        // The list's sort is not stable: the scene's order is the last tie-break, written out.
        items.Sort(static (a, b) =>
        {
            int byKey = a.Key.CompareTo(b.Key);
            if (byKey != 0)
            {
                return byKey;
            }
            int byDistance = b.Distance.CompareTo(a.Distance);
            return byDistance != 0 ? byDistance : a.Index.CompareTo(b.Index);
        });
        return CollectionsMarshal.AsSpan(items);
    }
}
