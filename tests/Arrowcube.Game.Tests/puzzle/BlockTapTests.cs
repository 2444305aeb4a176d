/*
 * Taps single blocks in small fields built by PuzzleFixture and checks what follows: escape,
 * slide, bump or squash, with the sounds, vibration, saved records and moves that go with them.
 * Cells are given as positions with a direction, and a block counts as having left once its parent
 * is no longer the field's node. Fixture.Tap returns the game time of the tap, and later checks
 * run the clock to an offset from it, so expected positions follow from the fixture's linear
 * easing. AssertSounds compares what was played by order and by time.
 */
using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Physics;
using Arrowcube.Engine.Rendering;
using static BlockUtils;

namespace Arrowcube.Game.Tests.Puzzle;

using static BlockSounds;

public sealed class BlockTapTests
{
    /// <summary>
    /// One frame in seconds, used to look at a slide just before it ends.
    /// </summary>
    private const float Frame = 1f / 60f;

    // The tapped block is at the origin; whether it leaves its field.
    public static TheoryData<FieldCell[], bool> OneMoveCases => new()
    {
        { [new(0, 0, 0, EscapeDirection.Right), new(0, 2, 0, EscapeDirection.Up)], true },
        { [new(0, 0, 0, EscapeDirection.Right), new(1, 0, 0, EscapeDirection.Up)], false },
        { [new(0, 0, 0, EscapeDirection.Right), new(3, 0, 0, EscapeDirection.Up)], false },
        { [new(0, 0, 0, EscapeDirection.Nothing), new(0, 2, 0, EscapeDirection.Up)], false },
    };

    // A bump in place and a slide, each with a block just past touching distance on the path.
    public static TheoryData<FieldCell[], Vector3> GapCases => new()
    {
        { [new(0, 0, 0, EscapeDirection.Right), new(1, 0, 0, EscapeDirection.Up), new(3, 0, 0, EscapeDirection.Up)], new(3, 0, 0) },
        { [new(0, 0, 0, EscapeDirection.Right), new(2, 0, 0, EscapeDirection.Up), new(3, 0, 0, EscapeDirection.Up), new(4.02f, 0, 0, EscapeDirection.Up)], new(4.02f, 0, 0) },
    };

    [Fact]
    public void A_clear_path_sends_the_block_off_its_field_with_the_escape_sound_then_the_click()
    {
        // The second block stands two cells above, off the path to the right. It stays behind, so
        // one record must remain in the block file after the escape.
        using var fixture = PuzzleFixture.Create([new(0, 0, 0, EscapeDirection.Right), new(0, 2, 0, EscapeDirection.Up)]);
        var block = fixture.BlockAt(0, 0, 0);
        var record = block.blockData;
        var start = block.Node.Position;

        var tapped = fixture.Tap(block);

        Assert.Same(fixture.Game.Node, block.Node.Parent);
        // With its collider off, the departing block can no longer be hit by a ray while it is
        // still flying.
        Assert.False(block.GetComponent<BoxCollider>()!.Enabled);
        Assert.NotNull(block.GetComponentInChildren<FxTrail>());
        Assert.Equal([(Escape, tapped), (Click, tapped)], fixture.SoundsPlayed());
        Assert.DoesNotContain(record, fixture.Data.blockDatas);
        // Read back from disk rather than from memory, which shows that the escape itself saved
        // the remaining block.
        Assert.Single(GameDataFiles.ReadBlockData(GameDataFiles.BlockDataPath).Value!);
        Assert.Equal("True", Preferences.GetText("requireLoad"));
        Assert.Equal(0, fixture.Host.VibrationCount);

        // The block is still alive at 10 s, far out along X and level in Y, and is destroyed by 20
        // s.
        fixture.RunUntil(tapped + 10.0);
        Assert.True(block.Node.Position.X > start.X + 70f, "the block flies along its arrow, easing out");
        PuzzleAssert.Near(start.Y, block.Node.Position.Y);

        fixture.RunUntil(tapped + 20.0);
        Assert.False(block.IsAlive());
    }

    /// <summary>
    /// The reach is counted in cells, not units: at spacing 80 a block 30 cells away still stops
    /// the tapped one, while 31 cells lets it go, just as at spacing 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, false)]
    [InlineData(1f, 31, true)]
    [InlineData(61f, 1, false)]
    [InlineData(80f, 30, false)]
    [InlineData(80f, 31, true)]
    public void A_block_facing_another_within_thirty_cells_is_stopped_by_it_at_a_spacing_of_one_or_more(float spacing, int cellsApart, bool escapes)
    {
        using var fixture = PuzzleFixture.Create([new(0, 0, 0, EscapeDirection.Right), new(cellsApart, 0, 0, EscapeDirection.Left)], spacing);
        var tapped = fixture.BlockAt(0, 0, 0);
        var moves = fixture.Levels.count;

        // Calls the escape directly instead of going through fixture.Tap; it still spends a move
        // whether or not the block gets away.
        tapped.TryEscaping();

        Assert.Equal(escapes, tapped.Node.Parent != fixture.Field.Node);
        Assert.Equal(moves - 1, fixture.Levels.count);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_adjacent_block_makes_the_tapped_one_nudge_in_place_and_the_touching_row_follow(bool vibration, int vibrations)
    {
        // Blocks 1 and 2 touch in a row along the arrow and must follow the nudge. The one at (1,
        // 1, 0) touches the row from above but is off the line, so it must not move.
        using var fixture = PuzzleFixture.Create(
            [new(0, 0, 0, EscapeDirection.Right), new(1, 0, 0, EscapeDirection.Up), new(2, 0, 0, EscapeDirection.Down), new(1, 1, 0, EscapeDirection.Up)],
            configure: f => f.Sounds.Settings.Vibration = vibration);
        var tappedBlock = fixture.BlockAt(0, 0, 0);
        var row = new[] { fixture.BlockAt(1, 0, 0), fixture.BlockAt(2, 0, 0) };

        var tapped = fixture.Tap(tappedBlock);
        fixture.RunUntil(tapped + 0.15);

        // Linear easing in the fixture: 0.3 units over 0.25 s; the row's blocks start d / 20 s late.
        PuzzleAssert.Near(new Vector3(0.18f, 0f, 0f), PuzzleAssert.Displacement(tappedBlock));
        // At 0.15 s the first follower, 0.05 s late, has moved for 0.1 s: 0.3 * 0.1 / 0.25 = 0.12.
        // The second, 0.1 s late, has moved for 0.05 s and stands at 0.06.
        PuzzleAssert.Near(new Vector3(0.12f, 0f, 0f), PuzzleAssert.Displacement(row[0]));
        PuzzleAssert.Near(new Vector3(0.06f, 0f, 0f), PuzzleAssert.Displacement(row[1]));
        Assert.Equal(Vector3.Zero, PuzzleAssert.Displacement(fixture.BlockAt(1, 1, 0)));

        // The last nudge starts at 0.1 s and lasts 0.25 s, so by 0.35 s the whole row must be
        // exactly back in place.
        fixture.RunUntil(tapped + 0.35);
        Assert.All([tappedBlock, .. row], block => Assert.Equal(Vector3.Zero, PuzzleAssert.Displacement(block)));
        // A tap vibrates once for the whole row, although three blocks play the bump sound.
        Assert.Equal(vibrations, fixture.Host.VibrationCount);
        AssertSounds([(Bump, tapped), (Click, tapped), (Bump, tapped + 0.05), (Bump, tapped + 0.1)], fixture.SoundsPlayed());
        Assert.Equal(fixture.Field.Node, tappedBlock.Node.Parent);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_block_slides_up_to_the_nearest_and_bumps_the_row_behind_it_at_its_bump_moment(bool vibration, int vibrations)
    {
        // Spacing 1 and the nearest block 4 units away: 3 units to slide at 2 units a second.
        using var fixture = PuzzleFixture.Create(
            [new(0, 0, 0, EscapeDirection.Right), new(4, 0, 0, EscapeDirection.Up), new(5, 0, 0, EscapeDirection.Up), new(6, 0, 0, EscapeDirection.Down)],
            configure: f => f.Sounds.Settings.Vibration = vibration);
        var slider = fixture.BlockAt(0, 0, 0);
        var row = new[] { fixture.BlockAt(4, 0, 0), fixture.BlockAt(5, 0, 0), fixture.BlockAt(6, 0, 0) };
        // Holds the estimated start of each row block's nudge, and stays null until that block is
        // first seen to move.
        var firstMoved = new double?[row.Length];

        var tapped = fixture.Tap(slider);
        Assert.NotNull(slider.GetComponentInChildren<FxTrail>());
        while (fixture.World.Clock.GameTime < tapped + 1.0)
        {
            fixture.Host.RunFrame();
            // Nothing may vibrate before the bump moment, 0.45 s into the 1.5 s slide; the small
            // margin absorbs rounding in the clock.
            if (fixture.World.Clock.GameTime < tapped + 0.45 - 1e-6)
            {
                Assert.Equal(0, fixture.Host.VibrationCount);
            }

            for (var k = 0; k < row.Length; k++)
            {
                var moved = PuzzleAssert.Displacement(row[k]).X;
                // Only the first sighting counts. A block seen 0.02 units out began 0.25 * 0.02 /
                // 0.3, about 0.0167 s, earlier, so the estimate is finer than the frame length.
                if (firstMoved[k] is null && moved > 1e-4f)
                {
                    // Linear easing: the nudge began moved / 0.3 of its 0.25 s before this frame.
                    firstMoved[k] = fixture.World.Clock.GameTime - (0.25 * moved / 0.3);
                }
            }

            // Halfway through the slide, 45 frames after the tap, the block has covered 0.75 * 2 =
            // 1.5 units.
            if (Math.Abs(fixture.World.Clock.GameTime - (tapped + 0.75)) < 1e-4)
            {
                PuzzleAssert.Near(new Vector3(1.5f, 0f, 0f), PuzzleAssert.Displacement(slider));
            }
        }

        // The nearest block moves at the bump moment itself and each one behind it 0.05 s later:
        // 0.45, 0.5 and 0.55 s. The row is thus bumped while the slider is still on its way.
        for (var k = 0; k < row.Length; k++)
        {
            PuzzleAssert.Near(tapped + 0.45 + (0.05 * k), firstMoved[k]!.Value);
        }

        // One frame before the end the slider is 2 / 60 short of 3 units, about 2.97, hence the
        // wider tolerance. At 1.5 s its displacement reads zero again and the trail is gone.
        fixture.RunUntil(tapped + 1.5 - Frame);
        PuzzleAssert.Near(new Vector3(3f, 0f, 0f), PuzzleAssert.Displacement(slider), 0.05f);
        fixture.RunUntil(tapped + 1.5);
        Assert.Equal(Vector3.Zero, PuzzleAssert.Displacement(slider));
        Assert.Null(slider.GetComponentInChildren<FxTrail>());
        Assert.Equal(vibrations, fixture.Host.VibrationCount);
        AssertSounds(
            [(MoveTo, tapped), (Click, tapped), (Bump, tapped + 0.45), (Bump, tapped + 0.5), (Bump, tapped + 0.55)],
            fixture.SoundsPlayed());
    }

    [Theory]
    [MemberData(nameof(GapCases))]
    public void Blocks_beyond_a_gap_wider_than_touching_are_not_bumped(FieldCell[] cells, Vector3 beyond)
    {
        // In the first case the row ends at x = 1 and the far block is two units on. In the second
        // the row is 2 and 3, and the far block at 4.02 is 1.02 from it, just too far to be
        // touching.
        using var fixture = PuzzleFixture.Create(cells);
        var far = fixture.BlockAt(beyond.X, beyond.Y, beyond.Z);

        var tapped = fixture.Tap(fixture.BlockAt(0, 0, 0));
        // Checked on every frame, because a nudge ends where it began and would not show in a
        // single look at the end.
        while (fixture.World.Clock.GameTime < tapped + 2.0)
        {
            fixture.Host.RunFrame();
            Assert.Equal(Vector3.Zero, PuzzleAssert.Displacement(far));
        }

        // Two bumps: the tapped block and its neighbour, or the two blocks of the touching row.
        Assert.Equal(2, fixture.SoundsPlayed().Count(sound => sound.Clip == Bump));
    }

    [Theory]
    [MemberData(nameof(OneMoveCases))]
    public void Every_tap_spends_exactly_one_move(FieldCell[] cells, bool leaves)
    {
        using var fixture = PuzzleFixture.Create(cells);
        var before = fixture.Levels.count;
        var block = fixture.BlockAt(0, 0, 0);

        fixture.Tap(block);
        // Long enough for the longest case to finish: a block three units away leaves two units to
        // slide, which takes one second.
        fixture.Host.RunSeconds(2f);

        Assert.Equal(before - 1, fixture.Levels.count);
        // The stored count has to follow the live one, as it is what a restart would read.
        Assert.Equal(before - 1, Preferences.GetInteger("levelCount"));
        Assert.Equal(leaves, block.Node.Parent != fixture.Field.Node);
        Assert.Single(fixture.SoundsPlayed(), sound => sound.Clip == Click);
    }

    [Fact]
    public void A_block_without_a_direction_squashes_in_place_and_springs_back()
    {
        // The neighbour touches the tapped block, so its staying still shows that a squash passes
        // no bump on.
        using var fixture = PuzzleFixture.Create([new(0, 0, 0, EscapeDirection.Nothing), new(1, 0, 0, EscapeDirection.Left)]);
        var block = fixture.BlockAt(0, 0, 0);
        var neighbour = fixture.BlockAt(1, 0, 0);

        var tapped = fixture.Tap(block);
        fixture.RunUntil(tapped + 0.15);

        PuzzleAssert.Near(new Vector3(0.88f), block.Node.LocalScale);
        Assert.Equal(Vector3.Zero, PuzzleAssert.Displacement(block));
        Assert.Equal(Vector3.Zero, PuzzleAssert.Displacement(neighbour));

        // By 0.25 s the scale is exactly one again, and the block has never left the field.
        fixture.RunUntil(tapped + 0.25);
        Assert.Equal(Vector3.One, block.Node.LocalScale);
        Assert.Equal(fixture.Field.Node, block.Node.Parent);
        Assert.Equal(1, fixture.Host.VibrationCount);
        Assert.Equal([(Bump, tapped), (Click, tapped)], fixture.SoundsPlayed());
    }

    [Fact]
    public void The_last_block_has_left_the_field_before_the_escape_is_announced()
    {
        using var fixture = PuzzleFixture.Create([new(0, 0, 0, EscapeDirection.Up)]);
        var childrenWhenAnnounced = new List<int>();
        // The listener counts the field's children at the moment of the event. A list rather than
        // a number also shows that the event came exactly once.
        Block.onBlockEscaped += () => childrenWhenAnnounced.Add(fixture.Field.Node.ChildCount);

        fixture.Tap(fixture.BlockAt(0, 0, 0));

        Assert.Equal([0], childrenWhenAnnounced);
    }

    [Fact]
    public void Recording_a_block_twice_leaves_two_records_for_it()
    {
        using var fixture = PuzzleFixture.Create([new(0, 0, 0, EscapeDirection.Up), new(1, 0, 0, EscapeDirection.Down)]);
        var block = fixture.BlockAt(1, 0, 0);
        var first = block.blockData!;

        // The block was already recorded when the fixture made it. SaveData adds a new record
        // without removing the old one and points blockData at the new one, so two blocks end up
        // with three records.
        block.SaveData();

        Assert.Equal(3, fixture.Data.blockDatas.Count);
        Assert.Contains(first, fixture.Data.blockDatas);
        Assert.Contains(block.blockData!, fixture.Data.blockDatas);
        Assert.NotSame(first, block.blockData);
        Assert.Equal((1f, 0f, 0f, (int)EscapeDirection.Down), (block.blockData!.x, block.blockData.y, block.blockData.z, block.blockData.dir));
    }

    [Fact]
    public void Recording_grows_the_block_in_and_gives_it_the_selected_look()
    {
        // The entrance is left unrun so that growth can be seen from zero: a quarter of full size
        // at 0.5 s and full size at 1 s.
        using var fixture = PuzzleFixture.Create([new(0, 0, 0, EscapeDirection.Up)], runEntrance: false);
        var block = fixture.BlockAt(0, 0, 0);
        var model = block.Node.GetChild(0).SceneObject;

        Assert.Equal(Vector3.Zero, block.Node.LocalScale);
        Assert.Same(fixture.Game.blockMesh[3], model.GetComponent<MeshHolder>()!.Mesh);
        fixture.RunUntil(0.5);
        PuzzleAssert.Near(new Vector3(0.25f), block.Node.LocalScale);
        fixture.RunUntil(1.0);
        Assert.Equal(Vector3.One, block.Node.LocalScale);

        // Slot 0 of the selection chooses the block's look. UpdateBlock applies it to blocks
        // already in the field, changing mesh and material together.
        fixture.Data.gameData.shopSelectedIndex[0] = 5;
        fixture.Field.UpdateBlock();
        Assert.Same(fixture.Game.blockMesh[5], model.GetComponent<MeshHolder>()!.Mesh);
        Assert.Same(fixture.Game.blockMat[5], model.GetComponent<MeshDrawer>()!.Material);
    }

    [Fact]
    public void A_trail_lines_up_with_the_model_and_a_new_one_replaces_the_old()
    {
        using var fixture = PuzzleFixture.Create([new(0, 0, 0, EscapeDirection.Up), new(0, 3, 0, EscapeDirection.Down)]);
        var block = fixture.BlockAt(0, 0, 0);
        // Slot 1 of the selection chooses the trail, so the trail found below must be named after
        // index 7.
        fixture.Data.gameData.shopSelectedIndex[1] = 7;

        fixture.Tap(block);
        // The slide covers two units and takes one second, so after ten frames the first trail is
        // still there when the second tap comes.
        fixture.Host.RunFrames(10);
        fixture.Tap(block);

        var trail = Assert.Single(block.SceneObject.GetComponentsInChildren<FxTrail>());
        Assert.Equal("trail 7", trail.Name);
        Assert.Equal(block.Node.GetChild(0).LocalRotation, trail.Node.LocalRotation);
    }

    [Fact]
    public void Each_sound_plays_on_its_own_object_for_the_length_of_its_clip_and_none_while_sound_is_off()
    {
        using var fixture = PuzzleFixture.Create([new(0, 0, 0, EscapeDirection.Right), new(1, 0, 0, EscapeDirection.Up), new(0, 3, 0, EscapeDirection.Down)]);

        var tapped = fixture.Tap(fixture.BlockAt(0, 0, 0));
        // The bump and the click start with the tap. The neighbour's bump starts 0.05 s later, so
        // it is the one still playing when the first two have run out.
        Assert.Equal(2, TempAudioCount(fixture));
        fixture.RunUntil(tapped + PuzzleFixture.ClipSeconds);
        Assert.Equal(1, TempAudioCount(fixture));
        fixture.RunUntil(tapped + 0.05 + PuzzleFixture.ClipSeconds);
        Assert.Equal(0, TempAudioCount(fixture));

        fixture.Sounds.Settings.Sound = false;
        // Drops the sounds recorded so far, so that the empty list below speaks only for the tap
        // made with sound off.
        fixture.Audio.Clear();
        var moves = fixture.Levels.count;
        fixture.Tap(fixture.BlockAt(0, 3, 0));
        fixture.Host.RunSeconds(1f);
        Assert.Empty(fixture.SoundsPlayed());
        Assert.Equal(moves - 1, fixture.Levels.count);
    }

    [Fact]
    public void A_block_file_that_cannot_be_written_is_logged_and_the_level_is_not_marked_for_restoring()
    {
        using var fixture = PuzzleFixture.Create([new(0, 0, 0, EscapeDirection.Up), new(2, 0, 0, EscapeDirection.Up)]);
        // A directory at the block file's path makes the write fail.
        Directory.CreateDirectory(GameDataFiles.BlockDataPath);
        var block = fixture.BlockAt(0, 0, 0);

        fixture.Tap(block);

        // The escape still goes through in memory: the block leaves and its record is removed.
        // Only the restore mark is withheld, so a restart will not look for blocks that were never
        // saved.
        Assert.Equal(fixture.Game.Node, block.Node.Parent);
        Assert.Single(fixture.Data.blockDatas);
        Assert.False(Preferences.HasKey("requireLoad"));
        Assert.Single(fixture.Log, line => line.Level == LogLevel.Error && line.Message.Contains("block.data", StringComparison.Ordinal));
    }

    /// <summary>
    /// Counts the objects under the sound node that carry a playing clip; they are known by name.
    /// </summary>
    private static int TempAudioCount(PuzzleFixture fixture) =>
        fixture.Sounds.Node.Children.Count(child => child.SceneObject.Name == "TempAudio");

    private static void AssertSounds(List<(string Clip, double Time)> expected, List<(string Clip, double Time)> actual)
    {
        // Comparing the clip sequences first also settles that both lists have the same length, so
        // the loop can index either one.
        Assert.Equal(expected.Select(sound => sound.Clip), actual.Select(sound => sound.Clip));
        for (var i = 0; i < expected.Count; i++)
        {
            PuzzleAssert.Near(expected[i].Time, actual[i].Time);
        }
    }
}
