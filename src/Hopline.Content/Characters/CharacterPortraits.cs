using System.Numerics;
using System.Runtime.CompilerServices;
using Hopline.Engine.Rendering;
using Hopline.Engine.UI;

namespace Hopline.Content.Characters;

/// <summary>
/// The grid's tile pictures, rendered from the characters themselves: standing, turned a little
/// towards the viewer, in colour when unlocked and dimmed when locked (the grid lays a padlock
/// over it: a dark silhouette would read as a dark character). Made once
/// per launch (a reload of the scene reuses them). They are shown smaller than they are, so the
/// display's smoothing takes care of their edges.
/// </summary>
public static class CharacterPortraits
{
    public const int Width = 200;
    public const int Height = 250;

    private static readonly Color DimTint = new(0.5f, 0.5f, 0.58f, 0.7f);
    private static readonly Quaternion Pose = Quaternion.Concatenate(
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.35f));

    private static int warming;

    /// <summary>The game's character <paramref name="index"/> in colour (<see cref="CharacterLook.Portrait"/>).</summary>
    public static Sprite Original(int index) => CharacterCast.Game[index].Portrait;

    /// <summary>The game's character <paramref name="index"/> dimmed (<see cref="CharacterLook.DarkPortrait"/>).</summary>
    public static Sprite Dark(int index) => CharacterCast.Game[index].DarkPortrait;

    /// <summary>Renders the tile picture of character <paramref name="index"/>'s <paramref name="mesh"/>.</summary>
    public static Sprite Render(Mesh mesh, int index) =>
        new(ModelPicture.Render(mesh, Width, Height, Pose, Color.White, 0.05f, $"Portrait{index}", oversample: 1), $"Portrait{index}");

    /// <summary>A tile picture dimmed and a little see-through.</summary>
    public static Sprite Darken(Sprite portrait, int index) =>
        new(ModelPicture.Tinted(portrait.Texture, DimTint, $"PortraitDark{index}"), $"PortraitDark{index}");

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
    /// Makes the characters' lazy pictures (not the pictures) now, with the cast: small objects
    /// that the first warm-up would otherwise make in the middle of play. The scene calls it as it is built.
    /// </summary>
    public static void MakeTables() => RuntimeHelpers.RunClassConstructor(typeof(CharacterCast).TypeHandle);

    private sealed class RenderAll : IThreadPoolWorkItem
    {
        public static readonly RenderAll Instance = new();

        public void Execute()
        {
            // A picture that fails here keeps its failure, and the grid meets it when it asks for
            // the picture, where a failing component is reported; on this thread it would end the game.
            try
            {
                foreach (CharacterLook look in CharacterCast.Game)
                {
                    _ = look.DarkPortrait;
                }
            }
            catch (Exception)
            {
            }
        }
    }
}
