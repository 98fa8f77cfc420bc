/*
 * Builds the three props of a round, 1.6 apart along x. ShowcaseStations.BuildBlade wraps PutUp in
 * the callback it gives the blade demo, and each call creates new objects and keeps no record of
 * them. Prop stands each one on the ground, wherever its mesh has its origin.
 */
using System.Numerics;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Scoring;

namespace Hopline.Content.Showcase;

/// <summary>The "Sliceable" objects of one round, standing on the blade station's ground.</summary>
public static class SliceableProps
{
    public static IReadOnlyList<GameObject> PutUp(Scene scene, Vector3 groundTopCentre)
    {
        return
        [
            Prop(scene, "Box", groundTopCentre + new Vector3(-1.6f, 0f, 0f), Meshes.Shapes.Box(new Vector3(0.9f, 0.9f, 0.9f), Color.White), new Vector3(0.9f, 0.9f, 0.9f), 0.45f, Color.FromBytes(255, 184, 0)),
            Prop(scene, "Cylinder", groundTopCentre, Meshes.Shapes.Cylinder(0.45f, 1.1f, 24, Color.White), new Vector3(0.9f, 1.1f, 0.9f), 0f, Color.FromBytes(46, 204, 113)),
            Prop(scene, "Ball", groundTopCentre + new Vector3(1.6f, 0f, 0f),
                Meshes.LatheMesh.Build("Ball", 1f, 16, 24, t => 0.5f * MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow(2f * t - 1f, 2f))), _ => Color.White),
                new Vector3(1f, 1f, 1f), 0f, Color.FromBytes(235, 77, 75)),
        ];
    }

    // The colour is the material's, not the mesh's: the pieces have no vertex colours and keep it.
    private static GameObject Prop(Scene scene, string kind, Vector3 at, Mesh mesh, Vector3 size, float meshBottomBelowCentre, Color colour)
    {
        // All props share this one name; kind names only the mesh and the material.
        GameObject prop = scene.CreateObject(MeshSlice.SliceableName);
        prop.transform.Position = at + new Vector3(0f, meshBottomBelowCentre, 0f);
        mesh.Name = kind;
        prop.AddComponent<MeshFilter>().mesh = mesh;
        prop.AddComponent<MeshRenderer>().material = new Material(kind) { Color = colour };
        BoxCollider shape = prop.AddComponent<BoxCollider>();
        shape.size = size;
        // Centres the collider on the mesh: the box, with its origin in the middle, gets 0.9 / 2 -
        // 0.45 = 0, and the cylinder, with its origin at the base, 1.1 / 2 - 0 = 0.55.
        shape.center = new Vector3(0f, size.Y / 2f - meshBottomBelowCentre, 0f);
        return prop;
    }
}
