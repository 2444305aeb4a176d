/*
 * Checks how FileWrites orders, merges and answers file writes, both in the background and within
 * the call. The background tests swap in a writer that records each write and then blocks, so the
 * test decides what the worker has already begun when more writes are asked. They then open the
 * gate, call Flush to finish the queue and run the callbacks, and compare the recorded order with
 * the expected one. Ask turns a short step such as "block=2" into a call, which lets whole
 * sequences be written as one string.
 */
using System.Text;

namespace Arrowcube.Engine.Tests.Core;

public sealed class FileWritesTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so file names such as "block"
    /// can be reused without one case seeing another's files.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-writes-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void In_the_background_a_newer_write_replaces_one_not_yet_begun_and_the_last_contents_reach_the_disk()
    {
        // Declared before the queue because using disposes in reverse order: the queue must be
        // gone before the events its worker waits on are disposed.
        using var held = new GatedWrites();
        using var writes = new FileWrites(held.Write) { InBackground = true };
        var outcomes = new List<string>();
        var path = At("block.data");

        writes.Write(path, Bytes("first"), (error, tag) => outcomes.Add($"first {error is null} {tag}"), tag: 1);
        // Without this wait "first" might still be queued when "second" is asked and be replaced
        // by it, and the result would depend on timing.
        held.WaitUntilWriting();
        writes.Write(path, Bytes("second"), (_, _) => outcomes.Add("second"), tag: 2);
        writes.Write(path, Bytes("third"), (error, tag) => outcomes.Add($"third {error is null} {tag}"), tag: 3);

        // Nothing is handed back before the main thread asks, however far the worker got.
        Assert.Empty(outcomes);
        // The gate has to open before Flush, which would otherwise wait for a worker that is
        // itself held in the gate.
        held.Release();
        writes.Flush();

        // "second" was still waiting when "third" was asked for the same path, so neither its
        // bytes nor its callback is ever seen.
        Assert.Equal(["first", "third"], held.Written);
        Assert.Equal(["first True 1", "third True 3"], outcomes);
        Assert.Equal("third", File.ReadAllText(path));
    }

    [Fact]
    public void Writes_of_several_files_are_made_in_the_order_asked_and_a_failure_comes_back_as_its_error()
    {
        using var writes = new FileWrites { InBackground = true };
        var outcomes = new List<(string, Exception?)>();
        var blocked = At("a-file");
        File.WriteAllText(blocked, "not a folder");

        writes.Write(At("one"), Bytes("1"), (error, _) => outcomes.Add(("one", error)));
        // The parent of this path is a regular file, so the write must fail with an IOException;
        // "three" is asked after it to show that the queue carries on past a failure.
        writes.Write(Path.Combine(blocked, "inside"), Bytes("2"), (error, _) => outcomes.Add(("inside", error)));
        writes.Write(At("three"), Bytes("3"), (error, _) => outcomes.Add(("three", error)));
        writes.Flush();

        Assert.Equal(["one", "inside", "three"], outcomes.Select(outcome => outcome.Item1));
        Assert.Null(outcomes[0].Item2);
        Assert.IsAssignableFrom<IOException>(outcomes[1].Item2);
        Assert.Equal("3", File.ReadAllText(At("three")));
    }

    [Fact]
    public void Outside_the_background_a_write_is_on_the_disk_and_answered_within_the_call()
    {
        using var writes = new FileWrites();
        // Starts as a non-null error so that the null found below proves the callback ran, not
        // merely that nothing was reported.
        Exception? seen = new InvalidOperationException("not answered");

        writes.Write(At("now"), Bytes("now"), (error, _) => seen = error);

        Assert.Null(seen);
        Assert.Equal("now", File.ReadAllText(At("now")));
    }

    [Fact]
    public void A_world_answers_a_background_write_on_its_own_thread_not_when_the_disk_is_done()
    {
        var world = new World(0);
        world.Files.InBackground = true;
        var answered = false;

        world.Files.Write(At("framed"), Bytes("x"), (_, _) => answered = true);
        // Waits on the disk alone, without touching the queue, so that the write is visibly done
        // while its callback is still pending until Flush.
        while (File.Exists(At("framed")) is false)
        {
            Thread.Sleep(1);
        }

        Assert.False(answered);
        world.Files.Flush();
        Assert.True(answered);
    }

    // While the first write is on its way, more are asked: "file=contents" through Write,
    // "prefs=contents" through WriteAfterOthers, "|" a barrier. Whenever the program is
    // killed, the preferences on the disk must not count on a write not yet made.
    [Theory]
    [InlineData("block=1 prefs=1 block=2 prefs=2", "block=1 block=2 prefs=2")]
    [InlineData("block=1 prefs=1 block=2 shop=1 block=3 prefs=2", "block=1 block=3 shop=1 prefs=2")]
    [InlineData("prefs=1 block=1 prefs=2 block=2", "prefs=1 block=2 prefs=2")]
    [InlineData("block=1 prefs=1 | block=2 prefs=2", "block=1 prefs=1 block=2 prefs=2")]
    [InlineData("block=1 block=2 prefs=1 | block=3 | prefs=2", "block=1 block=2 prefs=1 block=3 prefs=2")]
    public void The_preferences_reach_the_disk_after_every_write_asked_before_them_and_a_barrier_keeps_rounds_apart(string asked, string written)
    {
        using var held = new GatedWrites();
        using var writes = new FileWrites(held.Write) { InBackground = true };
        var steps = asked.Split(' ');

        // Only the first step is certain to have begun before the rest are asked, so it cannot be
        // replaced. In the third case that is prefs=1, which is written although prefs=2 follows;
        // in the first case prefs=1 is still queued and gives way to prefs=2, behind block=2.
        Ask(writes, steps[0]);
        held.WaitUntilWriting();
        foreach (var step in steps.Skip(1))
        {
            Ask(writes, step);
        }

        held.Release();
        writes.Flush();

        Assert.Equal(written, string.Join(' ', held.Written));
    }

    // Cubes leaving faster than the disk takes their block file: the preferences asked after
    // one of those writes go to the disk behind at most the next one, not behind them all.
    [Fact]
    public void The_preferences_never_wait_behind_a_stream_of_newer_writes_of_the_other_files()
    {
        using var stepped = new SteppedWrites();
        using var writes = new FileWrites(stepped.Write) { InBackground = true };

        Ask(writes, "block=1");
        stepped.WaitUntilWriting();
        Ask(writes, "prefs=1");
        // Each round asks a newer block, ends the write in progress and waits for the next to
        // begin. Letting block=1 go starts block=2, letting that go starts prefs=1, and block=4 is
        // asked while prefs=1 is held, so it replaces the queued block=3, which is missing from
        // the result.
        for (var block = 2; block <= 6; block++)
        {
            Ask(writes, $"block={block}");
            stepped.LetOneGo();
            stepped.WaitUntilWriting();
        }

        stepped.LetAllGo();
        writes.Flush();

        Assert.Equal("block=1 block=2 prefs=1 block=4 block=5 block=6", string.Join(' ', stepped.Written));
    }

    /// <summary>
    /// The whole step is also the file's contents, so the recorded bytes tell both which file was
    /// written and which version of it.
    /// </summary>
    private void Ask(FileWrites writes, string step)
    {
        if (step == "|")
        {
            writes.Barrier();
            return;
        }

        var file = step.Split('=')[0];
        var bytes = Bytes(step);
        if (file == "prefs")
        {
            writes.WriteAfterOthers(At(file), bytes, (_, _) => { });
        }
        else
        {
            writes.Write(At(file), bytes, (_, _) => { });
        }
    }

    private string At(string name) => Path.Combine(folder.FullName, name);

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>Real writes, each of which waits until the test lets it go.</summary>
    private sealed class SteppedWrites : IDisposable
    {
        /// <summary>
        /// A semaphore counts the writes begun, so each WaitUntilWriting uses up exactly one start,
        /// even one signalled before the wait.
        /// </summary>
        private readonly SemaphoreSlim writing = new(0);
        private readonly SemaphoreSlim permits = new(0);
        private volatile bool free;

        public List<string> Written { get; } = [];

        public Exception? Write(string path, ReadOnlySpan<byte> bytes)
        {
            // Recorded before blocking, so the list shows the order in which writes begin and
            // already holds the one being held.
            lock (Written)
            {
                Written.Add(Encoding.UTF8.GetString(bytes));
            }

            writing.Release();
            if (!free)
            {
                permits.Wait();
            }

            AtomicFile.WriteAllBytes(path, bytes);
            return null;
        }

        public void WaitUntilWriting() => writing.Wait();

        public void LetOneGo() => permits.Release();

        public void LetAllGo()
        {
            // Set before the permits are released: writes that begin later skip the wait, while
            // the one already waiting needs a permit. At least one write must have begun, since a
            // semaphore refuses to release zero.
            free = true;
            permits.Release(Written.Count);
        }

        public void Dispose()
        {
            writing.Dispose();
            permits.Dispose();
        }
    }

    /// <summary>Real writes, where the first one waits for the test to let it go.</summary>
    private sealed class GatedWrites : IDisposable
    {
        private readonly ManualResetEventSlim writing = new();
        /// <summary>
        /// Stays set once released, so only writes begun before Release are held and later ones
        /// pass straight through.
        /// </summary>
        private readonly ManualResetEventSlim released = new();

        public List<string> Written { get; } = [];

        public Exception? Write(string path, ReadOnlySpan<byte> bytes)
        {
            lock (Written)
            {
                Written.Add(Encoding.UTF8.GetString(bytes));
            }

            writing.Set();
            released.Wait();
            AtomicFile.WriteAllBytes(path, bytes);
            return null;
        }

        public void WaitUntilWriting() => writing.Wait();

        public void Release() => released.Set();

        public void Dispose()
        {
            writing.Dispose();
            released.Dispose();
        }
    }
}
