using Arrowcube.Engine;

namespace Arrowcube.Game.Tests.Persistence;

/// <summary>
/// File writes in the background, as the program makes them, on a disk that a test can make
/// slow for one file: a write of the held file waits, before anything of it is on the disk,
/// until the test holds another file or releases it. Meanwhile the test can look at the
/// folder as a program killed at that instant would leave it.
/// </summary>
internal sealed class HeldWrites : IDisposable
{
    // A guard against a write that never comes, not a measure of speed.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    private readonly object gate = new();
    private string? held;
    private string? waiting;
    private string? recordedFolder;

    public HeldWrites() => Writes = new FileWrites(Write) { InBackground = true };

    public FileWrites Writes { get; }

    /// <summary>The folder as a kill would leave it after each write, from <see cref="RecordKillsIn"/> on.</summary>
    public List<KilledRun> KillsAfterEachWrite { get; } = [];

    /// <summary>From now on, keeps <paramref name="folder"/> as it is now and after every write that lands.</summary>
    public void RecordKillsIn(string folder)
    {
        lock (gate)
        {
            recordedFolder = folder;
            KillsAfterEachWrite.Add(KilledRun.At(folder));
        }
    }

    /// <summary>Holds the writes of the file named <paramref name="fileName"/> from now on, letting any other held write go.</summary>
    public void Hold(string fileName)
    {
        lock (gate)
        {
            held = fileName;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until a write of the held file is waiting.</summary>
    public void WaitUntilHeld()
    {
        lock (gate)
        {
            while (waiting is null || waiting != held)
            {
                Assert.True(Monitor.Wait(gate, Patience), $"no write of '{held}' came");
            }
        }
    }

    /// <summary>Lets every write go, and waits until they are all on the disk.</summary>
    public void Release()
    {
        lock (gate)
        {
            held = null;
            Monitor.PulseAll(gate);
        }

        Writes.Flush();
    }

    public void Dispose()
    {
        Release();
        Writes.Dispose();
    }

    private Exception? Write(string path, ReadOnlySpan<byte> bytes)
    {
        var name = Path.GetFileName(path);
        lock (gate)
        {
            while (held == name)
            {
                waiting = name;
                Monitor.PulseAll(gate);
                Monitor.Wait(gate);
            }

            waiting = null;
        }

        var error = FileWrites.WriteWhole(path, bytes);
        lock (gate)
        {
            if (recordedFolder is not null)
            {
                KillsAfterEachWrite.Add(KilledRun.At(recordedFolder));
            }
        }

        return error;
    }
}
