using System.Numerics;

namespace Hopline.Engine.Physics;

/// <summary>
/// Remembers the pushes each contact point needed in the last step, so that the solver starts
/// from them: the contacts of a resting body then agree from one step to the next instead of
/// being worked out afresh, point by point, every step (which rocks a box on its corners).
/// </summary>
internal sealed class ImpulseCache
{
    // A point within this distance of one from the last step is taken to be the same point.
    private const float SamePoint = 0.02f;

    // Made with the world for as many contacts as it prepares records for, so a contact that starts in play allocates nothing.
    private readonly Dictionary<long, Entry> entries = new(ContactTracker.PreparedRecords);
    private readonly List<long> keys = new(ContactTracker.PreparedRecords);
    private readonly Stack<Entry> spare = new(ContactTracker.PreparedRecords);

    public ImpulseCache()
    {
        for (int i = 0; i < ContactTracker.PreparedRecords; i++)
        {
            spare.Push(new Entry());
        }
    }

    /// <summary>For each point, the (normal, tangent, tangent) pushes of the nearest point of the same contact last step, or zero.</summary>
    public void Recall(long key, ReadOnlySpan<ManifoldPoint> points, Span<Vector3> pushes)
    {
        pushes[..points.Length].Clear();
        if (!entries.TryGetValue(key, out Entry? entry))
        {
            return;
        }
        for (int i = 0; i < points.Length; i++)
        {
            float nearest = SamePoint * SamePoint;
            for (int j = 0; j < entry.Count; j++)
            {
                float distance = Vector3.DistanceSquared(points[i].Position, entry.Positions[j]);
                if (distance < nearest)
                {
                    nearest = distance;
                    pushes[i] = entry.Pushes[j];
                }
            }
        }
    }

    public void Store(long key, int step, ReadOnlySpan<ManifoldPoint> points, ReadOnlySpan<Vector3> pushes)
    {
        if (!entries.TryGetValue(key, out Entry? entry))
        {
            entry = spare.Count > 0 ? spare.Pop() : new Entry();
            entries[key] = entry;
            keys.Add(key);
        }
        entry.Step = step;
        entry.Count = Math.Min(points.Length, ContactManifold.MaxPoints);
        for (int i = 0; i < entry.Count; i++)
        {
            entry.Positions[i] = points[i].Position;
            entry.Pushes[i] = pushes[i];
        }
    }

    /// <summary>Drops the contacts that were not stored on <paramref name="step"/>.</summary>
    public void ForgetOlderThan(int step)
    {
        for (int i = keys.Count - 1; i >= 0; i--)
        {
            Entry entry = entries[keys[i]];
            if (entry.Step != step)
            {
                entries.Remove(keys[i]);
                keys[i] = keys[^1];
                keys.RemoveAt(keys.Count - 1);
                spare.Push(entry);
            }
        }
    }

    private sealed class Entry
    {
        public readonly Vector3[] Positions = new Vector3[ContactManifold.MaxPoints];
        public readonly Vector3[] Pushes = new Vector3[ContactManifold.MaxPoints];
        public int Count;
        public int Step;
    }
}
