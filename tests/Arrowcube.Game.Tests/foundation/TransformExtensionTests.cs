/*
 * Checks Clear on a scene node, which works in two stages: the children leave the node at once,
 * but they and their own children are destroyed only by the end of the frame. To see the time
 * between, one test clears the node from a component's per-frame call, notes what it finds and
 * asserts after the frame.
 */
using System.Numerics;
using Arrowcube.Engine;

namespace Arrowcube.Game.Tests.Foundation;

public sealed class TransformExtensionTests
{
    /// <summary>
    /// Field initialisers run from top to bottom, so the host has to stay above the field object,
    /// which is created in that host's world.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly SceneObject field = SceneObject.Create("field");

    [Fact]
    public void Clearing_a_node_without_children_does_nothing()
    {
        field.Node.Clear();
        host.RunFrame();

        Assert.True(field.IsAlive());
        Assert.Equal(0, field.Node.ChildCount);
        Assert.Equal([field], host.World.Roots);
    }

    [Fact]
    public void Clearing_empties_the_node_at_once_and_the_children_and_theirs_are_gone_after_the_frame()
    {
        // The offset shows whether detached blocks keep their world place: block 2 must stay at 10
        // + 2 = 12 and not jump to its local 2.
        field.Node.Position = new Vector3(10, 0, 0);
        var blocks = new List<SceneObject>();
        var grandchildren = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var block = SceneObject.Create($"block {i}", field.Node);
            block.Node.LocalPosition = new Vector3(i, 0, 0);
            blocks.Add(block);
            grandchildren.Add(SceneObject.Create("arrow", block.Node));
        }

        // These stay null if the action never runs, so the checks below would then fail instead of
        // passing unnoticed.
        int? childCountAfterClear = null;
        bool? aliveDuringFrame = null;
        Vector3? placementDuringFrame = null;
        var clearer = SceneObject.Create("clearer").AddComponent<FrameAction>();
        clearer.Run = () =>
        {
            field.Node.Clear();
            childCountAfterClear = field.Node.ChildCount;
            // During the frame the blocks must be alive but without a parent, and the
            // grandchildren alive too.
            aliveDuringFrame = blocks.TrueForAll(b => b.IsAlive() && b.Node.Parent is null) && grandchildren.TrueForAll(g => g.IsAlive());
            placementDuringFrame = blocks[2].Node.Position;
        };

        host.RunFrame();

        Assert.Equal(0, childCountAfterClear);
        Assert.True(aliveDuringFrame);
        Assert.Equal(new Vector3(12, 0, 0), placementDuringFrame);
        Assert.All(blocks.Concat(grandchildren), gone => Assert.False(gone.IsAlive()));
        Assert.Null(SceneObject.Find("arrow"));
        Assert.True(field.IsAlive());
    }

    /// <summary>Runs an action once, in its first per-frame call.</summary>
    private sealed class FrameAction : Component, IPerFrame
    {
        public Action? Run;

        void IPerFrame.OnFrame()
        {
            Run?.Invoke();
            Run = null;
        }
    }
}
