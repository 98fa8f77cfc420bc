/*
 * Times FixedStep on a physics world that Build fills once and the whole run keeps. Setup loads
 * the scene, then looks up the rope and the falling bodies by the names Build gave them, so the
 * two must agree. Each benchmark call lifts low bodies and turns the rope, both inside the
 * measured time, then steps the world directly rather than through the host.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Hopline.Engine.Physics;
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;

namespace Hopline.Bench;

/// <summary>
/// One physics step of a busy scene: 50 bodies on a ground box (20 resting boxes, balls and
/// upright characters with feet triggers, 30 falling), three trigger zones and a rope trigger
/// turning through the middle. Falling bodies that get near the ground are lifted back up, so
/// every measured step has bodies in the air as well as at rest.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const int Resting = 20;
    private const int Falling = 30;

    private HeadlessHost host = null!;
    private PhysicsWorld world = null!;
    private Transform rope = null!;
    private Rigidbody[] falling = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(scenes => scenes.Register("bodies", Build));
        host.Load("bodies");
        // Let the resting bodies settle before measuring.
        host.Step(120, 0.02f);
        world = host.Engine.Physics;
        rope = host.FindObject("rope").transform;
        falling = [.. Enumerable.Range(0, Falling).Select(i => host.FindObject("falling" + i).GetComponent<Rigidbody>()!)];
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Step_with_50_bodies()
    {
        foreach (Rigidbody body in falling)
        {
            // A body at 2.5 goes to 8.5. The set-up steps do not lift, so the first call raises
            // whatever sank below 3 during them.
            if (body.position.Y < 3f)
            {
                body.position += new Vector3(0f, 6f, 0f);
            }
        }
        // The rope starts 3 above the origin, so it circles at radius 3, and its angle carries
        // over from call to call.
        rope.RotateAround(Vector3.Zero, -Vector3.UnitZ, 10f);
        world.FixedStep(0.02f);
    }

    private static void Build(Scene scene)
    {
        GameObject ground = scene.CreateObject("ground");
        // Centre -0.5 and height 1 put the top of the ground at y = 0.
        ground.transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);

        for (int i = 0; i < Resting; i++)
        {
            // Five to a row, 2.5 apart: i = 7 gives (0, 0, -2.5) and, as 7 % 3 is 1, a ball.
            Vector3 spot = new((i % 5) * 2.5f - 5f, 0f, (i / 5) * 2.5f - 5f);
            GameObject o = scene.CreateObject("resting" + i);
            Rigidbody body = o.AddComponent<Rigidbody>();
            switch (i % 3)
            {
                case 0:
                    o.transform.Position = spot + new Vector3(0f, 0.5f, 0f);
                    o.AddComponent<BoxCollider>();
                    break;
                case 1:
                    o.transform.Position = spot + new Vector3(0f, 0.5f, 0f);
                    o.AddComponent<SphereCollider>();
                    break;
                default:
                    o.transform.Position = spot + new Vector3(0f, 1f, 0f);
                    o.AddComponent<CapsuleCollider>();
                    body.constraints = (RigidbodyConstraints)120;
                    GameObject feet = o.CreateChild("feet");
                    // One below the capsule's centre at y = 1, so the trigger starts across the
                    // ground's top, from -0.1 to 0.1.
                    feet.transform.LocalPosition = new Vector3(0f, -1f, 0f);
                    BoxCollider volume = feet.AddComponent<BoxCollider>();
                    volume.isTrigger = true;
                    volume.size = new Vector3(0.4f, 0.2f, 0.4f);
                    break;
            }
        }

        for (int i = 0; i < Falling; i++)
        {
            GameObject o = scene.CreateObject("falling" + i);
            // Six to a row, at heights from 4 to 8.5: i = 13 starts at (-5, 5.5, -1), already
            // inside zone0.
            o.transform.Position = new Vector3((i % 6) * 3f - 8f, 4f + (i % 4) * 1.5f, (i / 6) * 3f - 7f);
            o.AddComponent<Rigidbody>();
            if (i % 2 == 0)
            {
                o.AddComponent<BoxCollider>();
            }
            else
            {
                o.AddComponent<SphereCollider>();
            }
        }

        for (int i = 0; i < 3; i++)
        {
            GameObject zone = scene.CreateObject("zone" + i);
            // Each zone spans y 4 to 6, above the lift limit of 3, so bodies falling over it pass
            // through.
            zone.transform.Position = new Vector3(i * 6f - 6f, 5f, 0f);
            BoxCollider box = zone.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(3f, 2f, 3f);
        }

        GameObject strand = scene.CreateObject("rope");
        strand.transform.Position = new Vector3(0f, 3f, 0f);
        CapsuleCollider line = strand.AddComponent<CapsuleCollider>();
        line.isTrigger = true;
        line.direction = 2;
        line.radius = 0.05f;
        line.height = 12f;
    }
}
