using Hopline.Engine.Scenes;
using Hopline.Progress;

namespace Hopline.Content.Characters;

/// <summary>The padlocks over the grid's tiles: each shows while its character is locked.</summary>
public sealed class TileLocks : Component
{
    /// <summary>The padlock of each tile, by character index.</summary>
    public GameObject?[] locks = [];

    public void Refresh()
    {
        for (int i = 0; i < locks.Length; i++)
        {
            locks[i]?.SetActive(!CharacterRoster.IsUnlocked(Engine.Store, i));
        }
    }
}
