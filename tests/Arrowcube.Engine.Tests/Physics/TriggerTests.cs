/*
 * Checks when a trigger tells its listeners that a collider has entered. The constructor sets up a
 * trigger box with a listener that logs the name and frame number, and the tests move or switch
 * other colliders and run frames. Entries are found while a frame runs, so the number after the @
 * shows which frame reported them.
 */
using System.Numerics;
using Arrowcube.Engine.Physics;
using static Arrowcube.Engine.Tests.Physics.PhysicsScene;
using PhysicsQueries = Arrowcube.Engine.Physics.Physics;

namespace Arrowcube.Engine.Tests.Physics;

public sealed class TriggerTests
{
    private readonly HeadlessHost host = new();
    private readonly BoxCollider trigger;
    private readonly EntryLog log;

    public TriggerTests()
    {
        // Spans -1 to 1 on each axis, so a unit box centred on an axis touches it up to 1.5 from
        // the origin.
        trigger = Box("pick-up", Vector3.Zero, size: new Vector3(2));
        trigger.IsTrigger = true;
        log = trigger.SceneObject.AddComponent<EntryLog>();
    }

    [Fact]
    public void A_collider_entering_is_reported_once_and_again_after_it_left()
    {
        var runner = Box("runner", new Vector3(0, 0, -5));
        host.RunFrame();

        // The runner now reaches from z = -1.7 to -0.7 and overlaps. Frame 2 reports it, while 3
        // and 4, and 5 after the move further in, stay silent. Frame 6 sees it outside, so frame 7
        // reports it anew.
        runner.Node.LocalPosition = new Vector3(0, 0, -1.2f);
        host.RunFrames(3);
        runner.Node.LocalPosition = new Vector3(0, 0, 0.5f);
        host.RunFrame();
        runner.Node.LocalPosition = new Vector3(0, 0, 5);
        host.RunFrame();
        runner.Node.LocalPosition = Vector3.Zero;
        host.RunFrame();

        Assert.Equal(["runner@2", "runner@7"], log.Entries);
    }

    [Fact]
    public void Colliders_already_inside_are_reported_at_the_next_frame_in_creation_order()
    {
        Box("second", new Vector3(0.5f, 0, 0));
        // Renamed after creation: the log shows the current name, and the order follows creation,
        // not names.
        Box("first", new Vector3(-0.5f, 0, 0)).SceneObject.Name = "third";
        var otherTrigger = Box("other trigger", new Vector3(0, 0.5f, 0));
        otherTrigger.IsTrigger = true;

        host.RunFrame();

        Assert.Equal(["second@1", "third@1", "other trigger@1"], log.Entries);
    }

    [Fact]
    public void Colliders_of_the_trigger_object_itself_and_disabled_ones_are_not_reported()
    {
        // At size 3 it encloses the trigger, so only belonging to the same object keeps it out of
        // the log.
        var own = trigger.SceneObject.AddComponent<BoxCollider>();
        own.Size = new Vector3(3);
        Box("disabled", Vector3.Zero).Enabled = false;

        host.RunFrame();

        Assert.Empty(log.Entries);
    }

    [Fact]
    public void A_disabled_listener_hears_nothing_and_a_re_enabled_collider_enters_again()
    {
        var runner = Box("runner", Vector3.Zero);
        host.RunFrame();
        // Frame 2 runs with the runner off, which ends the first overlap. It is back on in frame
        // 3, but the listener is off then and logs nothing.
        runner.Enabled = false;
        host.RunFrame();
        runner.Enabled = true;
        log.Enabled = false;
        host.RunFrame();
        log.Enabled = true;
        // Off and on again with no frame between, the runner must still be reported in frame 4.
        runner.Enabled = false;
        runner.Enabled = true;
        host.RunFrame();

        Assert.Equal(["runner@1", "runner@4"], log.Entries);
    }

    [Fact]
    public void Queries_do_not_hit_triggers()
    {
        Assert.False(PhysicsQueries.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out _));

        // The change counts at once, with no frame run: the same ray now meets the front face at z
        // = -1 after 4.
        trigger.IsTrigger = false;

        Assert.True(PhysicsQueries.Raycast(new Vector3(0, 0, -5), Vector3.UnitZ, out var hit));
        Assert.Equal(4f, hit.Distance, 4);
    }

    private sealed class EntryLog : Component, ITriggerListener
    {
        public List<string> Entries { get; } = [];

        /// <summary>
        /// Reads the frame counter during the call, so an entry carries the frame that reported it.
        /// </summary>
        public void OnTriggerEntered(BoxCollider other) => Entries.Add($"{other.Name}@{Clock.FrameCount}");
    }
}
