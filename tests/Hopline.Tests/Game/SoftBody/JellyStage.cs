using System.Numerics;
using Hopline.Content.Meshes;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;
using Hopline.SoftBody;

namespace Hopline.Tests.Game.SoftBody;

/// <summary>
/// A small scene for the jelly: a manager and one lathe-shaped body hanging still (no gravity,
/// nothing to touch), with the body's variant chosen by the test, started and ready to push.
/// </summary>
internal sealed class JellyStage : IDisposable
{
    public const string SceneName = "JellyStage";

    private JellyStage(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public GameObject Body => Host.FindObject("Jelly");

    public JellyManagement Manager => Host.Find<JellyManagement>();

    /// <summary>A closed lathe figure 1 high, about 400 vertices, with its soles at the origin.</summary>
    public static Mesh Figure() => LatheMesh.Build("Figure", 1f, 20, 20, t => 0.2f + 0.15f * MathF.Sin(t * MathF.PI), _ => Color.White);

    public static JellyStage Build(Action<GameObject> addJelly, Vector3? scale = null, Mesh? mesh = null, Action<JellyManagement>? setManager = null)
    {
        var host = new HeadlessHost(scenes => scenes.Register(SceneName, scene =>
        {
            JellyManagement manager = scene.CreateObject("JellyManagement").AddComponent<JellyManagement>();
            setManager?.Invoke(manager);
            GameObject body = scene.CreateObject("Jelly");
            body.transform.LocalScale = scale ?? Vector3.One;
            body.AddComponent<MeshFilter>().mesh = mesh ?? Figure();
            body.AddComponent<MeshRenderer>();
            Rigidbody rigid = body.AddComponent<Rigidbody>();
            rigid.useGravity = false;
            rigid.isKinematic = true;
            addJelly(body);
        }));
        host.Load(SceneName).Step(2);
        return new JellyStage(host);
    }

    public static float LargestDisplacement(Vector3[] rest, Vector3[] displaced)
    {
        float largest = 0f;
        for (int i = 0; i < rest.Length; i++)
        {
            largest = MathF.Max(largest, (displaced[i] - rest[i]).Length());
        }
        return largest;
    }

    public static bool AllFinite(Vector3[] points) => points.All(p => float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z));

    public void Dispose() => Host.Dispose();
}
