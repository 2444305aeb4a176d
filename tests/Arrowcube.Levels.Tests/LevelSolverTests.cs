/*
 * Pins the results of LevelSolver.Analyze on small hand-built fields, where the expected rounds
 * can be worked out on paper, and on larger seeded random fields. Each test passes a list of cells
 * and a spacing to the solver and reads the difficulty figures it returns. For the random fields
 * the expected rounds come from PlainSearchRounds, which uses Blocks to compare cubes pair by pair
 * and shares no code with the solver. One test checks LevelManager.MoveBudget by itself.
 */
namespace Arrowcube.Levels.Tests;

public class LevelSolverTests
{
    /// <summary>
    /// These must agree with the codes LevelCell.Dir carries, since the cells are built from them.
    /// Being constants, they can also serve as the case patterns in Blocks.
    /// </summary>
    private const int Left = 1;
    private const int Right = 2;
    private const int Up = 3;
    private const int Down = 4;
    private const int Back = 5;
    private const int Forward = 6;

    [Fact]
    public void Four_cubes_each_in_anothers_path_cannot_be_cleared()
    {
        // The waits form a ring: (2,0,0) looks left at (1,0,0), which looks forward at (1,0,1),
        // which looks right at (2,0,1), which looks back at the first. No cube is free, so not
        // even round 1 takes place and every leave round stays 0.
        LevelCell[] cells =
        [
            new(2, 0, 0, Left),
            new(1, 0, 0, Forward),
            new(1, 0, 1, Right),
            new(2, 0, 1, Back),
        ];

        var difficulty = LevelSolver.Analyze(cells, 1f);

        Assert.False(difficulty.Solvable);
        Assert.Equal(4, difficulty.Stuck);
        Assert.Equal(0, difficulty.Rounds);
        Assert.All(difficulty.LeaveRounds, round => Assert.Equal(0, round));
    }

    public static TheoryData<LevelCell[]> Chains => new()
    {
        // Each cube waits on the next, along x, then y, then z; the last flies off freely.
        new LevelCell[] { new(0, 0, 0, Right), new(2, 0, 0, Up), new(2, 3, 0, Forward), new(2, 3, 5, Left) },
        new LevelCell[] { new(5, 5, 5, Left), new(3, 5, 5, Down), new(3, 2, 5, Back), new(3, 2, 0, Right) },
    };

    [Theory]
    [MemberData(nameof(Chains))]
    public void A_chain_leaves_only_from_its_far_end(LevelCell[] chain)
    {
        var difficulty = LevelSolver.Analyze(chain, 1f);

        Assert.True(difficulty.Solvable);
        Assert.Equal([4, 3, 2, 1], difficulty.LeaveRounds);
        Assert.Equal([1, 1, 1, 1], difficulty.RoundSizes);
        // The chain counts waits, not cubes: four cubes in a line have three waits between them.
        Assert.Equal(3, difficulty.LongestChain);
    }

    /// <summary>
    /// The cases fit a reach in cells of the larger of 30 and 30 / spacing rounded up. At 0.5 that
    /// is 60; at 0.7 it is 42.86, so 43 cells still block and 44 do not; at 2 and 100 it stays 30.
    /// </summary>
    [Theory]
    [InlineData(1f, 30, false)]
    [InlineData(1f, 31, true)]
    [InlineData(2f, 30, false)]
    [InlineData(2f, 31, true)]
    [InlineData(0.5f, 60, false)]
    [InlineData(0.5f, 61, true)]
    [InlineData(0.7f, 43, false)]
    [InlineData(0.7f, 44, true)]
    [InlineData(61f, 1, false)]
    [InlineData(100f, 1, false)]
    [InlineData(100f, 30, false)]
    [InlineData(100f, 31, true)]
    public void Two_cubes_facing_each_other_block_within_thirty_units_or_thirty_spacings_when_wider(float spacing, int cellsApart, bool solvable)
    {
        LevelCell[] cells = [new(0, 0, 0, Right), new(cellsApart, 0, 0, Left)];

        var difficulty = LevelSolver.Analyze(cells, spacing);

        Assert.Equal(solvable, difficulty.Solvable);
    }

    [Fact]
    public void Figures_follow_the_rounds_of_the_greedy_solve()
    {
        LevelCell[] cells =
        [
            new(0, 0, 0, Right),
            new(1, 0, 0, Right),
            new(2, 0, 0, Up),
            new(0, 2, 0, Up),
            new(0, 3, 3, Back),
        ];

        var difficulty = LevelSolver.Analyze(cells, 1f);

        // The third, fourth and fifth cubes have clear paths and leave in round 1, the second
        // follows once the third is gone, and the first goes last. Round sizes 3, 1 and 1 give the
        // mean of 5/3, and five blocks give 7.5 moves, cut to 7.
        Assert.Equal([3, 2, 1, 1, 1], difficulty.LeaveRounds);
        Assert.Equal([3, 1, 1], difficulty.RoundSizes);
        Assert.Equal(5.0 / 3.0, difficulty.FreeMean, 9);
        Assert.Equal(1, difficulty.FreeLeast);
        Assert.Equal(2, difficulty.LongestChain);
        Assert.Equal(7, difficulty.MoveBudget);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 10)]
    [InlineData(10, 15)]
    [InlineData(333, 499)]
    public void The_move_budget_is_one_and_a_half_moves_per_block_truncated(int blocks, int moves) =>
        Assert.Equal(moves, LevelManager.MoveBudget(blocks));

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Random_fields_solve_as_a_plain_search_does(int seed)
    {
        var random = new Random(seed);
        var cells = new List<LevelCell>();
        for (var x = 0; x < 8; x++)
        {
            for (var y = 0; y < 7; y++)
            {
                for (var z = 0; z < 6; z++)
                {
                    if (random.Next(3) > 0)
                    {
                        // The strides put pairs on both sides of the reach of 30: six steps of 5
                        // or five steps of 6 are exactly 30 and block, while five steps of 7 are
                        // 35 and do not. The upper bound of Next is exclusive, so directions run
                        // from 1 to 6.
                        cells.Add(new LevelCell(x * 5, y * 6, z * 7, random.Next(1, 7)));
                    }
                }
            }
        }

        var difficulty = LevelSolver.Analyze(cells, 2f);

        Assert.Equal(PlainSearchRounds(cells, reach: 30), difficulty.LeaveRounds);
    }

    [Fact]
    public void Cubes_sharing_a_cell_or_without_a_direction_are_refused()
    {
        // Assert.Throws wants the exact exception type, so the more derived
        // ArgumentOutOfRangeException would not pass here.
        Assert.Throws<ArgumentException>(() => LevelSolver.Analyze([new(1, 2, 3, Up), new(1, 2, 3, Down)], 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelSolver.Analyze([new(0, 0, 0, 0)], 1f));
    }

    /// <summary>The rounds found by checking every pair of cubes each round, for comparison.</summary>
    private static int[] PlainSearchRounds(List<LevelCell> cells, int reach)
    {
        var rounds = new int[cells.Count];
        for (var round = 1; ; round++)
        {
            // A round of 0 means the cube is still in the field. ToList settles who leaves before
            // any round is written, so a cube freed by this round's departures waits for the next
            // one. Cubes that never get free keep 0, as in the solver's result.
            var leaving = Enumerable.Range(0, cells.Count)
                .Where(cube => rounds[cube] == 0 && !Enumerable.Range(0, cells.Count).Any(other => rounds[other] == 0 && Blocks(cells[cube], cells[other], reach)))
                .ToList();
            if (leaving.Count == 0)
            {
                return rounds;
            }

            leaving.ForEach(cube => rounds[cube] = round);
        }
    }

    private static bool Blocks(LevelCell cube, LevelCell other, int reach)
    {
        // The distance is positive only for a cube straight ahead. One off the line gives 0, one
        // behind gives a negative number, and a cube compared with itself gives 0, so it never
        // blocks itself. A Left cube at x = 5 sees one at x = 3 as dx = -2, so 2 ahead.
        var (dx, dy, dz) = (other.X - cube.X, other.Y - cube.Y, other.Z - cube.Z);
        var ahead = cube.Dir switch
        {
            Left => dy == 0 && dz == 0 ? -dx : 0,
            Right => dy == 0 && dz == 0 ? dx : 0,
            Up => dx == 0 && dz == 0 ? dy : 0,
            Down => dx == 0 && dz == 0 ? -dy : 0,
            Back => dx == 0 && dy == 0 ? -dz : 0,
            _ => dx == 0 && dy == 0 ? dz : 0,
        };
        return ahead > 0 && ahead <= reach;
    }
}
