namespace Hopline.Desktop.Drawing;

/// <summary>
/// Frees what the graphics card holds for things not drawn for a while (about ten seconds):
/// the shared end-of-frame sweep of the mesh and texture caches.
/// </summary>
internal sealed class UnusedSweep<TKey> where TKey : notnull
{
    /// <summary>Frames an entry may go undrawn before it is freed.</summary>
    public const int FramesKeptUnused = 600;

    /// <summary>The frame being drawn; entries note it when used.</summary>
    public long Frame { get; private set; }

    /// <summary>
    /// Ends the frame: every entry last used more than <see cref="FramesKeptUnused"/> frames ago is
    /// unloaded and removed, and when any was the C heap gives its free memory back.
    /// </summary>
    public void EndFrame<TEntry>(Dictionary<TKey, TEntry> entries, Func<TEntry, long> lastUsed, Action<TEntry> unload)
    {
        Frame++;
        bool unloaded = false;
        // Removing while walking is allowed for a dictionary, and spares a list of the stale keys
        // that grew whenever more entries went stale at once than before.
        foreach ((TKey key, TEntry entry) in entries)
        {
            if (Frame - lastUsed(entry) > FramesKeptUnused)
            {
                unload(entry);
                entries.Remove(key);
                unloaded = true;
            }
        }
        if (unloaded)
        {
            NativeHeapTrim.Trim();
        }
    }
}
