/*
 * Pins down when a component wakes, is enabled, starts, runs per frame, is disabled and is
 * destroyed. The tests build objects against a headless host, advance it by whole frames and
 * compare the journal that Recorder components write, where the number after the @ is the frame
 * count at the time of the callback. Work done before the first RunFrame is stamped 0. The journal
 * belongs to the current world, so the host has to exist before the journal is read or cleared.
 */
namespace Arrowcube.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private readonly HeadlessHost host = new();

    public LifecycleTests() => Journal.Lines.Clear();

    public enum CreationStage
    {
        BeforeFirstFrame,
        Start,
        PerFrame,
        TimedRoutine,
        EndOfFrame,
    }

    [Fact]
    public void Callbacks_follow_the_lifecycle_order()
    {
        SceneObject cube = null!;
        host.Build(() => (cube = SceneObject.Create("cube")).AddComponent<Recorder>());
        host.RunFrames(2);
        cube.SetActive(false);
        host.RunFrame();
        // Between frames the destruction is carried out at once, so destroyed@3 is expected
        // without a further frame. Frame 3 itself leaves no line, as the object was already
        // inactive.
        SceneObject.Destroy(cube);

        Assert.Equal(
            ["cube wake@0", "cube enabled@0", "cube start@1", "cube frame@1", "cube frame@2", "cube disabled@2", "cube destroyed@3"],
            Journal.Lines);
    }

    [Theory]
    [InlineData(CreationStage.BeforeFirstFrame, 0, 1)]
    [InlineData(CreationStage.Start, 1, 2)]
    [InlineData(CreationStage.PerFrame, 1, 2)]
    [InlineData(CreationStage.TimedRoutine, 1, 2)]
    [InlineData(CreationStage.EndOfFrame, 1, 2)]
    public void A_component_starts_at_the_first_frame_after_it_woke(CreationStage stage, int wakeFrame, int startFrame)
    {
        void Spawn() => SceneObject.Create("late").AddComponent<Recorder>();
        // Wait.Seconds(0) resumes within the frame that started the routine, so both routine
        // stages still spawn in frame 1.
        IEnumerator<Wait?> SpawnAfter(Wait? wait)
        {
            yield return wait;
            Spawn();
        }

        var spawner = SceneObject.Create("spawner").AddComponent<Probe>();
        switch (stage)
        {
            case CreationStage.BeforeFirstFrame:
                Spawn();
                break;
            case CreationStage.Start:
                spawner.AtStart = _ => Spawn();
                break;
            case CreationStage.PerFrame:
                // Clears itself after one run, otherwise frames 2 and 3 would add more objects
                // named late.
                spawner.EachFrame = probe =>
                {
                    Spawn();
                    probe.EachFrame = null;
                };
                break;
            case CreationStage.TimedRoutine:
                spawner.AtStart = probe => probe.StartRoutine(SpawnAfter(Wait.Seconds(0)));
                break;
            case CreationStage.EndOfFrame:
                spawner.AtStart = probe => probe.StartRoutine(SpawnAfter(Wait.EndOfFrame));
                break;
        }

        host.RunFrames(3);

        // Five lines are compared because an early spawn yields a sixth: waking in frame 0 gives
        // frame lines for 1, 2 and 3, waking in frame 1 just for 2 and 3.
        Assert.Equal(
            [$"late wake@{wakeFrame}", $"late enabled@{wakeFrame}", $"late start@{startFrame}", $"late frame@{startFrame}", $"late frame@{startFrame + 1}"],
            Journal.Lines.Take(5));
    }

    [Fact]
    public void Components_of_a_batch_wake_once_the_whole_batch_exists()
    {
        Finder finder = null!;
        Marker target = null!;
        host.Build(() =>
        {
            // Created before its target, so waking at AddComponent would search too early and
            // leave FoundAtWake null.
            finder = SceneObject.Create("finder").AddComponent<Finder>();
            target = SceneObject.Create("target").AddComponent<Marker>();
        });

        Assert.Same(target, finder.FoundAtWake);
    }

    [Fact]
    public void Components_of_an_inactive_object_wake_when_it_becomes_active()
    {
        var parent = SceneObject.Create("parent");
        parent.SetActive(false);
        parent.AddComponent<Recorder>();
        SceneObject.Create("child", parent.Node).AddComponent<Recorder>();
        host.RunFrame();
        Assert.Empty(Journal.Lines);

        // One frame has run, so waking is stamped 1 and starting waits for frame 2. Parent comes
        // before child, and both start before either gets its per-frame call.
        parent.SetActive(true);
        host.RunFrame();

        Assert.Equal(
            ["parent wake@1", "parent enabled@1", "child wake@1", "child enabled@1", "parent start@2", "child start@2", "parent frame@2", "child frame@2"],
            Journal.Lines);
    }

    [Fact]
    public void An_object_activated_inside_a_batch_wakes_with_the_batch()
    {
        var sleeper = SceneObject.Create("sleeper");
        sleeper.SetActive(false);
        sleeper.AddComponent<Recorder>();

        host.Build(() =>
        {
            sleeper.SetActive(true);
            // Activation alone must not wake the component while the batch is still open.
            Assert.Empty(Journal.Lines);
        });

        Assert.Equal(["sleeper wake@0", "sleeper enabled@0"], Journal.Lines);
    }

    [Fact]
    public void A_disabled_component_neither_starts_nor_runs_until_enabled()
    {
        var recorder = SceneObject.Create("switch").AddComponent<Recorder>();
        // Takes effect at once, giving disabled@0, and holds back the pending start: enabling
        // after frame 2 leads to start@3.
        recorder.Enabled = false;
        host.RunFrames(2);
        recorder.Enabled = true;
        host.RunFrame();

        Assert.Equal(["switch wake@0", "switch enabled@0", "switch disabled@0", "switch enabled@2", "switch start@3", "switch frame@3"], Journal.Lines);
    }

    [Fact]
    public void A_destroy_request_takes_the_subtree_at_the_end_of_the_frame()
    {
        var doomed = SceneObject.Create("doomed");
        doomed.AddComponent<Recorder>();
        var child = SceneObject.Create("child", doomed.Node);
        var childMarker = child.AddComponent<Marker>();
        var seenDuringFrame = new List<bool>();
        var destroyer = SceneObject.Create("destroyer").AddComponent<Probe>();
        destroyer.EachFrame = probe =>
        {
            SceneObject.Destroy(doomed);
            probe.EachFrame = null;
        };
        var witness = SceneObject.Create("witness").AddComponent<Probe>();
        witness.EachFrame = _ =>
        {
            seenDuringFrame.Add(doomed.IsAlive() && childMarker.IsAlive() && SceneObject.Find("child") == child);
            witness.StartRoutine(CheckAtEndOfFrame());
        };
        IEnumerator<Wait> CheckAtEndOfFrame()
        {
            yield return Wait.EndOfFrame;
            seenDuringFrame.Add(child.IsAlive());
        }

        host.RunFrames(2);

        // Frame 1 supplies the first two entries, one from the per-frame call and one from the
        // end-of-frame routine. Frame 2 adds more after the destruction, so those are left out.
        Assert.Equal([true, true], seenDuringFrame.Take(2));
        Assert.False(doomed.IsAlive());
        Assert.False(child.IsAlive());
        Assert.False(childMarker.IsAlive());
        Assert.Null(SceneObject.Find("child"));
        Assert.DoesNotContain(doomed, host.World.Roots);
        Assert.Contains("doomed destroyed@1", Journal.Lines);
        Assert.DoesNotContain("doomed frame@2", Journal.Lines);
    }

    [Theory]
    [InlineData("null object", false)]
    [InlineData("null component", false)]
    [InlineData("live object", true)]
    [InlineData("live component", true)]
    [InlineData("destroyed object", false)]
    [InlineData("component of a destroyed object", false)]
    [InlineData("node of a destroyed object", false)]
    [InlineData("destroyed component on a live object", false)]
    public void Liveness_treats_destroyed_references_as_empty(string reference, bool alive)
    {
        var holder = SceneObject.Create("holder");
        var marker = holder.AddComponent<Marker>();
        // Only the matching arm runs, so a row destroys at most one thing. The last arm needs the
        // marker to be dead and also gone from its holder's components.
        var isAlive = reference switch
        {
            "null object" => ((SceneObject?)null).IsAlive(),
            "null component" => ((Component?)null).IsAlive(),
            "live object" => holder.IsAlive(),
            "live component" => marker.IsAlive(),
            "destroyed object" => DestroyThen(holder, () => holder.IsAlive()),
            "component of a destroyed object" => DestroyThen(holder, () => marker.IsAlive()),
            "node of a destroyed object" => DestroyThen(holder, () => holder.Node.IsAlive()),
            _ => DestroyComponentThen(marker, () => marker.IsAlive() || holder.GetComponent<Marker>() is not null),
        };

        Assert.Equal(alive, isAlive);
        // An implication: in the last row the holder must outlive its component; in the others the
        // first operand is already true.
        Assert.True(reference != "destroyed component on a live object" || holder.IsAlive());
    }

    /// <summary>
    /// Runs a whole frame between the request and the test, so a destruction put off to the end of
    /// a frame has happened too. The test is a delegate so that it is evaluated only then.
    /// </summary>
    private bool DestroyThen(SceneObject target, Func<bool> test)
    {
        SceneObject.Destroy(target);
        host.RunFrame();
        return test();
    }

    private bool DestroyComponentThen(Component target, Func<bool> test)
    {
        Component.Destroy(target);
        host.RunFrame();
        return test();
    }

    /// <summary>Looks for a marker at wake: it is found only if the batch is complete by then.</summary>
    private sealed class Finder : Component
    {
        public Marker? FoundAtWake;

        protected override void OnWake() => FoundAtWake = FindAnyActive<Marker>();
    }
}
