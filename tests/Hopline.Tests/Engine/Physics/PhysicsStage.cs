using System.Numerics;
using Hopline.Engine;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;

namespace Hopline.Tests.Engine.Physics;

/// <summary>A scene built in code for one physics test, stepped with real engine frames.</summary>
internal sealed class PhysicsStage : IDisposable
{
    public const float Step = 0.02f;

    private readonly HeadlessHost host;

    public PhysicsStage(Action<Scene> build)
    {
        host = new HeadlessHost(scenes => scenes.Register("t", build));
        host.Load("t");
    }

    public GameEngine Engine => host.Engine;

    public PhysicsWorld World => host.Engine.Physics;

    public IReadOnlyList<string> LogLines => host.LogLines;

    public GameObject Object(string name) => host.FindObject(name);

    public T Get<T>(string name) where T : Component => Object(name).GetComponent<T>()!;

    /// <summary>Runs frames of exactly one fixed step each.</summary>
    public void Steps(int count) => host.Step(count, Step);

    /// <summary>Runs frames of the given length (30 fps: 1/30 s, one or two fixed steps each).</summary>
    public void Frames(int count, float seconds) => host.Step(count, seconds);

    /// <summary>Steps until <paramref name="done"/> holds; fails after <paramref name="limit"/> steps.</summary>
    public int StepUntil(Func<bool> done, int limit = 500)
    {
        for (int i = 1; i <= limit; i++)
        {
            Steps(1);
            if (done())
            {
                return i;
            }
        }
        throw new Xunit.Sdk.XunitException($"Not reached within {limit} steps");
    }

    public void Dispose() => host.Dispose();

    // ----- building blocks -----

    /// <summary>A wide static box whose top face is at y = <paramref name="top"/>.</summary>
    public static GameObject Ground(Scene scene, string name = "ground", float top = 0f)
    {
        GameObject ground = scene.CreateObject(name);
        ground.transform.Position = new Vector3(0f, top - 0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        return ground;
    }

    public static GameObject Body(Scene scene, string name, Vector3 position, out Rigidbody body)
    {
        GameObject o = scene.CreateObject(name);
        o.transform.Position = position;
        body = o.AddComponent<Rigidbody>();
        return o;
    }

    /// <summary>A cube mesh of side 1 around its origin, with a vertex repeated per face as meshes have for flat shading.</summary>
    public static Mesh Cube()
    {
        var corners = new List<Vector3>();
        foreach (float x in new[] { -0.5f, 0.5f })
        {
            foreach (float y in new[] { -0.5f, 0.5f })
            {
                foreach (float z in new[] { -0.5f, 0.5f })
                {
                    corners.Add(new Vector3(x, y, z));
                }
            }
        }
        var mesh = new Mesh { Vertices = [.. corners, .. corners, .. corners] };
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>A ball of 20 rings of 20 vertices between two poles: rounded, with a single lowest vertex.</summary>
    public static Mesh Ball(float radius)
    {
        var vertices = new List<Vector3> { new(0f, -radius, 0f), new(0f, radius, 0f) };
        for (int ring = 1; ring < 20; ring++)
        {
            float polar = MathF.PI * ring / 20f;
            for (int step = 0; step < 20; step++)
            {
                float around = 2f * MathF.PI * step / 20f;
                vertices.Add(radius * new Vector3(MathF.Sin(polar) * MathF.Cos(around), -MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(around)));
            }
        }
        var mesh = new Mesh { Vertices = [.. vertices] };
        mesh.RecalculateBounds();
        return mesh;
    }
}

/// <summary>Writes down every physics message its object receives.</summary>
internal sealed class ContactLog : Component
{
    public List<string> Events { get; } = [];

    public Collision? LastCollision { get; private set; }

    public Vector3 FirstNormal { get; private set; }

    public Vector3 EnterRelativeVelocity { get; private set; }

    /// <summary>The tag of each object whose collider entered a trigger contact, as a rope-hit detector reads it.</summary>
    public List<string> EnteredTags { get; } = [];

    public int Count(string message) => Events.Count(e => e == message);

    protected override void OnTriggerEnter(Collider other)
    {
        Events.Add($"TriggerEnter {other.gameObject.Name}");
        EnteredTags.Add(other.gameObject.Tag);
    }

    protected override void OnTriggerStay(Collider other) => Events.Add($"TriggerStay {other.gameObject.Name}");

    protected override void OnTriggerExit(Collider other) => Events.Add($"TriggerExit {other.gameObject.Name}");

    protected override void OnCollisionEnter(Collision collision)
    {
        Events.Add($"CollisionEnter {collision.gameObject.Name}");
        EnterRelativeVelocity = collision.relativeVelocity;
        Keep(collision);
    }

    protected override void OnCollisionStay(Collision collision)
    {
        Events.Add($"CollisionStay {collision.gameObject.Name}");
        Keep(collision);
    }

    protected override void OnCollisionExit(Collision collision) => Events.Add($"CollisionExit {collision.gameObject.Name}");

    protected override void OnTriggerEnter2D(Collider2D other) => Events.Add($"TriggerEnter2D {other.gameObject.Name}");

    protected override void OnTriggerStay2D(Collider2D other) => Events.Add($"TriggerStay2D {other.gameObject.Name}");

    protected override void OnTriggerExit2D(Collider2D other) => Events.Add($"TriggerExit2D {other.gameObject.Name}");

    private void Keep(Collision collision)
    {
        LastCollision = collision;
        FirstNormal = collision.contactCount > 0 ? collision.contacts[0].normal : Vector3.Zero;
    }
}
