using System.Runtime.InteropServices;
using Hopline.Host;

namespace Hopline.Desktop.Devices;

/// <summary>
/// Ctrl+C and SIGTERM end the run through the normal quit path (the saved state is flushed). A
/// second signal, while that quit is under way, is left to end the process at once.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;

    private StopSignals(GameSession session)
    {
        int received = 0;
        void OnSignal(PosixSignalContext context)
        {
            if (Interlocked.Increment(ref received) == 1)
            {
                context.Cancel = true;
                session.RequestStop();
            }
        }
        registrations = [PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal)];
    }

    public static StopSignals Install(GameSession session) => new(session);

    public void Dispose()
    {
        foreach (PosixSignalRegistration registration in registrations)
        {
            registration.Dispose();
        }
    }
}
