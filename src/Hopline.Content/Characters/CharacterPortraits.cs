using System.Numerics;
using System.Runtime.CompilerServices;
using Hopline.Content.Meshes;
using Hopline.Platform.Rendering;
using Hopline.Platform.UI;

namespace Hopline.Content.Characters;

/// <summary>
/// The grid's tile pictures, rendered from the characters themselves: standing, turned a little
/// towards the viewer, in colour when unlocked and as a dark silhouette when locked. Made once
/// per launch (a reload of the scene reuses them). They are shown smaller than they are, so the
/// display's smoothing takes care of their edges.
/// </summary>
public static class CharacterPortraits
{
    public const int Width = 200;
    public const int Height = 250;

    private static readonly Color DarkTint = new(0.16f, 0.17f, 0.26f);
    private static readonly Quaternion Pose = Quaternion.Concatenate(
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.35f));

    private static readonly Lazy<Sprite>[] Unlocked = Enumerable.Range(0, CharacterMeshes.Count)
        .Select(i => new Lazy<Sprite>(() => new Sprite(ModelPicture.Render(CharacterMeshes.Get(i), Width, Height, Pose, Color.White, 0.05f, $"Portrait{i}", oversample: 1), $"Portrait{i}")))
        .ToArray();

    private static readonly Lazy<Sprite>[] Locked = Enumerable.Range(0, CharacterMeshes.Count)
        .Select(i => new Lazy<Sprite>(() => new Sprite(ModelPicture.Tinted(Unlocked[i].Value.Texture, DarkTint, $"PortraitDark{i}"), $"PortraitDark{i}")))
        .ToArray();

    private static int warming;

    public static Sprite Original(int index) => Unlocked[index].Value;

    public static Sprite Dark(int index) => Locked[index].Value;

    /// <summary>
    /// Renders every picture on a worker thread, once per launch, so the grid usually opens with
    /// them ready; a picture asked for before the worker reaches it is rendered by the asker (and
    /// only once: each picture is made under its own lock). The rendering reads only the shared
    /// character meshes, which nobody rewrites.
    /// </summary>
    public static void WarmUp()
    {
        if (Interlocked.Exchange(ref warming, 1) == 1)
        {
            return;
        }
        // A work item made once instead of a task: the warm-up starts half a second into play.
        ThreadPool.UnsafeQueueUserWorkItem(RenderAll.Instance, preferLocal: false);
    }

    /// <summary>
    /// Makes the tables of lazy pictures (not the pictures) now: forty entries, about 7 KB, that
    /// the first warm-up would otherwise make in the middle of play. The scene calls it as it is built.
    /// </summary>
    public static void MakeTables() => RuntimeHelpers.RunClassConstructor(typeof(CharacterPortraits).TypeHandle);

    private sealed class RenderAll : IThreadPoolWorkItem
    {
        public static readonly RenderAll Instance = new();

        public void Execute()
        {
            // A picture that fails here keeps its failure, and the grid meets it when it asks for
            // the picture, where a failing component is reported; on this thread it would end the game.
            try
            {
                for (int i = 0; i < CharacterMeshes.Count; i++)
                {
                    _ = Dark(i);
                }
            }
            catch (Exception)
            {
            }
        }
    }
}
