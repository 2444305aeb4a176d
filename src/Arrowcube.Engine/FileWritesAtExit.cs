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
    private static readonly Lock Gate = new();
    private static readonly List<FileWrites> Writers = [];
    private static readonly List<PosixSignalRegistration> Signals = [];
    private static bool hooked;

    public static void Hold(FileWrites writes)
    {
        lock (Gate)
        {
            if (!hooked)
            {
                Hook();
                hooked = true;
            }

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

    // Under the gate, once. A signal's own ending goes on after the wait, as it would without it.
    private static void Hook()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) => WaitForAll();
        AppDomain.CurrentDomain.UnhandledException += (_, _) => WaitForAll();
        if (OperatingSystem.IsWindows() || OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())
        {
            foreach (var signal in (PosixSignal[])[PosixSignal.SIGINT, PosixSignal.SIGHUP])
            {
                Signals.Add(PosixSignalRegistration.Create(signal, _ => WaitForAll()));
            }
        }
    }
}
