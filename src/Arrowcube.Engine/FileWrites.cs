namespace Arrowcube.Engine;

/// <summary>
/// Writes whole files for the game (each through <see cref="AtomicFile"/>), either at once in
/// the call or, once <see cref="InBackground"/> is set, on a worker thread so that no frame
/// waits for the disk. In the background the bytes are copied into a buffer the file keeps
/// and reuses; files are written one after another in the order they were asked for, a newer
/// write of a file replaces one of the same file not yet begun, so the last contents always
/// reach the disk, and <see cref="Flush"/> waits for everything asked. Each write's outcome
/// (null, or the error) is handed back on the main thread, at the next frame or flush.
/// </summary>
public sealed class FileWrites : IDisposable
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, Slot> slots = new(StringComparer.Ordinal);
    private readonly Queue<Slot> queued = new();
    private readonly List<(Action<Exception?> Done, Exception? Error)> finished = [];
    private readonly List<(Action<Exception?> Done, Exception? Error)> delivering = [];
    private readonly AutoResetEvent work = new(false);
    private readonly WriteFile write;
    private Thread? worker;
    private int busy;
    private bool stopping;

    public FileWrites()
        : this(WriteNow)
    {
    }

    /// <summary>Writes files with <paramref name="write"/> in place of <see cref="AtomicFile"/>.</summary>
    internal FileWrites(WriteFile write) => this.write = write;

    /// <summary>Writes one whole file and returns the error that stopped it, or null.</summary>
    internal delegate Exception? WriteFile(string path, ReadOnlySpan<byte> bytes);

    /// <summary>Whether writes go to the worker thread; off, each write is carried out in the call.</summary>
    public bool InBackground { get; set; }

    /// <summary>
    /// Writes <paramref name="bytes"/> as the whole of <paramref name="path"/>, and calls
    /// <paramref name="done"/> with the outcome on the main thread. A superseded write is
    /// never made, and its <paramref name="done"/> is not called.
    /// </summary>
    public void Write(string path, ReadOnlySpan<byte> bytes, Action<Exception?> done)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(done);
        if (!InBackground)
        {
            done(write(path, bytes));
            return;
        }

        lock (gate)
        {
            if (!slots.TryGetValue(path, out var slot))
            {
                slot = new Slot(path);
                slots.Add(path, slot);
            }

            slot.Fill(bytes, done);
            if (!slot.Queued)
            {
                slot.Queued = true;
                queued.Enqueue(slot);
            }

            worker ??= StartWorker();
        }

        work.Set();
    }

    /// <summary>Waits until every write asked for is on the disk, then hands back their outcomes.</summary>
    public void Flush()
    {
        while (true)
        {
            lock (gate)
            {
                if (queued.Count == 0 && busy == 0)
                {
                    break;
                }
            }

            work.Set();
            Thread.Sleep(1);
        }

        DeliverOutcomes();
    }

    /// <summary>Hands back the outcomes of the writes finished since the last call; called by the world at each frame.</summary>
    public void DeliverOutcomes()
    {
        lock (gate)
        {
            if (finished.Count == 0)
            {
                return;
            }

            delivering.AddRange(finished);
            finished.Clear();
        }

        foreach (var (done, error) in delivering)
        {
            done(error);
        }

        delivering.Clear();
    }

    public void Dispose()
    {
        Flush();
        lock (gate)
        {
            stopping = true;
        }

        work.Set();
        worker?.Join();
        work.Dispose();
    }

    private static Exception? WriteNow(string path, ReadOnlySpan<byte> bytes)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return exception;
        }
    }

    private Thread StartWorker()
    {
        var thread = new Thread(Work) { IsBackground = true, Name = "file writes" };
        thread.Start();
        return thread;
    }

    private void Work()
    {
        while (true)
        {
            Slot? slot;
            lock (gate)
            {
                if (!queued.TryDequeue(out slot))
                {
                    if (stopping)
                    {
                        return;
                    }

                    slot = null;
                }
                else
                {
                    slot.Queued = false;
                    slot.TakePending();
                    busy++;
                }
            }

            if (slot is null)
            {
                work.WaitOne();
                continue;
            }

            var error = write(slot.Path, slot.Writing.AsSpan(0, slot.WritingLength));
            lock (gate)
            {
                finished.Add((slot.WritingDone!, error));
                slot.WritingDone = null;
                busy--;
            }
        }
    }

    /// <summary>One file's two reused buffers: the contents waiting to be written, and those being written.</summary>
    private sealed class Slot(string path)
    {
        private byte[] pending = [];
        private int pendingLength;
        private Action<Exception?>? pendingDone;

        public string Path { get; } = path;

        public bool Queued { get; set; }

        public byte[] Writing { get; private set; } = [];

        public int WritingLength { get; private set; }

        public Action<Exception?>? WritingDone { get; set; }

        public void Fill(ReadOnlySpan<byte> bytes, Action<Exception?> done)
        {
            if (pending.Length < bytes.Length)
            {
                pending = new byte[Math.Max(bytes.Length, pending.Length * 2)];
            }

            bytes.CopyTo(pending);
            pendingLength = bytes.Length;
            pendingDone = done;
        }

        public void TakePending()
        {
            (Writing, pending) = (pending, Writing);
            WritingLength = pendingLength;
            WritingDone = pendingDone;
            pendingDone = null;
        }
    }
}
