/*
 * Checks the tween runner's timing, values, callbacks and lifetime rules on single tweens. Each
 * test gets a new TweenScene and steps its world by whole frames, 1/60 s unless stated, so
 * expected values come from frame counts. A tween made between frames counts its time from the
 * current clock, and on each frame the value is written before OnUpdate runs, with OnComplete
 * last. Stopping, killing or destroying ends a tween without completion, while Complete jumps to
 * the end and does call it.
 */
using System.Numerics;
using Arrowcube.Engine.Tweening;

namespace Arrowcube.Engine.Tests.Tweening;

public sealed class TweenTests
{
    private readonly TweenScene scene = new();

    [Fact]
    public void The_delay_holds_the_target_still_and_the_start_is_read_when_it_ends()
    {
        var node = TweenScene.Node();
        node.TweenLocalMove(new Vector3(6f, 0f, 0f), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);

        scene.Frames(10);
        Assert.Equal(Vector3.Zero, node.LocalPosition);
        // Moving the node during the delay shows when the start is read: the tween must run from
        // 2, not from the 0 it had when made.
        node.LocalPosition = new Vector3(2f, 0f, 0f);
        scene.Frames(19);
        Assert.Equal(new Vector3(2f, 0f, 0f), node.LocalPosition);

        scene.Frames(15);
        // 44 frames have passed, 14 of them after the delay, so progress is 0.4667 and X is 2 + 4
        // * 0.4667, about 3.87.
        var progress = ((44f / 60f) - 0.5f) / 0.5f;
        Assert.Equal(2f + (4f * progress), node.LocalPosition.X, 1e-3f);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InBack)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.OutBounce)]
    public void Every_moving_frame_updates_from_the_exact_start_to_the_exact_end(Ease ease)
    {
        var start = new Vector3(1f, 2f, 3f);
        var end = new Vector3(4f, -5f, 6.5f);
        var node = TweenScene.Node(position: start);
        var seen = new List<Vector3>();
        SceneObject.Create("starter").AddComponent<RunsOnStart>().Run = () =>
            node.TweenLocalMove(end, 0.25f).SetEase(ease).OnUpdate(() => seen.Add(node.LocalPosition));

        // More frames than the tween needs, so the count below also shows that updates cease after
        // the end.
        scene.Frames(20);

        // Made in the first frame: updated that frame (no time gone) and the 15 frames of 0.25 s after it.
        Assert.Equal(16, seen.Count);
        // Both ends are compared without tolerance, also for easings that overshoot on the way.
        Assert.Equal(start, seen[0]);
        Assert.Equal(end, seen[^1]);
        Assert.Equal(end, node.LocalPosition);
    }

    [Fact]
    public void The_default_easing_is_quadratic_ease_out()
    {
        var node = TweenScene.Node();
        var tween = node.TweenLocalMoveX(10f, 1f);

        scene.Frames(30);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        // Halfway, ease-out gives 1 - 0.5 * 0.5 = 0.75 of the 10 units.
        Assert.Equal(7.5f, node.LocalPosition.X, 1e-3f);
    }

    [Theory]
    [InlineData(1f / 60f, 0.5f, 0f, 30)]
    [InlineData(1f / 60f, 0.5f, 0.25f, 45)]
    [InlineData(0.1f, 0.25f, 0f, 3)]
    [InlineData(1f / 30f, 1f, 0.5f, 45)]
    [InlineData(0.1f, 0f, 0f, 1)]

    // Summed frame times land a hair below the end here; the tween must still end on time.
    [InlineData(0.02f, 0.1f, 0f, 5)]
    [InlineData(0.1f, 0.2f, 0.5f, 7)]
    public void Completion_comes_on_the_first_frame_whose_game_time_reaches_the_end(float frame, float duration, float delay, int expectedFrame)
    {
        var node = TweenScene.Node();
        var completions = new List<(long Frame, float X)>();
        var tween = node.TweenLocalMoveX(3f, duration).SetDelay(delay)
            .OnComplete(() => completions.Add((scene.World.Clock.FrameCount, node.LocalPosition.X)));
        Assert.Equal(((double)delay, (double)delay + duration), (tween.StartTime, tween.EndTime));

        // Stops one frame short to show that nothing completes early; the six frames after it
        // would reveal a second call.
        scene.Frames(expectedFrame - 1, frame);
        Assert.True(tween.IsActive);
        Assert.Empty(completions);

        scene.Frames(6, frame);
        // X is already 3 inside the callback, so the end value is written before completion is
        // reported.
        Assert.Equal((expectedFrame, 3f), Assert.Single(completions));
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Stopping_a_targets_tweens_leaves_its_values_and_calls_nothing()
    {
        var node = TweenScene.Node();
        var other = TweenScene.Node("other");
        var calls = 0;
        node.TweenLocalMoveX(10f, 1f).OnComplete(() => calls++);
        node.TweenScale(new Vector3(2f), 1f).OnUpdate(() => calls++).OnComplete(() => calls++);
        var untouched = other.TweenLocalMoveX(10f, 1f);
        scene.Frames(30);
        var x = node.LocalPosition.X;
        var scale = node.LocalScale;
        // Updates were counted during the first 30 frames, so the count starts afresh before the
        // stop.
        calls = 0;

        Assert.Equal(2, Tweens.StopAll(node));
        scene.Frames(60);

        Assert.Equal(x, node.LocalPosition.X);
        Assert.Equal(scale, node.LocalScale);
        Assert.Equal(0, calls);
        Assert.True(untouched.IsComplete);
        Assert.Equal(10f, other.LocalPosition.X);
        // The stopped tweens have left the runner, and so has the other node's tween, which
        // finished in the meantime.
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void A_given_start_value_is_applied_at_once_and_held_through_the_delay()
    {
        var node = TweenScene.Node();
        node.LocalScale = new Vector3(3f);
        // The argument reads the scale of 3 as the end value before From sets the node to zero, so
        // the order in this chain matters.
        node.TweenScale(node.LocalScale, 1f).From(Vector3.Zero).SetEase(Ease.InQuad).SetDelay(0.5f);
        Assert.Equal(Vector3.Zero, node.LocalScale);

        scene.Frames(29);
        Assert.Equal(Vector3.Zero, node.LocalScale);

        scene.Frames(31);
        // Frame 60 is 0.5 s past the delay, half the duration: 0.5 squared times 3 is 0.75.
        Assert.Equal(0.75f, node.LocalScale.X, 1e-3f);

        scene.Frames(30);
        Assert.Equal(new Vector3(3f), node.LocalScale);
    }

    [Fact]
    public void An_authored_curve_eases_a_tween_out_and_back()
    {
        var outAndBack = new EasingCurve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f));
        var node = TweenScene.Node();
        var tween = node.TweenLocalMoveX(2f, 1f).SetEase(outAndBack);

        scene.Frames(15);
        Assert.Equal(1f, node.LocalPosition.X, 1e-3f);
        scene.Frames(15);
        Assert.Equal(2f, node.LocalPosition.X, 1e-3f);
        scene.Frames(30);

        Assert.True(tween.IsComplete);
        // The final value follows the curve's last key, 0, so a finished tween can rest at its
        // start instead of its target.
        Assert.Equal(0f, node.LocalPosition.X);
    }

    [Theory]
    [InlineData(2, LoopType.Yoyo, 8f / 3f, 0f)]
    [InlineData(3, LoopType.Yoyo, 8f / 3f, 4f)]
    [InlineData(3, LoopType.Restart, 4f / 3f, 4f)]
    public void A_looping_tween_ends_after_all_its_rounds(int loops, LoopType type, float inSecondRound, float end)
    {
        var node = TweenScene.Node();
        var tween = node.TweenLocalMoveX(4f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type);

        // 40 frames reach a third of the second round: a yoyo going back is at 4 * 2/3, a
        // restarted round at 4 * 1/3.
        scene.Frames(40);
        Assert.Equal(inSecondRound, node.LocalPosition.X, 1e-3f);

        // Brings the total to one frame before the end, as each round takes 30 frames.
        scene.Frames((30 * loops) - 41);
        Assert.True(tween.IsActive);
        scene.Frames(1);
        Assert.True(tween.IsComplete);
        Assert.Equal(0.5 * loops, tween.EndTime, 6);
        // A yoyo with an even number of rounds finishes where it began; with an odd number it
        // finishes at the target.
        Assert.Equal(end, node.LocalPosition.X);
    }

    [Fact]
    public void An_endless_loop_never_completes()
    {
        var node = TweenScene.Node();
        var tween = node.TweenLocalMoveX(4f, 0.5f).SetLoops(-1, LoopType.Yoyo);

        // Ten seconds, or 20 rounds.
        scene.Frames(600);

        Assert.True(tween.IsActive);
        Assert.Equal(-1, tween.Loops);
        Assert.Equal(double.PositiveInfinity, tween.EndTime);
    }

    [Fact]
    public void Completing_early_jumps_to_the_end_and_calls_completion_once()
    {
        var node = TweenScene.Node();
        var completions = 0;
        var tween = node.TweenLocalMove(new Vector3(1f, 2f, 3f), 1f).SetDelay(0.5f).OnComplete(() => completions++);
        scene.Frames(3);

        // Called after three frames, still within the delay, so completing early does not need the
        // movement to have begun.
        tween.Complete();
        Assert.Equal(new Vector3(1f, 2f, 3f), node.LocalPosition);
        scene.Frames(90);
        // Completing a finished tween has no effect; the callback count stays at 1.
        tween.Complete();

        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void Destroying_the_targets_object_stops_its_tweens_without_completion()
    {
        var parent = SceneObject.Create("parent");
        var child = SceneObject.Create("child", parent.Node).Node;
        var updates = 0;
        var completed = false;
        var tween = child.TweenLocalMoveX(5f, 1f)
            .OnUpdate(() =>
            {
                if (++updates == 10)
                {
                    // Destroying the parent takes the child with it, and here it happens inside
                    // the child tween's own update, so the runner has to cope with losing the
                    // tween it is processing.
                    SceneObject.Destroy(parent);
                }
            })
            .OnComplete(() => completed = true);

        scene.Frames(60);

        Assert.Equal(10, updates);
        Assert.False(tween.IsActive);
        Assert.False(completed);
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void A_tween_asked_for_on_a_destroyed_node_never_runs_and_says_so()
    {
        var node = TweenScene.Node();
        SceneObject.Destroy(node.SceneObject);
        using var log = new LogCapture();

        // The call still returns a tween, an inactive one, so chained settings and later checks
        // need no null test.
        var tween = node.TweenLocalMoveX(1f, 1f);
        scene.Frames(90);

        Assert.False(tween.IsActive);
        Assert.Equal(0f, node.LocalPosition.X);
        Assert.Equal("Warning: Tween on 'cube' not started: the object is destroyed or is a template.", Assert.Single(log.Lines));
    }

    [Fact]
    public void Callbacks_can_kill_and_make_tweens_during_the_pass()
    {
        var first = TweenScene.Node("first");
        var second = TweenScene.Node("second");
        var third = TweenScene.Node("third");
        ValueTween<float>? made = null;
        ValueTween<float>? killed = null;
        first.TweenLocalMoveX(1f, 1f).OnUpdate(() =>
        {
            if (made is null)
            {
                // The second tween was made later and has not had its turn in this pass, so
                // killing it now keeps its node at 0.
                killed!.Kill();
                made = third.TweenLocalMoveX(1f, 1f);
            }
        });
        killed = second.TweenLocalMoveX(1f, 1f);

        scene.Frames(1);
        Assert.Equal(0f, second.LocalPosition.X);
        // A tween made during the pass shows no movement in that frame; it advances from the next
        // one.
        Assert.Equal(0f, third.LocalPosition.X);

        scene.Frames(1);
        Assert.True(third.LocalPosition.X > 0f);
        Assert.Equal(0f, second.LocalPosition.X);
        Assert.Equal(2, scene.Tweens.Count);
    }

    [Fact]
    public void A_tween_stopped_by_its_own_last_update_does_not_complete()
    {
        var node = TweenScene.Node();
        var completed = false;
        var tween = node.TweenLocalMoveX(1f, 0.1f)
            .OnUpdate(() =>
            {
                // The last update sees the exact end value before completion is decided, so
                // stopping here still prevents OnComplete and leaves IsComplete false.
                if (node.LocalPosition.X == 1f)
                {
                    Tweens.StopAll(node);
                }
            })
            .OnComplete(() => completed = true);

        scene.Frames(10);

        Assert.False(completed);
        Assert.False(tween.IsComplete);
        Assert.Equal(1f, node.LocalPosition.X);
    }

    [Fact]
    public void Going_past_the_capacity_grows_with_one_warning()
    {
        using var log = new LogCapture();
        scene.Tweens.SetCapacity(2, 1);
        // ToList is needed: a lazy query would create new nodes each time it is enumerated.
        var nodes = Enumerable.Range(0, 5).Select(i => TweenScene.Node($"cube {i}")).ToList();

        var tweens = nodes.Select(n => n.TweenLocalMoveX(1f, 0.5f)).ToList();
        Assert.Equal(5, scene.Tweens.Count);
        scene.Frames(30);

        Assert.All(tweens, t => Assert.True(t.IsComplete));
        Assert.All(nodes, n => Assert.Equal(1f, n.LocalPosition.X));
        // The capacity is a starting size and not a limit: all five tweens run, and growing warns
        // once.
        Assert.Equal("Warning: More than 2 tweens at once: making room for more (set a larger tween capacity).", Assert.Single(log.Lines));
    }

    [Fact]
    public void Generic_tweens_move_any_value_through_its_accessors()
    {
        var fill = 0.25f;
        var colour = new Vector4(1f, 0f, 0f, 1f);
        var fillTween = Tweens.To(() => fill, v => fill = v, 1f, 0.5f).SetEase(Ease.Linear);
        Tweens.To(() => colour, v => colour = v, new Vector4(0f, 0f, 1f, 0f), 0.5f);

        scene.Frames(15);
        // Halfway from 0.25 to 1 is 0.625; the start value came from the getter.
        Assert.Equal(0.625f, fill, 1e-3f);
        scene.Frames(15);

        Assert.True(fillTween.IsComplete);
        Assert.Equal(1f, fill);
        Assert.Equal(new Vector4(0f, 0f, 1f, 0f), colour);
    }

    [Fact]
    public void A_world_move_reaches_the_world_position_under_a_moved_parent()
    {
        var parent = TweenScene.Node("parent", new Vector3(10f, 0f, 0f));
        parent.LocalScale = new Vector3(2f);
        var child = SceneObject.Create("child", parent).Node;

        child.TweenMove(new Vector3(4f, 6f, 0f), 0.5f);
        scene.Frames(30);

        Assert.Equal(4f, child.Position.X, 1e-4f);
        Assert.Equal(6f, child.Position.Y, 1e-4f);
        // In the parent's space the target is (4 - 10) / 2 = -3, so the tween has to allow for
        // both the parent's offset and its scale.
        Assert.Equal(-3f, child.LocalPosition.X, 1e-4f);
    }
}
