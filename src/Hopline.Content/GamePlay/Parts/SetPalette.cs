/*
 * Groups a set's six colours into one immutable value, with two shared instances built once.
 */
using Hopline.Engine.Rendering;

namespace Hopline.Content.GamePlay;

/// <summary>The colours of one set.</summary>
public sealed record SetPalette(Color Sky, Color Ground, Color GroundTop, Color RopeA, Color RopeB, Color Light)
{
    /// <summary>
    /// All six arguments are Colors, so a swapped pair still compiles; keep the parameter order.
    /// </summary>
    public static readonly SetPalette Stage = new(
        Color.FromBytes(124, 196, 250), Color.FromBytes(94, 84, 142), Color.FromBytes(159, 134, 192),
        Color.FromBytes(255, 221, 89), Color.FromBytes(255, 94, 98), Color.FromBytes(255, 244, 220));

    /// <summary>
    /// The sky is darker than the ground here, the reverse of Stage.
    /// </summary>
    public static readonly SetPalette Infinite = new(
        Color.FromBytes(40, 44, 92), Color.FromBytes(32, 102, 118), Color.FromBytes(72, 191, 145),
        Color.FromBytes(250, 250, 250), Color.FromBytes(52, 152, 219), Color.FromBytes(230, 240, 255));
}
