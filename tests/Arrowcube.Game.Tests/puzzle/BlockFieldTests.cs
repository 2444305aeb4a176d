/*
 * Drives a block field through its life: entrance, taps and escapes, rebuilding from saved
 * records, and random turning. PuzzleFixture builds the field from cells and the tests then step
 * its host to let animations run. The recurring rule is how the blocks in the scene relate to the
 * records in the data manager's blockDatas, which some operations extend and others must leave
 * alone. The last test builds its own host instead, because it needs a world that is not playing.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;
using QuorSystems;
using static BlockUtils;

namespace Arrowcube.Game.Tests.Puzzle;

public sealed class BlockFieldTests
{
    [Fact]
    public void The_level_completes_as_the_last_block_escapes_while_it_is_still_flying_and_not_before()
    {
        using var fixture = PuzzleFixture.Create([new(0, 0, 0, EscapeDirection.Up), new(2, 0, 0, EscapeDirection.Down)]);
        var last = fixture.BlockAt(2, 0, 0);
        // Each completion adds one entry, which is true only if the last block still exists and
        // hangs under the game's node, where an escaping block flies. The list thus records both
        // how often the level completed and at what moment.
        var completions = new List<bool>();
        // Heard ahead of the screens, whose level-complete flow clears away the blocks that left.
        UIManager.setLevelCompleteDelegate = (() => completions.Add(last.IsAlive() && last.Node.Parent == fixture.Game.Node)) + UIManager.setLevelCompleteDelegate;

        fixture.Tap(fixture.BlockAt(0, 0, 0));
        fixture.Host.RunSeconds(1f);
        Assert.Empty(completions);

        fixture.Tap(last);
        // Checked straight after the tap with no frames run in between by the test, so completion
        // cannot wait for the flight to end.
        Assert.Equal([true], completions);
        fixture.Host.RunSeconds(3f);
        Assert.Single(completions);
    }

    [Fact]
    public void The_entrance_locks_taps_and_drags_until_the_field_has_shrunk_into_place()
    {
        var presses = 0;
        using var fixture = PuzzleFixture.Create(
            [new(0, 0, 0, EscapeDirection.Up), new(2, 0, 0, EscapeDirection.Up)],
            runEntrance: false,
            configure: f => f.Field.SceneObject.AddComponent<SlideInput>().onMouseDown = () => presses++);
        var block = fixture.BlockAt(0, 0, 0);
        var moves = fixture.Levels.count;

        fixture.Host.RunFrame();
        // BlockClick being true means that clicks are blocked, not that a block was clicked.
        Assert.True(fixture.Game.BlockClick);
        Assert.Equal(new Vector3(10f), fixture.Field.Node.LocalScale);
        fixture.RunUntil(0.5);
        // This tap falls in the middle of the entrance. It must not cost a move, detach the block
        // from the field or reach the drag input.
        fixture.Tap(block);

        Assert.Equal(moves, fixture.Levels.count);
        Assert.Equal(fixture.Field.Node, block.Node.Parent);
        Assert.Equal(0, presses);

        fixture.Host.RunUntil(() => !fixture.Game.BlockClick, 60);
        Assert.Equal(Vector3.One, fixture.Field.Node.LocalScale);
        fixture.Tap(block);
        Assert.Equal(moves - 1, fixture.Levels.count);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void An_unfinished_level_is_rebuilt_from_its_records_in_order_with_fresh_records()
    {
        using var fixture = PuzzleFixture.Create([]);
        // The direction 42 matches no known one. Its block is still placed, but points to Nothing,
        // and a warning naming the number is logged.
        var saved = new[] { new BlockData(0f, 1f, 2f, (int)EscapeDirection.Up), new BlockData(-3f, 0f, 0f, (int)EscapeDirection.Forward), new BlockData(4f, 0f, 0f, 42) };
        fixture.Data.blockSaveDatas = saved;

        fixture.Field.GenerateSaveBlocks();

        var blocks = fixture.Field.SceneObject.GetComponentsInChildren<Block>();
        Assert.Equal([new Vector3(0f, 1f, 2f), new Vector3(-3f, 0f, 0f), new Vector3(4f, 0f, 0f)], blocks.Select(b => b.Node.LocalPosition));
        Assert.Equal([EscapeDirection.Up, EscapeDirection.Forward, EscapeDirection.Nothing], blocks.Select(b => b.escapeDirection));
        // The turn is applied to the block's first child, not to the block's own node.
        PuzzleAssert.SameTurn(GetLocalVectorFromDirection(EscapeDirection.Forward), blocks[1].Node.GetChild(0).LocalRotation);
        Assert.Equal(blocks.Select(b => b.blockData), fixture.Data.blockDatas);
        // The rebuilt blocks get records of their own: none of the saved instances may be reused,
        // although the positions are the same.
        Assert.DoesNotContain(fixture.Data.blockDatas, saved.Contains);
        Assert.Contains(fixture.Log, line => line.Level == LogLevel.Warning && line.Message.Contains("42", StringComparison.Ordinal));
    }

    [Fact]
    public void An_empty_record_array_rebuilds_no_block()
    {
        using var fixture = PuzzleFixture.Create([]);

        fixture.Field.GenerateSaveBlocks();

        Assert.Equal(0, fixture.Field.Node.ChildCount);
        Assert.Empty(fixture.Data.blockDatas);
    }

    [Fact]
    public void Randomizing_turns_every_block_without_recording_it()
    {
        // Lays the cells out in 5 rows of 8, so index 13 lands at x 5, y 1. All start pointing Up.
        var cells = Enumerable.Range(0, 40).Select(i => new FieldCell(i % 8, i / 8, 0, EscapeDirection.Up)).ToArray();
        using var fixture = PuzzleFixture.Create(cells);
        // ToList takes a copy; comparing the live list with itself would pass whatever was added.
        var records = fixture.Data.blockDatas.ToList();

        fixture.Field.RandomizeChildren();

        var blocks = fixture.Field.SceneObject.GetComponentsInChildren<Block>();
        Assert.Equal(records, fixture.Data.blockDatas);
        // Without any turning the count would be 1. Asking for 5 leaves room for a direction that
        // chance never picked.
        Assert.True(blocks.Select(b => b.escapeDirection).Distinct().Count() >= 5);
        Assert.All(blocks, b => PuzzleAssert.SameTurn(GetLocalVectorFromDirection(b.escapeDirection), b.Node.GetChild(0).LocalRotation));
    }

    [Fact]
    public void Authoring_records_blocks_but_plays_no_entrance_no_grow_in_and_applies_no_look()
    {
        var host = new HeadlessHost();
        // Must be set before the field is created, so that its components start up in a world that
        // is not playing.
        host.World.IsPlaying = false;
        var field = SceneObject.Create("field").AddComponent<BlocksParent>();
        field.blockProto = PuzzleFixture.CreateBlockTemplate();
        field.gridSize = new Vector3(2f, 2f, 1f);

        field.GenerateBlocks();
        var block = field.SceneObject.GetComponentsInChildren<Block>()[0];
        block.SetDirection(EscapeDirection.Left);
        // Gives an entrance or grow-in that starts a frame late the chance to show itself before
        // the checks.
        host.RunFrames(3);

        Assert.Equal(0, host.World.Tweens.Count);
        Assert.Equal(Vector3.One, field.Node.LocalScale);
        Assert.False(GameManager.Get().BlockClick);
        Assert.All(field.SceneObject.GetComponentsInChildren<MeshHolder>(), holder => Assert.Null(holder.Mesh));
        // The 2 by 2 by 1 grid records 4 blocks, and SetDirection appends a fifth record, which is
        // why the last one holds Left.
        Assert.Equal(5, DataManager.Get().blockDatas.Count);
        Assert.Equal((int)EscapeDirection.Left, DataManager.Get().blockDatas[^1].dir);
        PuzzleAssert.SameTurn(GetLocalVectorFromDirection(EscapeDirection.Left), block.Node.GetChild(0).LocalRotation);
    }
}
