/*
 * Proves that an exception thrown in a component's call costs only that call, and that queued file
 * writes still reach the disk when a run or the process ends. The component tests drive a
 * HeadlessHost: Faulty throws in the call its ThrowIn names, Counter shows that other components
 * keep their frames, and LogCapture holds the lines to check. Where a call needs a trigger,
 * Provoke supplies it. The tests of queued saves write through SlowWrite, so ending without
 * waiting would leave a file missing or stale.
 */
using System.Collections;
using System.Text;
using Arrowcube.Engine.Tweening;
using Arrowcube.Engine.UI;

namespace Arrowcube.Engine.Tests.Core;

public sealed class FaultBoundaryTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly LogCapture log = new();
    private readonly TemporaryDataFolder folder = new();

    /// <summary>
    /// A case picks the call in which Faulty throws and the trigger in Provoke. Wake, Start and
    /// PerFrame have no trigger there, because building the scene and running its frames is enough.
    /// </summary>
    public enum FaultyCall
    {
        /// <summary>
        /// As the first member this is the enum's default, so a Faulty whose ThrowIn is left unset
        /// throws in each frame.
        /// </summary>
        PerFrame,
        Wake,
        Enabled,
        Start,
        Disabled,
        Destroyed,
        DelayedCall,
        TimedRoutine,
        TweenWriter,
        TweenUpdate,
        TweenCompletion,
        Click,
        KeyAnswer,
        HostCallback,
        WriteAnswer,
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_component_that_throws_in_every_per_frame_call_is_logged_once_the_game_plays_on_and_the_queued_saves_reach_the_disk()
    {
        // Each write takes a while on the worker, so only waiting for the queue puts it on the disk.
        host.World.Files = new FileWrites(SlowWrite) { InBackground = true };
        var path = Path.Combine(folder.Path, "progress.data");
        Counter before = null!, after = null!;

        host.Run(
            world => world.Build(() =>
            {
                // Counters are added on both sides of the broken component, so a fault that cut
                // the frame short would show in one of them whichever way the order ran.
                before = SceneObject.Create("before").AddComponent<Counter>();
                SceneObject.Create("broken cube").AddComponent<Faulty>().ThrowIn = FaultyCall.PerFrame;
                after = SceneObject.Create("after").AddComponent<Counter>();
                after.EachFrame = frame => World.Current.Files.Write(path, Encoding.UTF8.GetBytes($"frame {frame}"), (_, _) => { });
            }),
            frameLimit: 30);

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith("The per-frame call of Faulty on 'broken cube' failed and was skipped; the game goes on (InvalidOperationException: broken on purpose", line.Message, StringComparison.Ordinal);
        Assert.Equal(30, host.World.Clock.FrameCount);
        Assert.Equal((30, 30), (before.Frames, after.Frames));
        Assert.Equal("frame 30", File.ReadAllText(path));
    }

    /// <summary>
    /// The last argument tells whether Later is expected to run. It is false for Destroyed, which
    /// leaves no component to call, for TimedRoutine, which never leads to Later, and for
    /// TweenCompletion, where the throwing callback is the tween's last.
    /// </summary>
    [Theory]
    [InlineData(FaultyCall.Wake, "wake", true)]
    [InlineData(FaultyCall.Enabled, "enabled call", true)]
    [InlineData(FaultyCall.Start, "start", true)]
    [InlineData(FaultyCall.Disabled, "disabled call", true)]
    [InlineData(FaultyCall.Destroyed, "destroyed call", false)]
    [InlineData(FaultyCall.DelayedCall, "delayed call Later", true)]
    [InlineData(FaultyCall.TimedRoutine, "timed routine", false)]
    [InlineData(FaultyCall.TweenWriter, "tween callback", true)]
    [InlineData(FaultyCall.TweenUpdate, "tween callback", true)]
    [InlineData(FaultyCall.TweenCompletion, "tween callback", false)]
    [InlineData(FaultyCall.Click, "click handler", true)]
    [InlineData(FaultyCall.KeyAnswer, "key answer", true)]
    [InlineData(FaultyCall.HostCallback, "host callback Ping", true)]
    [InlineData(FaultyCall.WriteAnswer, "file write answer", true)]
    public void A_throw_in_any_call_into_the_game_is_logged_once_naming_the_component_and_the_call_and_the_rest_goes_on(FaultyCall call, string named, bool comesBack)
    {
        host.World.Files.InBackground = true;
        Faulty faulty = null!;
        Counter witness = null!;
        host.Build(() =>
        {
            witness = SceneObject.Create("witness").AddComponent<Counter>();
            faulty = SceneObject.Create("broken cube").AddComponent<Faulty>();
            // Wake can throw only if it runs after this assignment, so the component is set up
            // inside the Build callback.
            faulty.ThrowIn = call;
        });

        // Every call is asked for twice where it can come twice; the second fault is not logged again.
        for (var round = 0; round < 2; round++)
        {
            Provoke(faulty, call);
            host.RunFrames(5);
        }

        host.World.Files.Flush();

        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.StartsWith($"The {named} of Faulty on 'broken cube' failed and was skipped; the game goes on (InvalidOperationException: broken on purpose", line.Message, StringComparison.Ordinal);
        // Two rounds of five frames give 10, so the witness missed none.
        Assert.Equal(10, witness.Frames);
        // The component itself is called again after its fault, where the call that threw was not its last.
        Assert.Equal(comesBack, faulty.LaterCalls > 0);
    }

    [Fact]
    public void A_fault_that_escapes_a_frame_ends_the_run_only_once_the_queued_saves_are_on_the_disk()
    {
        host.World.Files = new FileWrites(SlowWrite) { InBackground = true };
        var path = Path.Combine(folder.Path, "block.data");
        host.World.Draw = world =>
        {
            // The write is queued in the same frame that throws and takes at least 100 ms, so it
            // can hardly be done when the exception starts to unwind.
            if (world.Clock.FrameCount == 3)
            {
                world.Files.Write(path, "cubes"u8, (_, _) => { });
                throw new InvalidOperationException("the drawing failed");
            }
        };

        var fault = Assert.Throws<InvalidOperationException>(() => host.Run(_ => { }));

        Assert.Equal("the drawing failed", fault.Message);
        Assert.Equal("cubes", File.ReadAllText(path));
    }

    [Fact]
    public void The_end_of_the_process_waits_for_every_write_still_queued()
    {
        using var writes = new FileWrites(SlowWrite) { InBackground = true };
        var paths = Enumerable.Range(1, 3).Select(i => Path.Combine(folder.Path, $"file-{i}")).ToArray();
        foreach (var path in paths)
        {
            writes.Write(path, Encoding.UTF8.GetBytes(Path.GetFileName(path)), (_, _) => { });
        }

        // No queue is passed in, so the wait has to find this one by itself. The files are read
        // before the using disposes of it, so disposal cannot be what finished them.
        FileWritesAtExit.WaitForAll();

        Assert.Equal(["file-1", "file-2", "file-3"], paths.Select(File.ReadAllText));
    }

    private static Exception? SlowWrite(string path, ReadOnlySpan<byte> bytes)
    {
        Thread.Sleep(100);
        return FileWrites.WriteWhole(path, bytes);
    }

    private void Provoke(Faulty faulty, FaultyCall call)
    {
        switch (call)
        {
            case FaultyCall.Enabled:
            case FaultyCall.Disabled:
                faulty.Enabled = false;
                faulty.Enabled = true;
                break;
            // In the second round the component is already destroyed, so the guard fails and the
            // call falls to the default case.
            case FaultyCall.Destroyed when !faulty.IsDestroyed:
                Component.Destroy(faulty);
                break;
            case FaultyCall.DelayedCall:
                faulty.CallLater(nameof(Faulty.Later), 0.01f);
                break;
            case FaultyCall.TimedRoutine:
                faulty.StartRoutine(faulty.Routine());
                break;
            case FaultyCall.TweenWriter:
                // The writer throws whenever it is called while the completion is Later, so
                // LaterCalls rises only if the tween runs on to its end.
                Tweens.To(() => 0f, _ => faulty.Fail(), 1f, 0.05f, faulty).OnComplete(faulty.Later);
                break;
            case FaultyCall.TweenUpdate:
                Tweens.To(() => 0f, _ => { }, 1f, 0.05f, faulty).OnUpdate(faulty.Fail).OnComplete(faulty.Later);
                break;
            case FaultyCall.TweenCompletion:
                Tweens.To(() => 0f, _ => { }, 1f, 0.05f, faulty).OnComplete(faulty.Fail);
                break;
            case FaultyCall.Click:
                // The button is made in the first round only, so the handlers are not added twice.
                // Fail comes before Later: a plain delegate call would stop at the throw, so Later
                // counts only if the handlers are guarded one by one.
                if (faulty.GetComponent<Button>() is not { } button)
                {
                    button = faulty.SceneObject.AddComponent<Button>();
                    button.OnClick += faulty.Fail;
                    button.OnClick += faulty.Later;
                }

                button.Click();
                break;
            case FaultyCall.KeyAnswer:
                var layer = faulty.GetComponent<UiLayer>() ?? faulty.SceneObject.AddComponent<UiLayer>();
                // The first answer throws inside Close and must still return here, or the second
                // answer, which reaches Later, would not be given.
                layer.Close = faulty.Fail;
                layer.Answer(Key.Escape);
                layer.Close = faulty.Later;
                layer.Answer(Key.Escape);
                break;
            case FaultyCall.HostCallback:
                host.World.HostBridge.Post("broken cube", nameof(Faulty.Ping));
                break;
            case FaultyCall.WriteAnswer:
                host.World.Files.Write(Path.Combine(folder.Path, "answered"), "x"u8, faulty.Written);
                host.World.Files.Flush();
                break;
            default:
                break;
        }
    }

    /// <summary>Counts its per-frame calls, and runs what a test gives it in each.</summary>
    private sealed class Counter : Component, IPerFrame
    {
        public Action<long>? EachFrame;

        public int Frames { get; private set; }

        void IPerFrame.OnFrame()
        {
            Frames++;
            EachFrame?.Invoke(Clock.FrameCount);
        }
    }

    /// <summary>Throws in the one call a test names; <see cref="Later"/> counts the calls that came after a fault.</summary>
    private sealed class Faulty : Component, IPerFrame
    {
        public FaultyCall ThrowIn;
        /// <summary>
        /// Set just before a throw and cleared by the next frame, which then calls Later. In the
        /// PerFrame case frame 1 throws, frame 2 counts one later call and throws again, so 30
        /// frames give 29.
        /// </summary>
        private bool laterNextFrame;

        public int LaterCalls { get; private set; }

        /// <summary>
        /// Throws without setting laterNextFrame, so where a test hooks this up directly,
        /// LaterCalls can rise only through a separate hook to Later.
        /// </summary>
        public void Fail() => throw new InvalidOperationException("broken on purpose");

        // As a delayed call it asks for itself again and throws every time.
        public void Later()
        {
            LaterCalls++;
            if (ThrowIn == FaultyCall.DelayedCall)
            {
                // Only the first call asks again, and does so before Fail, since nothing after the
                // throw runs. The second call counts 2 and throws without asking, which ends the
                // chain.
                if (LaterCalls == 1)
                {
                    CallLater(nameof(Later), 0.01f);
                }

                Fail();
            }
        }

        public IEnumerator Routine()
        {
            // The first yield lets the routine start cleanly, so the fault comes when it is
            // resumed.
            yield return null;
            Fail();
            yield return null;
        }

        [HostCallback]
        public void Ping() => ThrowThenComeBack();

        public void Written(Exception? error, long tag) => ThrowThenComeBack();

        protected override void OnWake() => ThrowHere(FaultyCall.Wake);

        protected override void OnEnabled() => ThrowHere(FaultyCall.Enabled);

        protected override void OnStart() => ThrowHere(FaultyCall.Start);

        protected override void OnDisabled() => ThrowHere(FaultyCall.Disabled);

        protected override void OnDestroyed() => ThrowHere(FaultyCall.Destroyed);

        void IPerFrame.OnFrame()
        {
            if (laterNextFrame)
            {
                laterNextFrame = false;
                Later();
            }

            ThrowHere(FaultyCall.PerFrame);
        }

        private void ThrowHere(FaultyCall call)
        {
            if (ThrowIn == call)
            {
                ThrowThenComeBack();
            }
        }

        private void ThrowThenComeBack()
        {
            laterNextFrame = true;
            Fail();
        }
    }
}
