using System.Runtime.InteropServices;

namespace Arrowcube.Engine;

/// <summary>
/// Keeps the process from ending while a background writer still holds writes: the writer's
/// thread is a background one, which the runtime would otherwise stop mid-queue. However the
/// process ends, the end waits until every queue is on the disk: when the program returns
/// (the run's own flush has written everything by then), when it is told to exit or stopped
/// with SIGTERM, SIGINT or SIGHUP outside a run (a run turns the first of those into a quit,
/// see <see cref="StopSignals"/>), and when a fault on any thread goes unhandled. Writers are
/// held from their first background write until they are disposed.
/// </summary>
internal static class FileWritesAtExit
{
    // The end of the process is the process's own: the one state here shared by every world.
    private static readonly Lock Gate = new();
    private static readonly List<FileWrites> Writers = [];

    // Made, and the process's end hooked, once, at the first use of this class; held here so
    // that the signal registrations stay in force.
    private static readonly List<PosixSignalRegistration> Signals = Hook();

    public static void Hold(FileWrites writes)
    {
        lock (Gate)
        {
            Writers.Add(writes);
        }
    }

    public static void Release(FileWrites writes)
    {
        lock (Gate)
        {
            Writers.Remove(writes);
        }
    }

    /// <summary>Waits until every held writer has written what it was asked; what the process runs at its end.</summary>
    public static void WaitForAll()
    {
        FileWrites[] writers;
        lock (Gate)
        {
            writers = [.. Writers];
        }

        foreach (var writes in writers)
        {
            writes.WaitAtExit();
        }
    }

    // A signal's own ending goes on after the wait, as it would without it.
    private static List<PosixSignalRegistration> Hook()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitForAll();
        AppDomain.CurrentDomain.UnhandledException += (_, _) => WaitForAll();
        List<PosixSignalRegistration> signals = [];
        if (OperatingSystem.IsWindows() || OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
        {
            foreach (var signal in (PosixSignal[])[PosixSignal.SIGINT, PosixSignal.SIGHUP])
            {
                signals.Add(PosixSignalRegistration.Create(signal, _ => WaitForAll()));
            }
        }

        return signals;
    }
}
