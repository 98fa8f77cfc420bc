/*
 * Pins the frame in which delayed calls and coroutines run, and what stops them. Setup gives a
 * host that has run one frame and a Waiter whose journal entries carry the frame number, so tests
 * can name exact frames at 60 per second. Calls made by name with Invoke outlive the deactivation
 * of their object and end with the component. CallAfter, CallNextFrame and coroutines stop when
 * the object is switched off. The later classes cover calls by name through inheritance,
 * scheduling inside an update, and a quit hook that throws.
 */
using System.Collections;
using Hopline.Engine.Scenes;
using Hopline.Engine.Timing;
using Hopline.Host.Testing;

namespace Hopline.Tests.Engine.Scenes;

public sealed class Waiter : Component
{
    public Journal Journal { get; } = [];

    public void Ping() => Journal.Add($"ping {Engine.Time.FrameCount}");

    public void Pong() => Journal.Add($"pong {Engine.Time.FrameCount}");

    /// <summary>
    /// Writes the state it was handed, so the journal shows that the value given to CallAfter
    /// arrived with the call.
    /// </summary>
    public void Handed(object? state) => Journal.Add($"{state} {Engine.Time.FrameCount}");

    public void Fail() => throw new InvalidOperationException("boom");

    /// <summary>
    /// Yields whatever wait it is given, so one routine serves for scaled, unscaled and
    /// end-of-frame waits. The entry shows the frame in which it resumed.
    /// </summary>
    public IEnumerator WaitThenLog(object wait, string label)
    {
        yield return wait;
        Journal.Add($"{label} {Engine.Time.FrameCount}");
    }

    /// <summary>
    /// Passes through a one-frame wait, a counted wait and a nested routine. "step 4" can come only
    /// after Nested has written "step 3", so the journal also shows that the outer routine waits
    /// for the inner one.
    /// </summary>
    public IEnumerator Steps()
    {
        Journal.Add("step 0");
        yield return null;
        Journal.Add("step 1");
        yield return new WaitForFrames(3);
        Journal.Add("step 2");
        yield return Nested();
        Journal.Add("step 4");
    }

    private IEnumerator Nested()
    {
        yield return new WaitForSeconds(0.1f);
        Journal.Add("step 3");
    }
}

public class TimingTests
{
    /// <summary>
    /// Steps once so that the component has started and the frame count is 1 when a test begins.
    /// The caller must dispose the host.
    /// </summary>
    private static (HeadlessHost Host, Waiter Waiter) Setup()
    {
        var host = new HeadlessHost(scenes => scenes.Register("t", s => s.CreateObject("w").AddComponent<Waiter>()));
        host.Load("t").Step();
        return (host, host.Find<Waiter>());
    }

    /// <summary>
    /// Counting starts at frame 1. One scaled second takes 60 frames at scale 1, 30 at scale 2 and
    /// 120 at scale 0.5, hence 61, 31 and 121.
    /// </summary>
    [Theory]
    [InlineData(1f, 61)]
    [InlineData(2f, 31)]
    [InlineData(0.5f, 121)]
    public void A_delayed_call_runs_after_its_delay_in_scaled_time(float timeScale, int expectedFrame)
    {
        (HeadlessHost host, Waiter waiter) = Setup();
        using (host)
        {
            host.Engine.Time.TimeScale = timeScale;
            waiter.Invoke(nameof(Waiter.Ping), 1f);
            // Stops one frame short of the expected one, so a call that comes early is caught by
            // the empty journal.
            host.Step(expectedFrame - 2);
            Assert.Empty(waiter.Journal);
            host.Step(1);
            Assert.Equal([$"ping {expectedFrame}"], waiter.Journal);
        }
    }

    [Fact]
    public void At_time_scale_zero_delayed_calls_and_scaled_waits_hold_while_unscaled_waits_run()
    {
        (HeadlessHost host, Waiter waiter) = Setup();
        using (host)
        {
            host.Engine.Time.TimeScale = 0f;
            waiter.Invoke(nameof(Waiter.Ping), 0.5f);
            waiter.StartCoroutine(waiter.WaitThenLog(new WaitForSeconds(0.5f), "scaled"));
            waiter.StartCoroutine(waiter.WaitThenLog(new WaitForSecondsRealtime(0.5f), "unscaled"));
            host.Wait(2f);
            // The unscaled wait of 0.5 s is 30 frames after frame 1. The other two have made no
            // progress in these two seconds.
            Assert.Equal(["unscaled 31"], waiter.Journal);

            host.Engine.Time.TimeScale = 1f;
            // No scaled time passed before, so both held waits still need their full 0.5 s; 0.55 s
            // covers that with a small margin.
            host.Wait(0.55f);
            Assert.Equal(3, waiter.Journal.Count);
        }
    }

    [Fact]
    public void Cancelling_by_name_removes_every_pending_call_of_that_name_only()
    {
        (HeadlessHost host, Waiter waiter) = Setup();
        using (host)
        {
            waiter.Invoke(nameof(Waiter.Ping), 0.2f);
            waiter.Invoke(nameof(Waiter.Ping), 0.4f);
            waiter.Invoke(nameof(Waiter.Pong), 0.3f);
            Assert.True(waiter.IsInvoking(nameof(Waiter.Ping)));

            waiter.CancelInvoke(nameof(Waiter.Ping));
            host.Wait(1f);

            Assert.False(waiter.IsInvoking(nameof(Waiter.Ping)));
            // Pong was due between the two Ping calls and is the one entry left, so cancelling
            // touched neither its schedule nor its name.
            Assert.Single(waiter.Journal);
            Assert.StartsWith("pong", waiter.Journal[0]);
        }
    }

    [Fact]
    public void Several_calls_of_one_name_coexist_and_an_unknown_name_is_logged()
    {
        (HeadlessHost host, Waiter waiter) = Setup();
        using (host)
        {
            waiter.Invoke(nameof(Waiter.Ping), 0.1f);
            waiter.Invoke(nameof(Waiter.Ping), 0.2f);
            // An unknown name must lead to a log line and not disturb the two valid calls around
            // it.
            waiter.Invoke("NoSuchOperation", 0.1f);
            host.Wait(0.5f);
            Assert.Equal(2, waiter.Journal.Count);
            Assert.Contains(host.LogLines, l => l.Contains("NoSuchOperation"));
        }
    }

    [Fact]
    public void A_call_by_name_reaches_inherited_private_overridden_and_value_returning_operations()
    {
        using var host = new HeadlessHost(scenes => scenes.Register("t", s => s.CreateObject("o").AddComponent<NamedOperations>()));
        host.Load("t").Step();
        NamedOperations target = host.Find<NamedOperations>();
        // The four calls have the same delay, and the expected journal also fixes that they run in
        // the order they were scheduled.
        foreach (string name in new[] { "Hidden", nameof(NamedOperations.Inherited), nameof(NamedOperations.Turn), nameof(NamedOperations.Counted) })
        {
            target.Invoke(name, 0.1f);
        }
        host.Wait(0.3f);
        Assert.Equal(["base hidden", "inherited", "derived turn", "counted"], target.Journal);
    }

    [Fact]
    public void Deactivation_stops_routines_but_delayed_calls_survive_it_and_end_with_the_component()
    {
        (HeadlessHost host, Waiter waiter) = Setup();
        using (host)
        {
            waiter.StartCoroutine(waiter.WaitThenLog(new WaitForSeconds(0.2f), "routine"));
            waiter.Invoke(nameof(Waiter.Ping), 0.2f);
            // Both waits are due after 0.2 s, while the object is off. The routine is dropped for
            // good and does not resume on reactivation, whereas the call made by name still
            // arrives once.
            waiter.gameObject.SetActive(false);
            host.Wait(0.5f);
            waiter.gameObject.SetActive(true);
            host.Wait(0.5f);
            Assert.Single(waiter.Journal);
            Assert.StartsWith("ping", waiter.Journal[0]);

            waiter.Invoke(nameof(Waiter.Ping), 0.2f);
            waiter.DestroySelf();
            host.Wait(0.5f);
            Assert.Single(waiter.Journal);
            // Destroying the component also removes its entry from the pending list, so nothing is
            // left waiting for an object that is gone.
            Assert.Equal(0, host.Engine.DelayedCalls.PendingCount);
        }
    }

    [Fact]
    public void A_routine_steps_through_frames_waits_and_nested_routines()
    {
        (HeadlessHost host, Waiter waiter) = Setup();
        using (host)
        {
            waiter.StartCoroutine(waiter.Steps());
            // A routine runs up to its first yield inside StartCoroutine, before any frame is
            // stepped.
            Assert.Equal(["step 0"], waiter.Journal);
            host.Step();
            Assert.Equal(["step 0", "step 1"], waiter.Journal);
            host.Step(3);
            Assert.Equal(3, waiter.Journal.Count);
            host.Wait(0.1f);
            // When the nested routine ends, the outer one goes on within the same 0.1 s wait, so
            // steps 3 and 4 both appear.
            Assert.Equal(["step 0", "step 1", "step 2", "step 3", "step 4"], waiter.Journal);
        }
    }

    /// <summary>
    /// A delayed call runs in the frame a routine that waits as long and then calls would, its
    /// state handed over; one for the next frame runs there; both hold at time scale 0.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(1f)]
    public void A_delayed_call_runs_when_a_routine_waiting_as_long_would(float seconds)
    {
        (HeadlessHost host, Waiter waiter) = Setup();
        using (host)
        {
            waiter.StartCoroutine(waiter.WaitThenLog(new WaitForSeconds(seconds), "routine"));
            waiter.CallAfter(seconds, waiter.Handed, "call");
            waiter.CallNextFrame(waiter.Ping);
            int calledAt = host.Engine.Time.FrameCount;
            // The extra 0.1 s gives frames to run even when the delay is 0, where the call and the
            // routine must still agree on the frame.
            host.Wait(seconds + 0.1f);

            // The number after the label is the frame in which the routine resumed; the delayed
            // call must carry the same one.
            int frame = int.Parse(waiter.Journal.Single(l => l.StartsWith("routine")).Split(' ')[1]);
            Assert.Contains($"call {frame}", waiter.Journal);
            Assert.Contains($"ping {calledAt + 1}", waiter.Journal);

            // CallAfter counts scaled time, so a second's worth of frames at scale 0 does not
            // bring its 0.1 s to an end.
            host.Engine.Time.TimeScale = 0f;
            waiter.CallAfter(0.1f, waiter.Pong);
            host.Wait(1f);
            Assert.DoesNotContain(waiter.Journal, l => l.StartsWith("pong"));
        }
    }

    /// <summary>Delayed calls stop as routines do: with their object switched off, with StopAllCoroutines, and never start on an inactive object.</summary>
    [Theory]
    [InlineData("switched off")]
    [InlineData("all stopped")]
    [InlineData("inactive at the call")]
    public void A_delayed_call_stops_with_its_object_as_a_routine_does(string how)
    {
        (HeadlessHost host, Waiter waiter) = Setup();
        using (host)
        {
            // This case needs the object off before the calls are made; the other two switch it
            // off or stop everything after scheduling.
            if (how == "inactive at the call")
            {
                waiter.gameObject.SetActive(false);
            }
            waiter.CallAfter(0.2f, waiter.Ping);
            waiter.CallNextFrame(waiter.Pong);
            switch (how)
            {
                case "switched off":
                    waiter.gameObject.SetActive(false);
                    break;
                case "all stopped":
                    waiter.StopAllCoroutines();
                    break;
            }
            host.Wait(0.5f);
            // Reactivating and waiting again shows that the calls were dropped and not just held
            // while the object was off.
            waiter.gameObject.SetActive(true);
            host.Wait(0.5f);

            Assert.Empty(waiter.Journal);
            // These calls are counted among the running coroutines, so zero means that no entry is
            // left behind.
            Assert.Equal(0, host.Engine.Coroutines.RunningCount);
        }
    }

    [Fact]
    public void A_failing_delayed_call_is_reported_as_a_routine_and_the_others_run()
    {
        (HeadlessHost host, Waiter waiter) = Setup();
        using (host)
        {
            // The failure here is intended, so the host is told not to treat a failing callback as
            // a failure of the test.
            host.FailOnCallbackFailure = false;
            waiter.CallAfter(0.1f, waiter.Fail);
            // Due at the same time as the failing call and scheduled after it, so it runs only if
            // the exception does not stop the rest.
            waiter.CallAfter(0.1f, waiter.Ping);
            host.Wait(0.3f);

            Assert.Contains(host.LogLines, l => l.StartsWith("Waiter.routine After on 'w' failed") && l.Contains("boom"));
            Assert.Single(waiter.Journal, l => l.StartsWith("ping"));
        }
    }

    /// <summary>Calls delayed every frame, more of them waiting at once than the engine prepares, with actions made once: once the pool has grown, none allocates.</summary>
    [Fact]
    public void Delayed_calls_of_kept_actions_allocate_nothing_once_their_pool_has_grown()
    {
        (HeadlessHost host, Waiter waiter) = Setup();
        using (host)
        {
            int runs = 0;
            // The delegates are made once, outside the measured loop; creating them per frame
            // would allocate and spoil the count.
            Action count = () => runs++;
            // Adds to the count only when the state handed over is the waiter itself, so a lost or
            // mixed-up state lowers the total.
            Action<object?> countHanded = state => runs += state == waiter ? 1 : 0;
            void Frames(int frames)
            {
                for (int i = 0; i < frames; i++)
                {
                    waiter.CallAfter(1f, count);
                    waiter.CallAfter(0.5f, countHanded, waiter);
                    waiter.CallNextFrame(count);
                    host.Step();
                }
            }
            // Two seconds of warm-up exceed the longest delay of 1 s, so the number of waiting
            // calls has levelled off: about 60 of the first kind, 30 of the second and one for the
            // next frame. The pool need not grow after that.
            Frames(120);
            runs = 0;

            // The counter covers the current thread alone, so it measures the stepping done here
            // and not work on other threads.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frames(120);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            // Three calls fall due in each frame of the steady state.
            Assert.InRange(runs, 3 * 120 - 3, 3 * 120 + 3);
        }
    }

    [Fact]
    public void End_of_frame_waits_resume_after_the_late_updates_of_the_same_frame()
    {
        (HeadlessHost host, Waiter waiter) = Setup();
        using (host)
        {
            waiter.StartCoroutine(waiter.WaitThenLog(new WaitForEndOfFrame(), "end"));
            int frame = host.Engine.Time.FrameCount;
            // Update runs the frame up to and including the late updates. The routine must still
            // be waiting then, and EndFrame resumes it under the same frame number.
            host.Engine.Update(HeadlessHost.FrameSeconds);
            Assert.Empty(waiter.Journal);
            host.Engine.EndFrame();
            Assert.Equal([$"end {frame + 1}"], waiter.Journal);
        }
    }
}

public class NamedOperationsBase : Component
{
    public Journal Journal { get; } = [];

    public void Inherited() => Journal.Add("inherited");

    public virtual void Turn() => Journal.Add("base turn");

    /// <summary>
    /// Private to the base class. .NET reflection on a derived type does not return such a method,
    /// so a lookup of that kind has to visit the base type too.
    /// </summary>
    private void Hidden() => Journal.Add("base hidden");
}

public sealed class NamedOperations : NamedOperationsBase
{
    public override void Turn() => Journal.Add("derived turn");

    /// <summary>
    /// Returns a value that a call by name has no use for; the test shows that this does not keep
    /// the method from being found and run.
    /// </summary>
    public int Counted()
    {
        Journal.Add("counted");
        return Journal.Count;
    }
}

/// <summary>
/// Schedules one call from inside its first update and records both the frame of scheduling and the
/// frames in which the call fired.
/// </summary>
public sealed class SchedulesInUpdate : Component
{
    public List<int> Fired { get; } = [];

    /// <summary>
    /// Is -1 until the call has been scheduled; since frame numbers are not negative, this also
    /// keeps later updates from scheduling again.
    /// </summary>
    public int ScheduledAt { get; private set; } = -1;

    protected override void Update()
    {
        if (ScheduledAt < 0)
        {
            ScheduledAt = Engine.Time.FrameCount;
            Invoke(nameof(Fire), 1f);
        }
    }

    public void Fire() => Fired.Add(Engine.Time.FrameCount);
}

/// <summary>
/// Writes to the store and then throws, so a test can tell whether the value is saved in spite of
/// the failing hook.
/// </summary>
public sealed class FailsAtQuit : Component
{
    protected override void OnApplicationQuit()
    {
        Engine.Store.SetInt("written before the failure", 1);
        throw new InvalidOperationException("broken quit hook");
    }
}

public class FramePlacementTests
{
    [Fact]
    public void A_call_scheduled_during_an_update_counts_from_that_frame()
    {
        using var host = new HeadlessHost(scenes => scenes.Register("t", s => s.CreateObject("w").AddComponent<SchedulesInUpdate>()));
        host.Load("t").Wait(2f);
        var component = host.Find<SchedulesInUpdate>();
        // A delay of 1 s is 60 frames, counted from the frame whose update made the call. The 2 s
        // wait leaves room for a late or second firing to show up.
        Assert.Equal([component.ScheduledAt + 60], component.Fired);
    }

    [Fact]
    public void A_quit_hook_that_fails_is_logged_and_the_store_is_still_flushed()
    {
        using var host = new HeadlessHost(scenes => scenes.Register("t", s => s.CreateObject("q").AddComponent<FailsAtQuit>()));
        // Relaunching makes the quit hook run and throw. The value is then read from the host's
        // store after the restart, which it reaches only if the flush still took place.
        host.Load("t").Step().Relaunch();
        Assert.Equal(1, host.Store.GetInt("written before the failure"));
        Assert.Contains(host.LogLines, l => l.Contains("failed while quitting: broken quit hook"));
    }
}
