/*
 * Runs the block generator over many fixed seeds and checks the layouts it gives: full grids, no
 * facing pairs, the chances of each axis, and how lines split into two directions. AuthoringField
 * reseeds the world, generates, and turns block positions back into whole cell indices;
 * GeneratedGrid then answers questions by cell or by line. The last test takes one generated
 * layout into a PuzzleFixture and plays it, to show that obeying the line rule does not make a
 * level solvable. Fixed seeds make each outcome repeatable.
 */
using System.Numerics;
using Arrowcube.Engine;
using static BlockUtils;

namespace Arrowcube.Game.Tests.Puzzle;

public sealed class GeneratorTests
{
    /// <summary>
    /// The sizes cover a single cell, a lone line along each axis, and boxes with unequal sides,
    /// where swapped axes would show.
    /// </summary>
    public static TheoryData<int, int, int> GridSizes => new()
    {
        { 4, 3, 5 },
        { 1, 1, 1 },
        { 6, 1, 1 },
        { 1, 6, 1 },
        { 1, 1, 6 },
        { 3, 4, 2 },
    };

    [Theory]
    [MemberData(nameof(GridSizes))]
    public void Every_cell_gets_a_block_and_no_two_blocks_on_a_line_face_each_other(int x, int y, int z)
    {
        // A spacing other than 1 makes the way back from position to index depend on it.
        var generator = new AuthoringField(new Vector3(x, y, z), spacing: 1.5f);
        for (var seed = 0; seed < 200; seed++)
        {
            var grid = generator.Generate(seed);

            // The same field is used for all 200 seeds, so this also shows that a new run replaces
            // the earlier blocks instead of adding to them.
            Assert.Equal(x * y * z, generator.Field.Node.ChildCount);
            Assert.All(grid.Directions, direction => Assert.NotEqual(EscapeDirection.Nothing, direction));
            Assert.Equal(grid.Cells.Count, generator.Records.Count);
            for (var b = 0; b < y; b++)
            {
                for (var c = 0; c < z; c++)
                {
                    // Left is the way to lower x, so lefts must end before rights begin. The y and
                    // z lines below follow the same pattern with Down and Back as the lower ways.
                    AssertApart(grid.Line(0, b, c), EscapeDirection.Left, EscapeDirection.Right);
                }
            }

            for (var a = 0; a < x; a++)
            {
                for (var c = 0; c < z; c++)
                {
                    AssertApart(grid.Line(1, a, c), EscapeDirection.Down, EscapeDirection.Up);
                }

                for (var b = 0; b < y; b++)
                {
                    AssertApart(grid.Line(2, a, b), EscapeDirection.Back, EscapeDirection.Forward);
                }
            }
        }
    }

    [Fact]
    public void The_axis_and_depth_choices_come_with_their_chances()
    {
        var generator = new AuthoringField(new Vector3(5f, 5f, 5f));
        var vertical = new (int Hits, int Trials)[3];
        var depth = new (int Hits, int Trials)[2];
        for (var seed = 0; seed < 300; seed++)
        {
            var grid = generator.Generate(seed);
            foreach (var ((x, y, z), direction) in grid.Cells)
            {
                var alongDepth = direction is EscapeDirection.Back or EscapeDirection.Forward;
                // Class 0 is the two outer z layers and class 1 the three between them.
                var depthClass = z == 0 || z == 4 ? 0 : 1;
                depth[depthClass] = (depth[depthClass].Hits + (alongDepth ? 1 : 0), depth[depthClass].Trials + 1);
                if (alongDepth)
                {
                    // A cell sent along depth no longer shows whether it was vertical or
                    // horizontal, so it counts only in the depth sample.
                    continue;
                }

                // The x test comes first, so an edge cell at x 0 and y 0 counts as an x side, not
                // a y side. Class 2 is neither.
                var axisClass = x == 0 || x == 4 ? 0 : y == 0 || y == 4 ? 1 : 2;
                var isVertical = direction is EscapeDirection.Up or EscapeDirection.Down;
                vertical[axisClass] = (vertical[axisClass].Hits + (isVertical ? 1 : 0), vertical[axisClass].Trials + 1);
            }
        }

        AssertChance(0.75, vertical[0]);
        AssertChance(0.25, vertical[1]);
        AssertChance(0.5, vertical[2]);
        // Two outer layers of 25 cells over 300 seeds give 15,000 trials. The deviation is then
        // about 0.003, so the observed share must lie between about 0.152 and 0.182.
        AssertChance(0.167, depth[0]);
        AssertChance(0.33, depth[1]);
    }

    [Fact]
    public void A_row_splits_at_a_cell_index_so_a_horizontal_cell_at_x_5_of_a_row_with_two_always_goes_right()
    {
        // Ten cells wide, so a row with few horizontal cells can have one far beyond the split;
        // four rows give more samples per seed.
        var generator = new AuthoringField(new Vector3(10f, 4f, 1f));
        var seen = 0;
        for (var seed = 0; seed < 5000 && seen < 3; seed++)
        {
            var grid = generator.Generate(seed);
            for (var y = 0; y < 4; y++)
            {
                var row = grid.Line(0, y, 0);
                if (row.Any(cell => cell.Direction is EscapeDirection.Back or EscapeDirection.Forward))
                {
                    continue;
                }

                // No cell of this row was turned along depth, so its horizontal cells are exactly those going left or right.
                var horizontal = row.Where(cell => cell.Direction is EscapeDirection.Left or EscapeDirection.Right).ToList();
                // The split compares the cell's index with the number of horizontal cells, not its
                // rank among them. With horizontal cells at x 5 and 8 the count is 2, so both go
                // right, although 5 is the first of the two.
                Assert.All(horizontal.Where(cell => cell.Index >= horizontal.Count), cell => Assert.Equal(EscapeDirection.Right, cell.Direction));
                if (horizontal.Count == 2 && horizontal.Any(cell => cell.Index == 5))
                {
                    seen++;
                }
            }
        }

        // Shows that the case in the test's name did come up, since the check above also passes on
        // rows without it.
        Assert.Equal(3, seen);
    }

    [Fact]
    public void On_a_depth_line_the_lowest_of_several_goes_back_and_a_lone_one_goes_either_way()
    {
        var generator = new AuthoringField(new Vector3(1f, 1f, 6f));
        var lone = new HashSet<EscapeDirection>();
        var several = 0;
        for (var seed = 0; seed < 400; seed++)
        {
            var line = generator.Generate(seed).Line(2, 0, 0);
            // Line returns cells in index order and Where keeps it, so the first entry is the one
            // with the lowest z.
            var alongDepth = line.Where(cell => cell.Direction is EscapeDirection.Back or EscapeDirection.Forward).ToList();
            if (alongDepth.Count == 1)
            {
                lone.Add(alongDepth[0].Direction);
            }
            else if (alongDepth.Count >= 2)
            {
                several++;
                Assert.Equal(EscapeDirection.Back, alongDepth[0].Direction);
            }
        }

        // The set has no order to rely on, so it is sorted by enum value before the comparison.
        Assert.Equal([EscapeDirection.Back, EscapeDirection.Forward], lone.Order());
        // Keeps the Back check from passing merely because hardly any line had two or more such
        // cells.
        Assert.True(several > 50);
    }

    /// <summary>
    /// The four cells form a ring in which each points at the next: (2,0,0) left at (1,0,0), that
    /// one forward at (1,0,1), that one right at (2,0,1), and that one back at the first. No two
    /// face each other, so the line rule holds, yet none can leave first.
    /// </summary>
    [Fact]
    public void The_generator_can_make_a_3_by_1_by_2_layout_that_no_taps_can_clear()
    {
        (Vector3 Cell, EscapeDirection Direction)[] cycle =
        [
            (new(2, 0, 0), EscapeDirection.Left),
            (new(1, 0, 0), EscapeDirection.Forward),
            (new(1, 0, 1), EscapeDirection.Right),
            (new(2, 0, 1), EscapeDirection.Back),
        ];
        var generator = new AuthoringField(new Vector3(3f, 1f, 2f));
        GeneratedGrid? found = null;
        for (var seed = 0; seed < 50_000 && found is null; seed++)
        {
            var grid = generator.Generate(seed);
            if (cycle.All(part => grid.At(part.Cell) == part.Direction))
            {
                found = grid;
            }
        }

        Assert.NotNull(found);
        var cells = found.Cells.Select(cell => new FieldCell(cell.Cell.X, cell.Cell.Y, cell.Cell.Z, cell.Direction)).ToArray();
        using var fixture = PuzzleFixture.Create(cells);
        // Only the two blocks at x 0 lie outside the ring. Repeated rounds let one of them leave
        // after the other has cleared its way.
        for (var round = 0; round < 3; round++)
        {
            foreach (var cell in cells)
            {
                var block = fixture.BlockAt(cell.Cell.X, cell.Cell.Y, cell.Cell.Z);
                // A block that flew off has left the field's node, so it is not tapped again.
                if (block.Node.Parent == fixture.Field.Node)
                {
                    fixture.Tap(block);
                    fixture.Host.RunSeconds(2f);
                }
            }
        }

        Assert.Equal(4, fixture.Field.Node.ChildCount);
        Assert.All(cycle, part => Assert.Equal(fixture.Field.Node, fixture.BlockAt(part.Cell.X, part.Cell.Y, part.Cell.Z).Node.Parent));
    }

    private static void AssertApart(List<(int Index, EscapeDirection Direction)> line, EscapeDirection lower, EscapeDirection higher)
    {
        // The defaults make a line with only one of the two directions pass: -1 lies below every
        // index and MaxValue above. Left at 0 and 2 with right at 4 passes as 2 < 4; right at 1
        // with left at 2 fails.
        var highestLower = line.Where(cell => cell.Direction == lower).Select(cell => cell.Index).DefaultIfEmpty(-1).Max();
        var lowestHigher = line.Where(cell => cell.Direction == higher).Select(cell => cell.Index).DefaultIfEmpty(int.MaxValue).Min();
        Assert.True(highestLower < lowestHigher, $"a block going {higher} lies below one going {lower}");
    }

    // Within five standard deviations of the chance: fixed seeds make it a fixed outcome, the margin makes it a fair one.
    private static void AssertChance(double chance, (int Hits, int Trials) sample)
    {
        var observed = sample.Hits / (double)sample.Trials;
        // The standard deviation of an observed share over this many independent trials.
        var deviation = Math.Sqrt(chance * (1 - chance) / sample.Trials);
        Assert.InRange(observed, chance - (5 * deviation), chance + (5 * deviation));
        // Stops a small sample from passing through a wide margin: at a chance of 0.5 it takes
        // more than 2,500 trials.
        Assert.True(deviation < 0.01, $"only {sample.Trials} samples");
    }

    /// <summary>A block field in a world where levels are authored, not played.</summary>
    private sealed class AuthoringField
    {
        private readonly World world;

        public AuthoringField(Vector3 gridSize, float spacing = 1f)
        {
            world = new World { IsPlaying = false };
            Field = SceneObject.Create("field").AddComponent<BlocksParent>();
            Field.blockProto = PuzzleFixture.CreateBlockTemplate();
            Field.gridSize = gridSize;
            Field.spacing = spacing;
            Size = gridSize;
        }

        public BlocksParent Field { get; }

        public Vector3 Size { get; }

        /// <summary>
        /// The list belongs to the shared DataManager and not to this field, so Generate empties it
        /// before each run.
        /// </summary>
        public List<BlockData> Records => DataManager.Get().blockDatas;

        public GeneratedGrid Generate(int seed)
        {
            // Must come before GenerateBlocks, so that a seed gives the same grid whatever ran
            // earlier.
            world.Random.Reseed(seed);
            Records.Clear();
            Field.GenerateBlocks();
            // Blocks lie centred on the field's origin. With 4 cells the centre is 1.5, so at
            // spacing 1.5 a local x of -2.25 becomes -1.5 + 1.5 = index 0.
            var centre = (Size - Vector3.One) / 2f;
            var cells = new List<((int, int, int) Cell, EscapeDirection Direction)>();
            foreach (var block in Field.SceneObject.GetComponentsInChildren<Block>())
            {
                var index = (block.Node.LocalPosition / Field.spacing) + centre;
                cells.Add((((int)MathF.Round(index.X), (int)MathF.Round(index.Y), (int)MathF.Round(index.Z)), block.escapeDirection));
                // Rounding alone would hide a block placed off the grid, so the unrounded index
                // must be near a whole one.
                PuzzleAssert.Near(new Vector3(MathF.Round(index.X), MathF.Round(index.Y), MathF.Round(index.Z)), index);
            }

            Assert.Equal(cells.Count, cells.Select(cell => cell.Cell).Distinct().Count());
            return new GeneratedGrid(cells);
        }
    }

    /// <summary>The directions a run of the generator gave, by cell index.</summary>
    private sealed class GeneratedGrid(List<((int X, int Y, int Z) Cell, EscapeDirection Direction)> cells)
    {
        public List<((int X, int Y, int Z) Cell, EscapeDirection Direction)> Cells => cells;

        public IEnumerable<EscapeDirection> Directions => cells.Select(cell => cell.Direction);

        /// <summary>
        /// Single throws if the cell is missing or held twice, so a wrong index fails loudly.
        /// </summary>
        public EscapeDirection At(Vector3 cell) => cells.Single(c => c.Cell == ((int)cell.X, (int)cell.Y, (int)cell.Z)).Direction;

        /// <summary>The cells of the line along <paramref name="axis"/> (0 x, 1 y, 2 z) through the other two indices, in index order.</summary>
        public List<(int Index, EscapeDirection Direction)> Line(int axis, int first, int second) =>
        [
            .. cells
                .Where(c => axis switch
                {
                    0 => c.Cell.Y == first && c.Cell.Z == second,
                    1 => c.Cell.X == first && c.Cell.Z == second,
                    _ => c.Cell.X == first && c.Cell.Y == second,
                })
                .Select(c => (axis switch { 0 => c.Cell.X, 1 => c.Cell.Y, _ => c.Cell.Z }, c.Direction))
                .OrderBy(c => c.Item1),
        ];
    }
}
