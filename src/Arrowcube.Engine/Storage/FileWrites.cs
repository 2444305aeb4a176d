namespace Arrowcube.Engine;

/// <summary>
/// Writes whole files for the game (each through <see cref="AtomicFile"/>), either at once in
/// the call or, once <see cref="InBackground"/> is set, on a worker thread so that no frame
/// waits for the disk. In the background the bytes are copied into buffers each file keeps
/// and reuses, and files are written one after another. A newer write of a file replaces
/// one of the same file not yet begun, so the last contents always reach the disk, and
/// <see cref="Flush"/> waits for everything asked. Two rules keep the files in step with one
/// another whenever the program is killed: a write asked through <see cref="WriteAfterOthers"/>
/// (the preferences, whose marks and counters describe the other files) reaches the disk only
/// after every write asked before it and never waits behind one asked after it, and no write asked after <see cref="Barrier"/> reaches
/// the disk before one asked before it. Each write's outcome (null, or the error) is handed
/// back on the main thread, at the next frame or flush, with a number the caller gave the
/// write, so that it can tell its newest write from older ones without a closure per write.
/// However the process ends, it waits for the writes asked for (<see cref="FileWritesAtExit"/>).
/// </summary>
public sealed class FileWrites : IDisposable
{
    private readonly Lock gate = new();
    private readonly Dictionary<string, FileWriteBuffers> buffers = new(StringComparer.Ordinal);

    // The rounds not yet written, oldest first: the writes asked between two barriers.
    private readonly List<FileWriteRound> rounds = [];
    private readonly Stack<FileWriteRound> spareRounds = new();
    private readonly List<Outcome> finished = [];
    private readonly List<Outcome> delivering = [];
    private readonly AutoResetEvent work = new(false);
    private readonly WriteFile write;
    private Thread? worker;
    private int busy;
    private bool stopping;

    public FileWrites()
        : this(WriteWhole)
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
    /// <paramref name="done"/> on the main thread with the outcome and <paramref name="tag"/>.
    /// A superseded write is never made, and its <paramref name="done"/> is not called.
    /// </summary>
    public void Write(string path, ReadOnlySpan<byte> bytes, Action<Exception?, long> done, long tag = 0) => Ask(path, bytes, done, tag, afterOthers: false);

    /// <summary>
    /// As <see cref="Write"/>, for a file that describes what the others hold: it reaches the
    /// disk after every write asked before it, so it never counts on contents that are not there yet.
    /// </summary>
    public void WriteAfterOthers(string path, ReadOnlySpan<byte> bytes, Action<Exception?, long> done, long tag = 0) => Ask(path, bytes, done, tag, afterOthers: true);

    /// <summary>
    /// Makes room in the background, ahead of time, for writes of <paramref name="path"/> of up
    /// to <paramref name="bytes"/>: one being written and the next waiting, so that the first
    /// saves of a big level allocate nothing. Nothing is kept for writes made in the call.
    /// </summary>
    public void Reserve(string path, int bytes)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!InBackground)
        {
            return;
        }

        lock (gate)
        {
            BuffersOf(path).Reserve(bytes, count: 2);
        }
    }

    /// <summary>Writes asked from now on reach the disk only after every write asked before this call.</summary>
    public void Barrier()
    {
        lock (gate)
        {
            if (rounds.Count > 0)
            {
                rounds[^1].Sealed = true;
            }
        }
    }

    /// <summary>
    /// Waits until every write asked for is on the disk and hands back their outcomes, again
    /// while those answers ask for more writes (a save's answer marks it in the preferences).
    /// </summary>
    public void Flush()
    {
        do
        {
            WaitUntilWritten();
            DeliverOutcomes();
        }
        while (!IsIdle());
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

        // An answer is the game's code, behind the frame's fault boundary: one that throws
        // leaves the others to be answered.
        foreach (var outcome in delivering)
        {
            try
            {
                outcome.Done(outcome.Error, outcome.Tag);
            }
            catch (Exception exception)
            {
                CallbackFaults.Report(outcome.Done.Target ?? outcome.Done, CallbackFaults.Describe(outcome.Done.Target), GameCallback.WriteAnswer, exception);
            }
        }

        delivering.Clear();
    }

    public void Dispose()
    {
        Flush();
        FileWritesAtExit.Release(this);
        lock (gate)
        {
            stopping = true;
        }

        work.Set();
        worker?.Join();
        work.Dispose();
    }

    /// <summary>
    /// At the end of the process: waits until every write asked for is on the disk, answering
    /// none. A worker that is gone, or is itself the thread whose fault ends the process, has
    /// nothing more to write.
    /// </summary>
    internal void WaitAtExit()
    {
        Thread? thread;
        lock (gate)
        {
            thread = worker;
        }

        if (thread is null || thread == Thread.CurrentThread)
        {
            return;
        }

        while (thread.IsAlive)
        {
            lock (gate)
            {
                if (rounds.Count == 0 && busy == 0)
                {
                    return;
                }
            }

            work.Set();
            Thread.Sleep(1);
        }
    }

    private void WaitUntilWritten()
    {
        while (true)
        {
            lock (gate)
            {
                if (rounds.Count == 0 && busy == 0)
                {
                    return;
                }
            }

            work.Set();
            Thread.Sleep(1);
        }
    }

    // Nothing left to write or to answer.
    private bool IsIdle()
    {
        lock (gate)
        {
            return rounds.Count == 0 && busy == 0 && finished.Count == 0;
        }
    }

    /// <summary>Writes one whole file through <see cref="AtomicFile"/>, at once, and returns the error that stopped it, or null.</summary>
    internal static Exception? WriteWhole(string path, ReadOnlySpan<byte> bytes)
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

    private void Ask(string path, ReadOnlySpan<byte> bytes, Action<Exception?, long> done, long tag, bool afterOthers)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(done);
        if (!InBackground)
        {
            done(write(path, bytes), tag);
            return;
        }

        lock (gate)
        {
            // A round being written takes no more: its files that describe the others must not
            // wait behind a stream of newer writes of those others.
            if (rounds.Count == 0 || rounds[^1].Sealed || rounds[^1].Begun)
            {
                rounds.Add(spareRounds.TryPop(out var spare) ? spare : new FileWriteRound());
            }

            rounds[^1].Take(BuffersOf(path), bytes, done, tag, afterOthers);
            worker ??= StartWorker();
        }

        work.Set();
    }

    // Under the gate.
    private FileWriteBuffers BuffersOf(string path)
    {
        if (!buffers.TryGetValue(path, out var file))
        {
            file = new FileWriteBuffers(path);
            buffers.Add(path, file);
        }

        return file;
    }

    private Thread StartWorker()
    {
        // A background thread does not hold the process open by itself; the end of the process
        // waits for its queue instead, so no write asked for is lost when the program ends.
        var thread = new Thread(Work) { IsBackground = true, Name = "file writes" };
        FileWritesAtExit.Hold(this);
        thread.Start();
        return thread;
    }

    private void Work()
    {
        while (true)
        {
            FileWriteEntry? entry;
            lock (gate)
            {
                entry = NextEntry();
                if (entry is null && stopping)
                {
                    return;
                }

                if (entry is not null)
                {
                    busy++;
                }
            }

            if (entry is null)
            {
                work.WaitOne();
                continue;
            }

            var error = write(entry.File.Path, entry.Bytes);
            lock (gate)
            {
                finished.Add(new Outcome(entry.Done, error, entry.Tag));
                entry.File.Return(entry);
                busy--;
            }
        }
    }

    // Under the gate: the next write of the oldest round, dropping the rounds written out.
    private FileWriteEntry? NextEntry()
    {
        while (rounds.Count > 0)
        {
            var oldest = rounds[0];
            if (oldest.TakeNext() is { } entry)
            {
                return entry;
            }

            rounds.RemoveAt(0);
            oldest.Reset();
            spareRounds.Push(oldest);
        }

        return null;
    }

    private readonly record struct Outcome(Action<Exception?, long> Done, Exception? Error, long Tag);
}
