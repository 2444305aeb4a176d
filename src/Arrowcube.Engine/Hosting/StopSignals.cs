using System.Runtime.InteropServices;

namespace Arrowcube.Engine;

/// <summary>
/// While a run lasts, a signal to stop the process (SIGTERM, SIGINT from Ctrl+C, SIGHUP when
/// the terminal closes) is a request to end the run, as a quit is: the frame under way
/// finishes, the saves are written and the program returns as usual. A second signal ends
/// the process the system's way, for a run that no longer reaches the end of its frame.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = [];
    private int received;

    public StopSignals()
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS() && !OperatingSystem.IsFreeBSD())
        {
            return;
        }

        foreach (var signal in (PosixSignal[])[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            registrations.Add(PosixSignalRegistration.Create(signal, Received));
        }
    }

    /// <summary>Whether a signal to stop has come since the run began.</summary>
    public bool Requested => Volatile.Read(ref received) > 0;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private void Received(PosixSignalContext context) => context.Cancel = Interlocked.Increment(ref received) == 1;
}
