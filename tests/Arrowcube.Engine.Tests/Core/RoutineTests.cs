/*
 * Fixes the frame in which routines and delayed calls resume. A Probe created at frame 0 owns
 * them, and the tests record events stamped with the frame count. The expected frames imply 60
 * steps per second of game time, so a delay of 0.5 seconds spans 30 frames. Work begun in AtStart
 * counts from frame 1, work begun before the first RunFrame from frame 0.
 */
using System.Collections;

namespace Arrowcube.Engine.Tests.Core;

public sealed class RoutineTests
{
    private readonly HeadlessHost host = new();
    private readonly Probe owner;
    private readonly List<string> events = [];

    public RoutineTests()
    {
        owner = SceneObject.Create("owner").AddComponent<Probe>();
    }

    [Theory]
    [InlineData(0.5f, 31)]
    [InlineData(1f, 61)]
    [InlineData(0f, 1)]
    public void A_wait_of_seconds_resumes_in_the_first_frame_that_far_into_game_time(float seconds, long expectedFrame)
    {
        // Started in frame 1, so 0.5 seconds ends in frame 1 + 30 = 31; 70 frames are enough for
        // the longest case, 61.
        owner.AtStart = probe => probe.StartRoutine(Note(Wait.Seconds(seconds), "resumed"));

        host.RunFrames(70);

        Assert.Equal([$"resumed@{expectedFrame}"], events);
    }

    [Fact]
    public void Next_frame_waits_resume_one_frame_later()
    {
        IEnumerator Steps()
        {
            // The body runs up to its first yield in the frame that starts it, hence first@1.
            Mark("first");
            yield return null;
            Mark("second");
            yield return Wait.NextFrame;
            Mark("third");
        }

        owner.AtStart = probe => probe.StartRoutine(Steps());
        host.RunFrames(4);

        Assert.Equal(["first@1", "second@2", "third@3"], events);
    }

    [Fact]
    public void Within_a_frame_routines_resume_after_per_frame_calls_and_end_of_frame_waits_after_drawing()
    {
        IEnumerator Steps()
        {
            yield return null;
            Mark("routine");
            yield return Wait.EndOfFrame;
            Mark("end of frame");
        }

        owner.AtStart = probe =>
        {
            probe.StartRoutine(Steps());
            // The zero delay still runs in frame 1, after the per-frame call, while the routine's
            // first yield carries it to frame 2.
            probe.CallLater(nameof(Probe.Touch), 0f);
        };
        owner.EachFrame = _ => Mark("per-frame");
        owner.Touched = () => Mark("delayed call");
        host.World.Draw = _ => Mark("draw");

        host.RunFrames(2);

        Assert.Equal(
            ["per-frame@1", "delayed call@1", "draw@1", "per-frame@2", "routine@2", "draw@2", "end of frame@2"],
            events);
    }

    [Fact]
    public void A_delayed_call_runs_the_named_method_after_its_delay_of_game_time()
    {
        owner.Touched = () => Mark("called");
        host.RunFrame();
        // 0.25 seconds is 15 frames, counted from frame 1, hence frame 16.
        owner.CallLater(nameof(Probe.Touch), 0.25f);

        host.RunFrames(20);

        Assert.Equal(["called@16"], events);
    }

    [Fact]
    public void A_time_scale_of_zero_pauses_waits_and_delayed_calls()
    {
        owner.Touched = () => Mark("called");
        owner.AtStart = probe =>
        {
            probe.StartRoutine(Note(Wait.Seconds(0.5f), "resumed"));
            probe.CallLater(nameof(Probe.Touch), 0.5f);
        };
        host.RunFrames(10);
        // Paused frames still count but add no game time: due in frame 31 without the pause, both
        // come 100 frames later, in frame 131.
        host.World.Clock.TimeScale = 0;
        host.RunFrames(100);
        Assert.Empty(events);

        host.World.Clock.TimeScale = 1;
        host.RunFrames(30);

        Assert.Equal(["called@131", "resumed@131"], events);
    }

    [Fact]
    public void Cancelled_delayed_calls_never_run()
    {
        owner.Touched = () => Mark("called");
        owner.CallLater(nameof(Probe.Touch), 0.1f);
        owner.CancelDelayedCalls();

        // Runs well past frame 6, where the 0.1 second call would have been due.
        host.RunFrames(20);

        Assert.Empty(events);
    }

    [Fact]
    public void Routines_and_delayed_calls_stop_when_their_owner_is_destroyed()
    {
        IEnumerator Forever()
        {
            while (true)
            {
                Mark("tick");
                yield return null;
            }
        }

        owner.Touched = () => Mark("called");
        var routine = owner.StartRoutine(Forever());
        owner.CallLater(nameof(Probe.Touch), 0.5f);
        host.RunFrames(2);

        // Destroyed after frame 2, while the endless routine and the call due in frame 30 are
        // pending. Neither may run after that, and the routine counts as finished though its body
        // never ended.
        SceneObject.Destroy(owner.SceneObject);
        host.RunFrames(60);

        Assert.Equal(["tick@0", "tick@1", "tick@2"], events);
        Assert.True(routine.IsFinished);
        Assert.Equal(0, host.World.Routines.RunningCount);
    }

    [Fact]
    public void A_routine_can_wait_for_another_routine()
    {
        IEnumerator Inner()
        {
            yield return Wait.Seconds(0.1f);
            Mark("inner done");
        }

        IEnumerator Outer()
        {
            // The inner routine ends in frame 6 (0.1 seconds from frame 0), and the outer one
            // resumes only in the next frame.
            yield return owner.StartRoutine(Inner());
            Mark("outer resumed");
        }

        owner.StartRoutine(Outer());
        host.RunFrames(10);

        Assert.Equal(["inner done@6", "outer resumed@7"], events);
    }

    private IEnumerator Note(Wait wait, string what)
    {
        yield return wait;
        Mark(what);
    }

    private void Mark(string what) => events.Add($"{what}@{Clock.FrameCount}");
}
