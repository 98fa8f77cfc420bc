/*
 * Checks that an exception thrown from game code called by the engine is reported and does not
 * stop the game. A FaultCase sets up a Thrower to fail in one callback and knows how to provoke
 * it; a Survivor beside it shows that other components keep running and saving. Tests listen to
 * CallbackFailed and read the host's log lines. The listener must be attached before Load, as some
 * callbacks already fail while the scene loads. Further tests cover handlers bound after a failing
 * one, repeated failures and a failure hook that throws itself.
 */
using System.Collections;
using System.Numerics;
using Hopline.Engine.Logging;
using Hopline.Engine.Physics;
using Hopline.Engine.Rendering;
using Hopline.Engine.Scenes;
using Hopline.Engine.Storage;
using Hopline.Engine.Timing;
using Hopline.Engine.UI;
using Hopline.Host.Testing;

namespace Hopline.Tests.Engine.Scenes;

/// <summary>Throws from the one callback it is told to fail in, every time that callback runs.</summary>
public sealed class Thrower : Component
{
    public string FailIn { get; set; } = "";

    public int Updates { get; private set; }

    public void Fail(string callback)
    {
        // The match is on the text passed in, which is not always a method name: FailEvent passes
        // "event" and Stepping passes "routine", so FailIn must be set to those words.
        if (FailIn == callback)
        {
            throw new InvalidOperationException($"broken {callback}");
        }
    }

    public void Later() => Fail(nameof(Later));

    public void FailEvent() => Fail("event");

    public IEnumerator Stepping()
    {
        // Waits a frame first, so the failure comes when the engine resumes the routine and not
        // inside the StartCoroutine call.
        yield return null;
        Fail("routine");
    }

    protected override void Awake() => Fail(nameof(Awake));

    protected override void OnEnable() => Fail(nameof(OnEnable));

    protected override void Start() => Fail(nameof(Start));

    protected override void Update()
    {
        // Counted before the throw, so a failing update is counted too and the number equals the
        // failures of a thrower that fails in Update.
        Updates++;
        Fail(nameof(Update));
    }

    protected override void LateUpdate() => Fail(nameof(LateUpdate));

    protected override void FixedUpdate() => Fail(nameof(FixedUpdate));

    protected override void OnDisable() => Fail(nameof(OnDisable));

    protected override void OnDestroy() => Fail(nameof(OnDestroy));

    protected override void OnTriggerEnter(Collider other) => Fail(nameof(OnTriggerEnter));

    protected override void OnCollisionEnter(Collision collision) => Fail(nameof(OnCollisionEnter));
}

/// <summary>A sound component beside the failing one: it counts its frames and saves the count every frame.</summary>
public sealed class Survivor : Component
{
    public const string FramesKey = "survivor frames";

    public int Updates { get; private set; }

    protected override void Update()
    {
        Updates++;
        // Leaves something new to save in each frame, so a failure that cut the frame's end short
        // would leave the file behind.
        Engine.Store.SetInt(FramesKey, Updates);
    }
}

/// <summary>One kind of callback: how the scene gets a thrower that fails there, and what makes the engine call it.</summary>
public sealed record FaultCase(string Callback, string ComponentType, Action<Scene, Thrower> Build, Action<HeadlessHost> Provoke)
{
    /// <summary>
    /// Names the case by its callback in test results, where the record's own text would list the
    /// delegates too.
    /// </summary>
    public override string ToString() => Callback;
}

public class CallbackFaultTests
{
    /// <summary>
    /// Half a second at 60 frames a second, longer than the delays of the cases: 0.1 s for Invoke
    /// and up to 0.2 s for the tweens.
    /// </summary>
    private const int Frames = 30;

    /// <summary>A tap through the pointer's hit-testing path, as a player presses a control, whose handler fails.</summary>
    private static readonly FaultCase FailingClick = new("scene event handler FailEvent", nameof(Thrower), (scene, thrower) =>
    {
        thrower.FailIn = "event";
        Button button = ButtonOn(scene);
        button.onClick.AddListener(thrower.FailEvent);
        // Bound second on purpose: it leaves its mark only if the failure of the first handler
        // does not end the round.
        button.onClick.AddListener(() => thrower.Engine.Store.SetInt("clicked after the failure", 1));
    }, TapTheButton);

    /// <summary>
    /// The callback text must equal what the engine reports, such as "routine Stepping" or "tween
    /// OnUpdate". Routines and tweens are reported under Thrower through the component that started
    /// them or that SetLink names, even where the failing code is a static method here.
    /// </summary>
    public static TheoryData<FaultCase> Cases => new()
    {
        Hook("Awake"),
        Hook("OnEnable"),
        Hook("Start"),
        Hook("Update"),
        Hook("LateUpdate"),
        Hook("FixedUpdate"),
        Hook("OnDisable", host => host.FindObject("thrower").SetActive(false)),
        Hook("OnDestroy", host => host.Engine.Destroy(host.FindObject("thrower"))),
        new("OnTriggerEnter", nameof(Thrower), (scene, thrower) =>
        {
            thrower.FailIn = "OnTriggerEnter";
            thrower.gameObject.AddComponent<BoxCollider>().isTrigger = true;
            // Starts inside the trigger, so the contact is found without a fall.
            Falling(scene, new Vector3(0f, 0.5f, 0f));
        }, Idle),
        new("OnCollisionEnter", nameof(Thrower), (scene, thrower) =>
        {
            thrower.FailIn = "OnCollisionEnter";
            thrower.gameObject.AddComponent<BoxCollider>();
            // Starts higher than in the trigger case and has to fall onto the solid box.
            Falling(scene, new Vector3(0f, 1.05f, 0f));
        }, Idle),
        new("Later", nameof(Thrower), (_, thrower) => thrower.FailIn = "Later", host => host.Find<Thrower>().Invoke(nameof(Thrower.Later), 0.1f)),
        new("routine Stepping", nameof(Thrower), (_, thrower) => thrower.FailIn = "routine",
            host => host.Find<Thrower>().StartCoroutine(host.Find<Thrower>().Stepping())),
        new("routine wait condition", nameof(Thrower), (_, _) => { },
            host => host.Find<Thrower>().StartCoroutine(WaitsOnBrokenCondition())),
        new("tween OnUpdate", nameof(Thrower), (_, _) => { },
            host => host.Engine.Tweens.Move(host.Find<Thrower>().transform, Vector3.One, 0.2f).SetLink(host.Find<Thrower>()).OnUpdate(Broken)),
        new("tween OnComplete", nameof(Thrower), (_, _) => { },
            host => host.Engine.Tweens.Move(host.Find<Thrower>().transform, Vector3.One, 0.1f).SetLink(host.Find<Thrower>()).OnComplete(Broken)),
        FailingClick,
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_callback_that_throws_is_logged_once_with_its_stack_and_the_game_goes_on(FaultCase fault)
    {
        using var host = new HeadlessHost(scenes => scenes.Register("t", scene =>
        {
            Thrower thrower = scene.CreateObject("thrower").AddComponent<Thrower>();
            fault.Build(scene, thrower);
            scene.CreateObject("survivor").AddComponent<Survivor>();
        }))
        { FailOnCallbackFailure = false };
        var failures = new List<CallbackFailure>();
        // Attached before Load, because Awake and OnEnable may fail during it.
        host.Engine.CallbackFailed += failures.Add;

        host.Load("t").Step();
        fault.Provoke(host);
        // Read after Provoke, so that frames run by the provocation itself, such as a tap, are not
        // counted below.
        int before = host.Find<Survivor>().Updates;
        host.Step(Frames);

        // Holds even for callbacks that fail in each frame, as the event is raised for the first
        // failure and repeats are only counted.
        CallbackFailure failure = Assert.Single(failures);
        Assert.Equal(fault.ComponentType, failure.ComponentType);
        Assert.Equal(fault.Callback, failure.Callback);
        Assert.IsType<InvalidOperationException>(failure.Exception);
        // The count lines for repeats read "failed 300 more times", without the colon, so this
        // picks out the full report alone.
        string line = Assert.Single(host.LogLines, l => l.Contains(" failed: "));
        Assert.StartsWith($"{fault.ComponentType}.{fault.Callback} on '", line);
        Assert.Contains("System.InvalidOperationException: broken ", line);
        // The start of a stack frame in .NET's exception text, which shows that the stack was
        // written and not just the message.
        Assert.Contains("   at ", line);

        // The other component ran every frame, and its writes of the last frame reached the file.
        int updates = host.Find<Survivor>().Updates;
        Assert.Equal(before + Frames, updates);
        Assert.False(host.Store.HasPendingWrites);
        // A second store opened on the same path has to read the file, so the host's memory cannot
        // supply the answer.
        using var reread = SavedStateStore.Open(host.StorePath, new DebugLog(writeToStandardError: false));
        Assert.Equal(updates, reread.GetInt(Survivor.FramesKey));
    }

    [Fact]
    public void A_failing_handler_does_not_keep_the_handlers_bound_after_it_from_running()
    {
        FaultCase click = FailingClick;
        using var host = new HeadlessHost(scenes => scenes.Register("t", scene => click.Build(scene, scene.CreateObject("thrower").AddComponent<Thrower>()))) { FailOnCallbackFailure = false };
        host.Load("t").Step();
        click.Provoke(host);
        Assert.Equal(1, host.Store.GetInt("clicked after the failure"));
    }

    [Fact]
    public void A_component_failing_every_frame_writes_one_line_then_a_count_every_few_seconds()
    {
        using var host = new HeadlessHost(scenes => scenes.Register("t", scene =>
            scene.CreateObject("thrower").AddComponent<Thrower>().FailIn = "Update"))
        { FailOnCallbackFailure = false };
        var failures = new List<CallbackFailure>();
        host.Engine.CallbackFailed += failures.Add;

        host.Load("t").Wait(12f);
        var lines = host.LogLines.Where(l => l.StartsWith("Thrower.Update on 'thrower' failed")).ToList();

        // About 12 s at 60 frames a second: the first failure with its stack, then a count line
        // every 5 s of what came since.
        int updates = host.Find<Thrower>().Updates;
        // Leaves some room around 720, as the exact number of frames is not the point.
        Assert.InRange(updates, 700, 730);
        Assert.Equal(3, lines.Count);
        Assert.Contains("failed: System.InvalidOperationException: broken Update", lines[0]);
        // One reported at once plus 300 in the next 5 s makes 301; another 300 make 601 at about
        // 10 s.
        Assert.Matches(@"failed 300 more times \(301 in all\)$", lines[1]);
        Assert.Matches(@"failed 300 more times \(601 in all\)$", lines[2]);
        Assert.Single(failures);
        // The total includes the failures that got no line of their own.
        Assert.Equal(updates, host.Engine.Faults.TotalCount);

        // Quitting writes the count of what is left, so no failure goes untold.
        host.Relaunch();
        // With 720 updates the last line would say 119 more times, 720 in all.
        Assert.Matches($@"failed {updates - 601} more times \({updates} in all\)$", host.LogLines[^1]);
    }

    [Fact]
    public void A_failing_hook_of_the_crash_report_is_logged_and_the_game_goes_on()
    {
        using var host = new HeadlessHost(scenes => scenes.Register("t", scene =>
            scene.CreateObject("thrower").AddComponent<Thrower>().FailIn = "Update"))
        { FailOnCallbackFailure = false };
        // The listener stands for a crash report that cannot be written; its exception must not
        // get out into the game loop.
        host.Engine.CallbackFailed += _ => throw new IOException("report folder gone");

        host.Load("t").Step(10);

        Assert.Contains(host.LogLines, l => l == "The failure hook failed on Thrower.Update: report folder gone");
        // One update per step, and Load adds none.
        Assert.Equal(10, host.Find<Thrower>().Updates);
    }

    /// <summary>
    /// For callbacks where the thrower's FailIn is the whole setup. Without a provocation, loading
    /// and stepping are enough to reach the hook.
    /// </summary>
    private static FaultCase Hook(string callback, Action<HeadlessHost>? provoke = null) =>
        new(callback, nameof(Thrower), (_, thrower) => thrower.FailIn = callback, provoke ?? Idle);

    private static void Idle(HeadlessHost host)
    {
    }

    /// <summary>
    /// Static, so the component named in the report can only come from the tween's link.
    /// </summary>
    private static void Broken() => throw new InvalidOperationException("broken tween callback");

    private static IEnumerator WaitsOnBrokenCondition()
    {
        // The condition is run by the engine while it waits, not by the routine's own code, so it
        // is reported as "routine wait condition" and not under this method's name.
        yield return new WaitUntil(() => throw new InvalidOperationException("broken condition"));
    }

    /// <summary>A body that falls onto (or starts inside) the thrower's box at the origin.</summary>
    private static void Falling(Scene scene, Vector3 position)
    {
        GameObject body = scene.CreateObject("falling");
        body.transform.Position = position;
        // Only this body is given a Rigidbody, so it falls while the thrower's box stays in place.
        body.AddComponent<Rigidbody>();
        body.AddComponent<BoxCollider>();
    }

    private static Button ButtonOn(Scene scene)
    {
        Canvas canvas = scene.CreateObject("canvas").AddComponent<Canvas>();
        GameObject area = canvas.gameObject.CreateChild("button");
        RectTransform rect = area.AddComponent<RectTransform>();
        rect.Anchor(Vector2.Zero);
        rect.anchoredPosition = new Vector2(540f, 960f);
        rect.sizeDelta = new Vector2(400f, 200f);
        area.AddComponent<Image>().color = Color.White;
        return area.AddComponent<Button>();
    }

    /// <summary>
    /// The point is worked out from the button's rectangle, so the layout in ButtonOn can change
    /// freely as long as the object is still called "button".
    /// </summary>
    private static void TapTheButton(HeadlessHost host) =>
        host.Tap(host.Engine.Ui.ScreenPointOf(host.FindObject("button").GetComponent<RectTransform>()!));
}
