/*
 * Turns an EnvironmentLook into two separate meshes, one for the ground, base and scenery and one
 * for the decoration, so the decoration can be shown or hidden alone. Both methods collect
 * coloured solids in a fresh SceneryMesh and build it last, and each seeds its own Random from the
 * world's index.
 */
using System.Numerics;
using Hopline.Engine.Rendering;

namespace Hopline.Content.Environments;

/// <summary>The meshes of the environments: ground, base and scenery in one, and the decoration.</summary>
public static class EnvironmentMeshes
{
    /// <summary>
    /// Serves as both the x and the z scale of the ground drum, which keeps the disc round.
    /// </summary>
    public const float GroundRadius = 60f;

    /// <summary>World <paramref name="look"/> of character <paramref name="index"/>: its ground, its base and its scenery, scattered by the index.</summary>
    public static Mesh Scenery(EnvironmentLook look, int index)
    {
        var mesh = new SceneryMesh();
        mesh.Add(Solids.Drum, new Vector3(0f, -0.1f, 0f), new Vector3(GroundRadius, 0.1f, GroundRadius), colour: look.Ground);
        // The base the character stands on, in the environment's own material.
        mesh.Add(Solids.Drum, new Vector3(0f, -0.35f, 0f), new Vector3(1.55f, 0.35f, 1.55f), colour: look.Base);
        // Centre and vertical scale add up to 0.01 here but to 0 for the ground and base, so this
        // disc shows above them and does not flicker against their surfaces.
        mesh.Add(Solids.Drum, new Vector3(0f, -0.02f, 0f), new Vector3(1.35f, 0.03f, 1.35f), colour: look.PlatformTop);
        // World 0 uses seed 1000 and world 2 uses 1062. Changing the formula rearranges the
        // scattered scenery.
        look.Scenery(mesh, new Scatter(new Random(1000 + index * 31)));
        return mesh.Build(look.Name);
    }

    /// <summary>
    /// Builds from a Random of its own, so edits to a world's scenery do not move its decoration. A
    /// Decoration value without a case below yields a mesh with no parts.
    /// </summary>
    public static Mesh DecorationOf(EnvironmentLook look, int index)
    {
        var mesh = new SceneryMesh();
        var place = new Scatter(new Random(index));
        switch (look.Decoration)
        {
            case Decoration.Rainbow:
                Color[] bands = [Color.FromBytes(255, 80, 80), Color.FromBytes(255, 170, 60), Color.FromBytes(255, 240, 90), Color.FromBytes(90, 210, 110), Color.FromBytes(90, 150, 255)];
                for (int band = 0; band < bands.Length; band++)
                {
                    // The radii run 9, 8.4, 7.8, 7.2 and 6.6. The step of 0.6 equals the blocks'
                    // height, so the bands meet without gaps.
                    float radius = 9f - band * 0.6f;
                    // The end is inclusive: 25 blocks cover the half circle from foot to foot. In
                    // the outer band they lie about 1.18 apart and are 1.3 long, so they overlap.
                    for (int step = 0; step <= 24; step++)
                    {
                        float a = step / 24f * MathF.PI;
                        // Taking 90 from the angle turns the block's long side along the arc: 0
                        // degrees at the top (step 12), -90 at the first foot.
                        mesh.Add(Solids.Cube, place.At(24f, MathF.Cos(a) * radius) + new Vector3(0f, MathF.Sin(a) * radius, 0f), new Vector3(1.3f, 0.6f, 0.3f), new Vector3(0f, -20f, a * 180f / MathF.PI - 90f), bands[band]);
                    }
                }
                break;
            case Decoration.Balloon:
                Vector3 at = place.At(14f, -4f) + new Vector3(0f, 5f, 0f);
                mesh.Add(Solids.Ball, at, new Vector3(1.1f, 1.3f, 1.1f), colour: Color.FromBytes(255, 90, 90));
                mesh.Add(Solids.Cube, at - new Vector3(0f, 0.5f, 0f), new Vector3(0.5f, 0.4f, 0.5f), colour: Color.FromBytes(150, 100, 60));
                break;
            case Decoration.Moon:
                mesh.Add(Solids.Ball, place.At(40f, 6f) + new Vector3(0f, 9f, 0f), new Vector3(2.4f), colour: Color.FromBytes(255, 250, 220));
                break;
            case Decoration.Birds:
                for (int bird = 0; bird < 7; bird++)
                {
                    // The remainder cycles the heights through 4.5, 5 and 5.5 while the other two
                    // figures grow steadily, giving a slanting, uneven line.
                    Vector3 b = place.At(12f + bird * 1.3f, -3f + bird * 0.9f) + new Vector3(0f, 4.5f + (bird % 3) * 0.5f, 0f);
                    mesh.Add(Solids.Cube, b, new Vector3(0.7f, 0.06f, 0.16f), new Vector3(0f, -20f, 18f), Color.FromBytes(40, 40, 50));
                }
                break;
        }
        return mesh.Build(look.Name + " decoration");
    }
}
