/*
 * Pins the order in which the engine calls component hooks, and what a cloned object shares with
 * its source. Recorders write "name.Hook" lines into one shared journal. Each test builds a scene
 * through HostWith, steps the host by hand and compares the journal with an exact list. Clearing
 * the journal midway cuts off the load and first frame, so that the rest shows just the step under
 * test. Most frames are 0.005 s long, too short to bring a FixedUpdate into the lists.
 */
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;

namespace Hopline.Tests.Engine.Scenes;

/// <summary>A journal shared by several recorders (a plain object, so clones share it too).</summary>
public sealed class Journal : System.Collections.ObjectModel.Collection<string>
{
}

/// <summary>Writes every lifecycle hook it receives into a shared journal.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Starts as a journal of its own. A test must put the shared one in its place before the first
    /// hook runs, or the early entries are lost to it.
    /// </summary>
    public Journal Journal { get; set; } = [];

    /// <summary>
    /// A plain list, which a clone must receive as a separate list with equal contents, unlike the
    /// journal, which it shares.
    /// </summary>
    public List<int> Numbers { get; set; } = [];

    /// <summary>
    /// May point inside or outside the object being cloned. A clone redirects the first kind to its
    /// own copy and keeps the second.
    /// </summary>
    public Recorder? Partner { get; set; }

    /// <summary>
    /// A reference held in a public field where Partner is a property; the clone test expects both
    /// to be redirected into the copy.
    /// </summary>
    public GameObject? Child;

    /// <summary>
    /// Runs after the Update entry is written and receives this recorder, so a script can act on
    /// the object in the middle of a frame.
    /// </summary>
    public Action<Recorder>? OnUpdate { get; set; }

    protected override void Awake() => Journal.Add($"{name}.Awake");

    protected override void OnEnable() => Journal.Add($"{name}.OnEnable");

    protected override void Start() => Journal.Add($"{name}.Start");

    protected override void Update()
    {
        Journal.Add($"{name}.Update");
        OnUpdate?.Invoke(this);
    }

    protected override void LateUpdate() => Journal.Add($"{name}.LateUpdate");

    protected override void FixedUpdate() => Journal.Add($"{name}.FixedUpdate");

    protected override void OnDisable() => Journal.Add($"{name}.OnDisable");

    protected override void OnDestroy() => Journal.Add($"{name}.OnDestroy");

    public void Ping() => Journal.Add($"{name}.Ping@{Engine.Time.Time:0.00}");
}

/// <summary>Has only an update, to show the other walks pass it by.</summary>
public sealed class UpdateOnly : Component
{
    public Journal Journal { get; set; } = [];

    protected override void Update() => Journal.Add($"{name}.Update");
}

/// <summary>Has only a late update.</summary>
public sealed class LateUpdateOnly : Component
{
    public Journal Journal { get; set; } = [];

    protected override void LateUpdate() => Journal.Add($"{name}.LateUpdate");
}

public class LifecycleTests
{
    /// <summary>
    /// Hands the same journal to the scene builder that the test keeps, so entries from all
    /// recorders land in one list in call order.
    /// </summary>
    private static HeadlessHost HostWith(Journal journal, Action<Scene, Journal> build) =>
        new(scenes => scenes.Register("t", s => build(s, journal)));

    /// <summary>
    /// Sets the active flag before adding the component, so the recorder is added to an object that
    /// is already inactive. The journal can be set after AddComponent because a scene load wakes
    /// components once the builder is done: "a.Awake" already lands in the shared journal.
    /// </summary>
    private static Recorder Add(Scene scene, string name, Journal journal, bool active = true)
    {
        GameObject o = scene.CreateObject(name);
        o.SetActive(active);
        Recorder r = o.AddComponent<Recorder>();
        r.Journal = journal;
        return r;
    }

    /// <summary>
    /// Each row holds a label for the failure message, a script run against a scene with recorders
    /// "a" and "b", and the whole journal expected afterwards. The first row's 0.025 s frame is
    /// long enough for one FixedUpdate, which falls between Start and Update. The other rows use
    /// 0.005 s frames and expect none.
    /// </summary>
    public static TheoryData<string, Action<HeadlessHost>, string[]> Scenarios => new()
    {
        {
            "scene load wakes all, then enables all, then starts before the first update",
            host => host.Load("t").Step(1, 0.025f),
            ["a.Awake", "b.Awake", "a.OnEnable", "b.OnEnable", "a.Start", "b.Start", "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"]
        },
        {
            "disable stops updates and re-enable neither wakes nor starts again",
            host =>
            {
                host.Load("t").Step(1, 0.005f);
                Recorder a = host.FindObject("a").GetComponent<Recorder>()!;
                // Drops the wake, enable, start and first frame entries, so a second Awake or
                // Start after re-enabling would stand out in the list.
                a.Journal.Clear();
                a.enabled = false;
                host.Step(1, 0.005f);
                a.enabled = true;
                host.Step(1, 0.005f);
            },
            ["a.OnDisable", "b.Update", "b.LateUpdate", "a.OnEnable", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"]
        },
        {
            "destroy during update takes effect at the end of the frame",
            host =>
            {
                host.Load("t").Step(1, 0.005f);
                Recorder a = host.FindObject("a").GetComponent<Recorder>()!;
                a.Journal.Clear();
                // Destroys the object during its own first update. It still gets that frame's
                // LateUpdate, then OnDisable and OnDestroy once b's LateUpdate has run, and the
                // second frame holds entries from b alone.
                a.OnUpdate = self => self.gameObject.Destroy();
                host.Step(2, 0.005f);
            },
            ["a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "a.OnDisable", "a.OnDestroy", "b.Update", "b.LateUpdate"]
        },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Hooks_run_in_lifecycle_order(string scenario, Action<HeadlessHost> script, string[] expected)
    {
        var journal = new Journal();
        using HeadlessHost host = HostWith(journal, (s, j) =>
        {
            Add(s, "a", j);
            Add(s, "b", j);
        });
        script(host);
        // Compares the whole sequence, so an extra hook fails as surely as a missing or misplaced
        // one, and the message prints the journal as it was.
        Assert.True(expected.SequenceEqual(journal), $"{scenario}: got {string.Join(", ", journal)}");
    }

    [Fact]
    public void Each_frame_hook_reaches_the_classes_that_have_it_in_the_order_they_were_added()
    {
        var journal = new Journal();
        using HeadlessHost host = HostWith(journal, (s, j) =>
        {
            Add(s, "a", j);
            s.CreateObject("u").AddComponent<UpdateOnly>().Journal = j;
            s.CreateObject("l").AddComponent<LateUpdateOnly>().Journal = j;
            Add(s, "b", j);
        });
        host.Load("t").Step(1, 0.005f);
        string[] frame = ["a.Update", "u.Update", "b.Update", "a.LateUpdate", "l.LateUpdate", "b.LateUpdate"];
        // The filter removes the wake, enable and start entries. It would let FixedUpdate through
        // as well, so the list holds only because the 0.005 s frame is too short for a fixed step.
        Assert.Equal(frame, journal.Where(e => e.Contains("Update")));

        host.FindObject("u").Destroy();
        host.FindObject("a").Destroy();
        // Destruction takes effect at the end of a frame, so one frame is run and its entries are
        // discarded. The next frame must reach b and l still in the order they were added.
        host.Step(1, 0.005f);
        journal.Clear();
        host.Step(1, 0.005f);
        Assert.Equal(["b.Update", "l.LateUpdate", "b.LateUpdate"], journal);
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_activated_and_starts_on_the_next_frame()
    {
        var journal = new Journal();
        using HeadlessHost host = HostWith(journal, (s, j) => Add(s, "sleeper", j, active: false));
        host.Load("t").Step(1, 0.005f);
        Assert.Empty(journal);

        // Awake and OnEnable run inside this call, before any frame is stepped. Start waits for
        // the next frame, where it comes ahead of the first Update.
        host.FindObject("sleeper").SetActive(true);
        Assert.Equal(["sleeper.Awake", "sleeper.OnEnable"], journal);
        host.Step(1, 0.005f);
        Assert.Equal(["sleeper.Awake", "sleeper.OnEnable", "sleeper.Start", "sleeper.Update", "sleeper.LateUpdate"], journal);

        journal.Clear();
        host.FindObject("sleeper").SetActive(false);
        host.FindObject("sleeper").SetActive(true);
        // Awake is missing here because the object has already woken once; switching it off and on
        // repeats just the disable and enable hooks.
        Assert.Equal(["sleeper.OnDisable", "sleeper.OnEnable"], journal);
    }

    [Fact]
    public void A_child_under_an_inactive_parent_is_inactive_in_the_hierarchy()
    {
        var journal = new Journal();
        using HeadlessHost host = HostWith(journal, (s, j) =>
        {
            Recorder parent = Add(s, "parent", j, active: false);
            GameObject child = parent.gameObject.CreateChild("child");
            child.AddComponent<Recorder>().Journal = j;
        });
        host.Load("t");
        GameObject childObject = host.FindObject("child");
        // The child's own flag stays true; it is the parent's flag that makes it inactive in the
        // hierarchy. The engine's Find passes over such an object, whereas the host's FindObject
        // still returns it.
        Assert.True(childObject.ActiveSelf);
        Assert.False(childObject.ActiveInHierarchy);
        Assert.Null(host.Engine.Find("child"));

        host.FindObject("parent").SetActive(true);
        // On activation the parent gets both of its hooks before the child gets its first. A scene
        // load differs: there all objects wake before the first one is enabled.
        Assert.Equal(["parent.Awake", "parent.OnEnable", "child.Awake", "child.OnEnable"], journal);
        Assert.Same(childObject, host.Engine.Find("child"));
    }

    [Fact]
    public void A_clone_copies_children_and_components_and_points_its_references_into_itself()
    {
        var journal = new Journal();
        Recorder? outsider = null;
        using HeadlessHost host = HostWith(journal, (s, j) =>
        {
            outsider = Add(s, "outsider", j);
            Recorder root = Add(s, "root", j);
            GameObject child = root.gameObject.CreateChild("child");
            child.IsStatic = true;
            Recorder childRecorder = child.AddComponent<Recorder>();
            childRecorder.Journal = j;
            // Sets up the cases a clone must tell apart: a component and an object inside the
            // cloned tree, a list, and the child's reference to an object outside the tree.
            root.Partner = childRecorder;
            root.Child = child;
            root.Numbers = [1, 2, 3];
            childRecorder.Partner = outsider;
        });
        host.Load("t").Step(1, 0.005f);
        Recorder original = host.FindObject("root").GetComponent<Recorder>()!;
        journal.Clear();

        GameObject copy = host.Engine.Instantiate(original.gameObject);
        Recorder cloned = copy.GetComponent<Recorder>()!;

        Assert.Equal("root(Clone)", copy.Name);
        Assert.NotSame(original, cloned);
        // The copied reference must lead to the copy's own child; pointing at the original's child
        // would let the clone act on its source.
        Assert.Same(copy.transform.GetChild(0).gameObject, cloned.Child);
        Assert.True(cloned.Child!.IsStatic);
        Assert.False(copy.IsStatic);
        Assert.Same(copy.transform.GetChild(0).gameObject.GetComponent<Recorder>(), cloned.Partner);
        // The outsider is not part of the cloned tree, so the copied child keeps pointing at the
        // very same recorder.
        Assert.Same(outsider, cloned.Partner!.Partner);
        // The journal is shared by reference while the list is duplicated, so adding a number to
        // one recorder does not show in the other.
        Assert.Same(original.Journal, cloned.Journal);
        Assert.NotSame(original.Numbers, cloned.Numbers);
        Assert.Equal(original.Numbers, cloned.Numbers);
        // Instantiate runs these hooks before it returns, waking the whole copy before enabling
        // any of it, as a scene load does. Start follows in the next stepped frame.
        Assert.Equal(["root(Clone).Awake", "child.Awake", "root(Clone).OnEnable", "child.OnEnable"], journal);
        host.Step(1, 0.005f);
        Assert.Contains("root(Clone).Start", journal);
    }
}
