/*
 * Fires the level's bomb at small fields and checks which blocks can be targets, which ones the
 * strike takes, and what is locked and saved around it. Levels.Bomb picks a target and sets
 * BlockClick at once; the strike comes 3 s later, so the tests run the clock that far before they
 * look at the result. A struck block is recognised by its parent, which changes from the field's
 * node to the game's node. Where the choice of target is random, a test goes through several seeds
 * and checks the tally.
 */
using System.Numerics;
using Arrowcube.Engine;
using QuorSystems;
using static BlockUtils;

namespace Arrowcube.Game.Tests.Puzzle;

public sealed class BombTests
{
    /// <summary>
    /// One frame, used to look at the field just before the strike lands.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void A_block_hidden_behind_another_is_a_target_only_when_the_two_share_a_name(bool sameName, int backTargetsAtLeast)
    {
        // Counts the seeds in which the rear block was hit. The blocks are 5 units apart, too far
        // for one strike to take both, so each round adds 0 or 1.
        var backStruck = 0;
        for (var seed = 0; seed < 12; seed++)
        {
            using var fixture = PuzzleFixture.Create(
                [new(0, 0, 0, EscapeDirection.Up), new(0, 0, 5, EscapeDirection.Up)],
                seed: seed,
                configure: f => f.BlockAt(0, 0, 0).SceneObject.Name = sameName ? "Block" : "front");
            var front = fixture.BlockAt(0, 0, 0);
            var back = fixture.BlockAt(0, 0, 5);

            fixture.Levels.Bomb();
            fixture.Host.RunSeconds(3f);

            var struck = new[] { front, back }.Where(block => block.Node.Parent == fixture.Game.Node).ToList();
            Assert.Single(struck);
            backStruck += struck[0] == back ? 1 : 0;
        }

        if (backTargetsAtLeast == 0)
        {
            Assert.Equal(0, backStruck);
        }
        else
        {
            // The upper limit of 11 out of 12 means the front block must also be hit at least
            // once, so both are shown to be real candidates.
            Assert.InRange(backStruck, backTargetsAtLeast, 11);
        }
    }

    /// <summary>
    /// From the camera the distances are 79 + 20 = 99 and 81 + 20 = 101 units, one on each side of
    /// the limit.
    /// </summary>
    [Theory]
    [InlineData(79f, true)]
    [InlineData(81f, false)]
    public void Only_blocks_within_100_units_of_the_camera_can_be_targets(float z, bool fires)
    {
        // The camera stands 20 units in front of the field.
        using var fixture = PuzzleFixture.Create([new(0, 0, z, EscapeDirection.Up)]);
        var block = fixture.BlockAt(0, 0, z);

        fixture.Levels.Bomb();

        Assert.Equal(fires, fixture.Game.BlockClick);
        Assert.Equal(fires, SceneObject.Find("missile") is not null);
        fixture.Host.RunSeconds(3f);
        Assert.Equal(fires, block.Node.Parent != fixture.Field.Node);
    }

    [Fact]
    public void The_strike_removes_the_box_around_the_target_once_with_its_record_listed_twice()
    {
        // Only the front block can be seen: those behind it bear other names.
        using var fixture = PuzzleFixture.Create(
            [new(0, 0, 0, EscapeDirection.Up), new(0, 0, 1, EscapeDirection.Up), new(0, 0, 3, EscapeDirection.Up), new(0, 0, 4, EscapeDirection.Down)],
            configure: f =>
            {
                f.BlockAt(0, 0, 1).SceneObject.Name = "behind";
                f.BlockAt(0, 0, 3).SceneObject.Name = "further";
                f.BlockAt(0, 0, 4).SceneObject.Name = "furthest";
            });
        // Measured from the target at z = 0, the cube at 1 begins at 0.5, inside the forward reach
        // of 1.5. The cube at 3 begins at 2.5 and is out of reach.
        var kept = new[] { fixture.BlockAt(0, 0, 3), fixture.BlockAt(0, 0, 4) };
        var struck = new[] { fixture.BlockAt(0, 0, 0), fixture.BlockAt(0, 0, 1) };
        var completions = 0;
        UIManager.setLevelCompleteDelegate += () => completions++;
        var moves = fixture.Levels.count;

        fixture.Levels.Bomb();
        fixture.Host.RunSeconds(3f);

        Assert.All(struck, block => Assert.Equal(fixture.Game.Node, block.Node.Parent));
        Assert.All(kept, block => Assert.Equal(fixture.Field.Node, block.Node.Parent));
        // The comparison includes order: the records that remain keep their places in the list,
        // and the file must show the same sequence.
        Assert.Equal(kept.Select(block => block.blockData), fixture.Data.blockDatas);
        Assert.Equal(kept.Select(block => block.blockData!.z), GameDataFiles.ReadBlockData(GameDataFiles.BlockDataPath).Value!.Select(record => record.z));
        Assert.Equal("True", Preferences.GetText("requireLoad"));
        Assert.Equal(0, completions);
        // Unlike a tap, the bomb costs no move and plays no block sound. Nor does it complete the
        // level while blocks remain.
        Assert.Equal(moves, fixture.Levels.count);
        Assert.Empty(fixture.SoundsPlayed());
        Assert.NotNull(SceneObject.Find("explosion"));
        Assert.Null(SceneObject.Find("missile"));

        // The struck blocks change parent at impact but need another half second to shrink to
        // nothing.
        fixture.Host.RunSeconds(0.5f);
        Assert.All(struck, block => Assert.Equal(Vector3.Zero, block.Node.LocalScale));
    }

    [Fact]
    public void A_bomb_that_clears_the_field_completes_the_level_at_impact_three_seconds_later()
    {
        // Whichever of the three is the target, the other two lie within one unit of it on each
        // axis, so the box takes them all and the outcome does not depend on the random choice.
        using var fixture = PuzzleFixture.Create(
            [new(0, 0, 0, EscapeDirection.Up), new(1, 0, 0, EscapeDirection.Up), new(0, 1, 1, EscapeDirection.Left)]);
        var completions = new List<double>();
        UIManager.setLevelCompleteDelegate += () => completions.Add(fixture.World.Clock.GameTime);
        fixture.Host.RunFrame();
        var fired = fixture.World.Clock.GameTime;

        fixture.Levels.Bomb();
        // One frame early, nothing may have completed and the lock must still hold. This pins the
        // completion to the impact itself.
        fixture.RunUntil(fired + 3.0 - Frame);
        Assert.Empty(completions);
        Assert.True(fixture.Game.BlockClick);

        fixture.RunUntil(fired + 3.0);
        Assert.Single(completions);
        PuzzleAssert.Near(fired + 3.0, completions[0]);
        Assert.Equal(0, fixture.Field.Node.ChildCount);
        Assert.Empty(fixture.Data.blockDatas);
        Assert.False(fixture.Game.BlockClick);
    }

    [Fact]
    public void The_box_follows_the_worlds_axes_however_the_field_is_turned()
    {
        // Spacing 1.8: of the neighbours only the one 1.8 units along world +z meets the box,
        // which reaches 1.5 units forward and 1 unit every other way.
        var cells = (from x in Enumerable.Range(-1, 3) from z in Enumerable.Range(-1, 3) select new FieldCell(x, 0, z, EscapeDirection.Up)).ToArray();
        var pairs = 0;
        for (var seed = 0; seed < 10; seed++)
        {
            // A quarter turn maps the square grid onto itself, so the world distances stay the
            // same while the field's own forward axis now points along world x. A box that
            // followed the field would give a pair 1.8 apart in x instead of z.
            using var fixture = PuzzleFixture.Create(
                cells,
                spacing: 1.8f,
                seed: seed,
                configure: f => f.Field.Node.LocalEulerAngles = new Vector3(0f, 90f, 0f));

            fixture.Levels.Bomb();
            fixture.Host.RunSeconds(3f);

            // Sorting by z puts the nearer block first, so the difference below comes out as +1.8.
            // A target in the farthest row has no block ahead of it and is struck alone.
            var struck = fixture.Game.SceneObject.GetComponentsInChildren<Block>().Select(block => block.Node.Position).OrderBy(p => p.Z).ToList();
            Assert.InRange(struck.Count, 1, 2);
            if (struck.Count == 2)
            {
                pairs++;
                PuzzleAssert.Near(new Vector3(0f, 0f, 1.8f), struck[1] - struck[0]);
            }

            Assert.Equal(cells.Length - struck.Count, fixture.Data.blockDatas.Count);
        }

        // At least one seed must give a pair, or the check on its direction would never have run.
        Assert.InRange(pairs, 1, 10);
    }

    [Fact]
    public void Taps_are_locked_from_firing_until_the_strike()
    {
        // The blocks are 6 units apart, so the strike takes one and leaves the other for the tap
        // that proves the lock is lifted.
        using var fixture = PuzzleFixture.Create([new(-3, 0, 0, EscapeDirection.Up), new(3, 0, 0, EscapeDirection.Up)]);
        var blocks = new[] { fixture.BlockAt(-3, 0, 0), fixture.BlockAt(3, 0, 0) };
        var moves = fixture.Levels.count;

        fixture.Levels.Bomb();
        foreach (var block in blocks)
        {
            fixture.Tap(block);
        }

        Assert.Equal(moves, fixture.Levels.count);
        Assert.All(blocks, block => Assert.Equal(fixture.Field.Node, block.Node.Parent));

        fixture.Host.RunSeconds(3f);
        var left = Assert.Single(blocks, block => block.Node.Parent == fixture.Field.Node);
        fixture.Tap(left);
        Assert.Equal(moves - 1, fixture.Levels.count);
        Assert.NotEqual(fixture.Field.Node, left.Node.Parent);
    }

    [Fact]
    public void A_bomb_with_no_block_in_sight_does_nothing_at_all()
    {
        using var fixture = PuzzleFixture.Create([new(0, 0, 0, EscapeDirection.Up)]);
        // At 200 units the block is beyond the 100-unit limit, so no target is found. Nothing may
        // then change: no lock, no lost record and no file written.
        fixture.Camera.Node.LocalPosition = new Vector3(0f, 0f, -200f);

        fixture.Levels.Bomb();
        fixture.Host.RunSeconds(4f);

        Assert.False(fixture.Game.BlockClick);
        Assert.Equal(fixture.Field.Node, fixture.BlockAt(0, 0, 0).Node.Parent);
        Assert.Single(fixture.Data.blockDatas);
        Assert.False(File.Exists(GameDataFiles.BlockDataPath));
    }
}
