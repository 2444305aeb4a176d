using System.Text;

namespace Arrowcube.Engine.Tests.Core;

public sealed class FileWritesTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("arrowcube-writes-");

    public void Dispose() => folder.Delete(recursive: true);

    [Fact]
    public void In_the_background_a_newer_write_replaces_one_not_yet_begun_and_the_last_contents_reach_the_disk()
    {
        using var held = new GatedWrites();
        using var writes = new FileWrites(held.Write) { InBackground = true };
        var outcomes = new List<string>();
        var path = At("block.data");

        writes.Write(path, Bytes("first"), error => outcomes.Add("first " + (error is null)));
        held.WaitUntilWriting();
        writes.Write(path, Bytes("second"), _ => outcomes.Add("second"));
        writes.Write(path, Bytes("third"), error => outcomes.Add("third " + (error is null)));

        // Nothing is handed back before the main thread asks, however far the worker got.
        Assert.Empty(outcomes);
        held.Release();
        writes.Flush();

        Assert.Equal(["first", "third"], held.Written);
        Assert.Equal(["first True", "third True"], outcomes);
        Assert.Equal("third", File.ReadAllText(path));
    }

    [Fact]
    public void Writes_of_several_files_are_made_in_the_order_asked_and_a_failure_comes_back_as_its_error()
    {
        using var writes = new FileWrites { InBackground = true };
        var outcomes = new List<(string, Exception?)>();
        var blocked = At("a-file");
        File.WriteAllText(blocked, "not a folder");

        writes.Write(At("one"), Bytes("1"), error => outcomes.Add(("one", error)));
        writes.Write(Path.Combine(blocked, "inside"), Bytes("2"), error => outcomes.Add(("inside", error)));
        writes.Write(At("three"), Bytes("3"), error => outcomes.Add(("three", error)));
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
        Exception? seen = new InvalidOperationException("not answered");

        writes.Write(At("now"), Bytes("now"), error => seen = error);

        Assert.Null(seen);
        Assert.Equal("now", File.ReadAllText(At("now")));
    }

    [Fact]
    public void A_world_answers_a_background_write_on_its_own_thread_not_when_the_disk_is_done()
    {
        var world = new World(0);
        world.Files.InBackground = true;
        var answered = false;

        world.Files.Write(At("framed"), Bytes("x"), _ => answered = true);
        while (File.Exists(At("framed")) is false)
        {
            Thread.Sleep(1);
        }

        Assert.False(answered);
        world.Files.Flush();
        Assert.True(answered);
    }

    private string At(string name) => Path.Combine(folder.FullName, name);

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>Real writes, where the first one waits for the test to let it go.</summary>
    private sealed class GatedWrites : IDisposable
    {
        private readonly ManualResetEventSlim writing = new();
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
