/*
 * Checks that the engine's queue of delayed calls gets rid of cancelled entries before they fall
 * due, without losing or reordering the calls still wanted. Setup builds a host with some Booker
 * objects; the tests book their methods by name, cancel them, and compare PendingCount, the calls
 * still to come, with QueuedCount, the entries the queue holds.
 */
using Hopline.Engine.Scenes;
using Hopline.Host.Testing;

namespace Hopline.Tests.Host;

/// <summary>
/// Its methods are booked by name through Invoke, and each adds a word to Calls, so the list shows
/// which calls ran and in what order.
/// </summary>
public sealed class Booker : Component
{
    public List<string> Calls { get; } = [];

    public void Early() => Calls.Add("early");

    public void Late() => Calls.Add("late");

    public void Dropped() => Calls.Add("dropped");
}

public sealed class DelayedCallSweepTests
{
    private static (HeadlessHost Host, Booker[] Bookers) Setup(int count)
    {
        var host = new HeadlessHost(scenes => scenes.Register("b", s =>
        {
            for (int i = 0; i < count; i++)
            {
                s.CreateObject("b" + i).AddComponent<Booker>();
            }
        }));
        host.Load("b").Step();
        return (host, host.Engine.FindObjectsOfType<Booker>().ToArray());
    }

    [Fact]
    public void Calls_booked_and_called_off_over_and_over_do_not_pile_up_in_the_queue()
    {
        (HeadlessHost host, Booker[] bookers) = Setup(10);
        using (host)
        {
            for (int round = 0; round < 50; round++)
            {
                // Each round books 100 calls on each of the 10 bookers, 50,000 over the test.
                for (int i = 0; i < 1000; i++)
                {
                    bookers[i % bookers.Length].Invoke(nameof(Booker.Dropped), 60f);
                }
                // Both ways of calling off: by name, and everything of a component.
                for (int i = 0; i < bookers.Length; i++)
                {
                    if (i % 2 == 0)
                    {
                        bookers[i].CancelInvoke(nameof(Booker.Dropped));
                    }
                    else
                    {
                        bookers[i].CancelInvoke();
                    }
                }
                host.Step();
            }

            Assert.Equal(0, host.Engine.DelayedCalls.PendingCount);
            // Some cancelled entries may linger, but no more than one round's worth.
            Assert.InRange(host.Engine.DelayedCalls.QueuedCount, 0, 1000);
            // This passes the due time of the last bookings, so a call that was not really
            // cancelled would run and be seen.
            host.Wait(61f);
            Assert.All(bookers, b => Assert.Empty(b.Calls));
        }
    }

    [Fact]
    public void A_sweep_keeps_the_calls_still_pending_and_their_order()
    {
        (HeadlessHost host, Booker[] bookers) = Setup(1);
        using (host)
        {
            Booker booker = bookers[0];
            // The later call is booked first, so due order and booking order differ and the final
            // list can tell them apart.
            booker.Invoke(nameof(Booker.Late), 0.5f);
            booker.Invoke(nameof(Booker.Early), 0.25f);
            for (int i = 0; i < 500; i++)
            {
                booker.Invoke(nameof(Booker.Dropped), 0.1f);
            }
            booker.CancelInvoke(nameof(Booker.Dropped));

            // No frame has run since the cancelling, so the 500 entries must have left the queue
            // during CancelInvoke.
            Assert.Equal(2, host.Engine.DelayedCalls.QueuedCount);
            Assert.True(booker.IsInvoking(nameof(Booker.Late)));
            host.Wait(0.6f);
            Assert.Equal(["early", "late"], booker.Calls);
            Assert.Equal(0, host.Engine.DelayedCalls.PendingCount);
        }
    }
}
