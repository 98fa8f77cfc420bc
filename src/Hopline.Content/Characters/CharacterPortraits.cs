using System.Numerics;
using Hopline.Content.Meshes;
using Hopline.Platform.Rendering;
using Hopline.Platform.UI;

namespace Hopline.Content.Characters;

/// <summary>
/// The grid's tile pictures, rendered from the characters themselves: standing, turned a little
/// towards the viewer, in colour when unlocked and as a dark silhouette when locked. Made once
/// per launch (a reload of the scene reuses them).
/// </summary>
public static class CharacterPortraits
{
    public const int Width = 200;
    public const int Height = 250;

    private static readonly Color DarkTint = new(0.16f, 0.17f, 0.26f);
    private static readonly Quaternion Pose = Quaternion.Concatenate(
        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.35f));

    private static readonly Lazy<Sprite>[] Unlocked = Make(Color.White, "Portrait");
    private static readonly Lazy<Sprite>[] Locked = Make(DarkTint, "PortraitDark");

    public static Sprite Original(int index) => Unlocked[index].Value;

    public static Sprite Dark(int index) => Locked[index].Value;

    private static Lazy<Sprite>[] Make(Color tint, string name) =>
        Enumerable.Range(0, CharacterMeshes.Count).Select(i => new Lazy<Sprite>(() =>
            new Sprite(ModelPicture.Render(CharacterMeshes.Build(i), Width, Height, Pose, tint, 0.05f, $"{name}{i}"), $"{name}{i}"))).ToArray();
}
