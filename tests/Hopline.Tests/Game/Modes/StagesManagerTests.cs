/*
 * Runs StagesManager on a headless host in a small scene: two character bodies, a spawn point, a
 * rope and a label. StageScene registers that scene, lets an optional callback write to the store,
 * then loads and steps one frame, so a value meant to be seen at activation has to be written in
 * the callback. The tests then find objects by name, or call the manager and check the effect. The
 * catalogue meshes are static and shared between tests, which is why the characters must wear
 * copies.
 */
using System.Numerics;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.UI;
using Hopline.Host.Testing;
using Hopline.Modes;

namespace Hopline.Tests.Game.Modes;

public class StagesManagerTests
{
    /// <summary>
    /// Three entries make 0 to 2 the known selections; the 7 and -1 used below fall outside.
    /// </summary>
    private static readonly Mesh[] Meshes = [new Mesh(), new Mesh(), new Mesh()];

    private static HeadlessHost StageScene(Action<HeadlessHost>? saved = null)
    {
        var host = new HeadlessHost(scenes => scenes.Register("GamePlay", s =>
        {
            StagesManager manager = s.CreateObject("stages").AddComponent<StagesManager>();
            manager.characterMesh = Meshes;
            manager.character = Character(s, "infinite character");
            manager.characterStages = Character(s, "stage character");
            manager.spawnPoint = s.CreateObject("spawn").transform;
            manager.spawnPoint.LocalPosition = new Vector3(0f, 1.5f, -0.5f);
            manager.spawnPoint.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            manager.Rope = s.CreateObject("stage rope");
            (manager.RopeDefaultPosition_x, manager.RopeDefaultPosition_y, manager.RopeDefaultPosition_z) = (0f, -2f, 0f);
            manager.RopeDefaultRotation_z = 90f;
            GameObject label = s.CreateObject("stage label");
            label.AddComponent<RectTransform>();
            label.AddComponent<Text>();
        }));
        saved?.Invoke(host);
        host.Load("GamePlay").Step();
        return host;
    }

    private static GameObject Character(Scene s, string name)
    {
        GameObject body = s.CreateObject(name);
        // Far from the spawn point at (0, 1.5, -0.5), so the position check passes only if the
        // manager moved the body.
        body.transform.LocalPosition = new Vector3(5f, 5f, 5f);
        body.AddComponent<MeshFilter>().mesh = Meshes[0];
        body.AddComponent<MeshCollider>().sharedMesh = Meshes[0];
        return body;
    }

    private static IEnumerable<GameObject> Characters(HeadlessHost host) =>
        [host.FindObject("infinite character"), host.FindObject("stage character")];

    [Theory]
    [InlineData(null, 0)]
    [InlineData(2, 2)]
    [InlineData(7, 0)]
    [InlineData(-1, 0)]
    public void Both_characters_wear_the_selected_mesh_and_stand_on_the_spawn_point(int? selected, int expectedMesh)
    {
        using HeadlessHost host = StageScene(h =>
        {
            // With null the key stays unwritten, which covers a store where no character was ever
            // chosen.
            if (selected is int i)
            {
                h.Store.SetInt("SelectCharacter", i);
            }
        });

        // The -99 fallback tells a stored 0 from a missing key, so the null row needs the key to
        // exist after loading. A stored 7 or -1 must also stay as it was.
        Assert.Equal(selected ?? 0, host.Store.GetInt("SelectCharacter", -99));
        bool unknownCharacter = selected is 7 or -1;
        if (!unknownCharacter)
        {
            AssertWearing(Characters(host), Meshes[expectedMesh]);
        }
        foreach (GameObject body in Characters(host))
        {
            Assert.Equal(new Vector3(0f, 1.5f, -0.5f), body.transform.LocalPosition);
            Assert.Equal(180f, body.transform.LocalEulerAngles.Y, 3);
        }
        // The log line must appear for 7 and -1 and be absent for a known index.
        Assert.Equal(unknownCharacter, host.LogLines.Any(l => l.Contains($"no character mesh for index {selected}")));
    }

    [Fact]
    public void CharacterReset_follows_a_new_selection()
    {
        using HeadlessHost host = StageScene();
        // Written after the scene has started, so only the CharacterReset call can bring mesh 1
        // onto the bodies.
        host.Store.SetInt("SelectCharacter", 1);
        host.Find<StagesManager>().CharacterReset();
        AssertWearing(Characters(host), Meshes[1]);
    }

    /// <summary>Each character wears its own copy of the mesh, shared by its renderer and its collider, so a cut of one leaves the catalogue and the other whole.</summary>
    private static void AssertWearing(IEnumerable<GameObject> characters, Mesh expected)
    {
        var worn = new List<Mesh>();
        foreach (GameObject body in characters)
        {
            Mesh mesh = body.GetComponent<MeshFilter>()!.mesh!;
            // Renderer and collider must hold the same instance, or a cut would change what is
            // seen but not what is hit.
            Assert.Same(mesh, body.GetComponent<MeshCollider>()!.sharedMesh);
            Assert.NotSame(expected, mesh);
            Assert.Equal(expected.Vertices, mesh.Vertices);
            worn.Add(mesh);
        }
        Assert.Equal(worn.Count, worn.Distinct().Count());
    }

    [Fact]
    public void ropeReset_puts_the_turned_rope_back_on_its_default_pose()
    {
        using HeadlessHost host = StageScene();
        Transform rope = host.FindObject("stage rope").transform;
        // Turning about the world's origin moves the rope off (0, -2, 0) as well as rotating it,
        // so the reset has to restore both position and angles.
        rope.RotateAround(Vector3.Zero, Vector3.UnitZ, 73f);
        rope.LocalPosition += new Vector3(1f, 0f, 0f);

        host.Find<StagesManager>().ropeReset();

        Assert.Equal(new Vector3(0f, -2f, 0f), rope.LocalPosition);
        Assert.Equal(new Vector3(0f, 0f, 90f), rope.LocalEulerAngles, new VectorTolerance(1e-3f));
    }

    [Theory]
    [InlineData(null, "STAGE 0")]
    [InlineData(3, "STAGE 3")]
    public void setstages_labels_the_saved_stage(int? stage, string expected)
    {
        using HeadlessHost host = StageScene(h =>
        {
            // With null the label falls back to stage 0.
            if (stage is int n)
            {
                h.Store.SetInt("JumpStage", n);
            }
        });
        Text label = host.FindObject("stage label").GetComponent<Text>()!;
        host.Find<StagesManager>().setstages(label);
        Assert.Equal(expected, label.text);
    }

    [Fact]
    public void A_tap_raises_timeevent_once_only_after_setbool_armed_the_wait()
    {
        using HeadlessHost host = StageScene();
        var manager = host.Find<StagesManager>();
        int raised = 0;
        manager.timeevent.AddListener(() => raised++);

        // Arms a wait of 0.5 s. The tap after 0.2 s is too early and must not use up the arming,
        // since the tap after a further 0.35 s, 0.55 s of waits in all, still raises the event.
        manager.setbool(true, 0.5f);
        host.Wait(0.2f).Tap();
        Assert.Equal(0, raised);

        host.Wait(0.35f).Tap();
        Assert.Equal(1, raised);
        Assert.False(manager.timebool);

        host.Tap();
        Assert.Equal(1, raised);
    }

    private sealed class VectorTolerance(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two vectors within the tolerance count as equal and must then share a hash code, which
        /// only a constant guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
