using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Physics;
using Arrowcube.Engine.Rendering;

namespace Arrowcube.Levels;

/// <summary>
/// Makes levels with the game's own block field: a field in a world that is authored, never
/// played, runs its <see cref="BlocksParent.GenerateBlocks"/> over a full cuboid grid, and the
/// cells of a shape are kept. The world's random source is seeded with the level's seed, so
/// one seed always gives the same level. Keeping a subset of the cuboid keeps its line
/// property (no two cubes on one grid line point at each other), but cubes on different lines
/// can still block one another in a cycle, so seeds are tried in turn until one is solvable.
/// </summary>
public static class LevelGenerator
{
    /// <summary>
    /// Every level is laid out one unit apart: the bomb's box of one unit either side of its
    /// target and the 30-unit tap ray are both sized for cubes one unit across.
    /// </summary>
    public const float Spacing = 1f;

    public const int DefaultTries = 1000;

    /// <summary>
    /// The first solvable level from the seeds <paramref name="firstSeed"/>, +1, +2, ...,
    /// trying at most <paramref name="tries"/> of them; null when none of those is solvable.
    /// </summary>
    /// <exception cref="ArgumentException">The grid is out of bounds, or the shape keeps none of its cells.</exception>
    public static GeneratedLevel? Generate(LevelGridSize grid, ShapeMask shape, int firstSeed, int tries = DefaultTries)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(tries);
        for (long seed = firstSeed; seed < (long)firstSeed + tries && seed <= int.MaxValue; seed++)
        {
            var level = Cut(grid, shape, (int)seed);
            var difficulty = LevelSolver.Analyze(level);
            if (difficulty.Solvable)
            {
                return new GeneratedLevel(level, (int)seed, difficulty);
            }
        }

        return null;
    }

    /// <summary>The level one seed gives, solvable or not.</summary>
    /// <exception cref="ArgumentException">The grid is out of bounds, or the shape keeps none of its cells.</exception>
    public static LevelFile Cut(LevelGridSize grid, ShapeMask shape, int seed)
    {
        ArgumentNullException.ThrowIfNull(shape);
        CheckGrid(grid, shape);
        var kept = RunFieldGenerator(grid, seed).Where(cell => shape(cell.X, cell.Y, cell.Z, grid)).ToList();
        var blocks = Centred(kept);
        // The maxLength that frames a level depends only on where its blocks are: measure them first.
        var framed = new LevelFile(grid, Spacing, 1, blocks);
        return new LevelFile(grid, Spacing, LevelFraming.RequiredMaxLength(framed), blocks);
    }

    private static void CheckGrid(LevelGridSize grid, ShapeMask shape)
    {
        for (var axis = 0; axis < 3; axis++)
        {
            if (grid.Along(axis) < 1 || grid.Along(axis) > LevelFileLimits.MaxGridSide)
            {
                throw new ArgumentException($"every side of the grid must be from 1 to {LevelFileLimits.MaxGridSide} cells, not {GridSizeText.Format(grid)}");
            }
        }

        if ((long)grid.X * grid.Y * grid.Z > LevelFileLimits.MaxBlocks)
        {
            throw new ArgumentException($"a {GridSizeText.Format(grid)} grid holds more than the {LevelFileLimits.MaxBlocks} blocks a level may have");
        }

        var anyKept = false;
        for (var z = 0; z < grid.Z && !anyKept; z++)
        {
            for (var y = 0; y < grid.Y && !anyKept; y++)
            {
                for (var x = 0; x < grid.X && !anyKept; x++)
                {
                    anyKept = shape(x, y, z, grid);
                }
            }
        }

        if (!anyKept)
        {
            throw new ArgumentException($"the shape keeps no cell of a {GridSizeText.Format(grid)} grid");
        }
    }

    /// <summary>
    /// Builds a field in a fresh authored world seeded with <paramref name="seed"/>, runs its
    /// generator and reads back every block's cell (counted from the lowest centre along each
    /// axis, wherever the field puts its first cell) and direction, in child order.
    /// </summary>
    private static List<LevelCell> RunFieldGenerator(LevelGridSize grid, int seed)
    {
        // Each run is a fresh world: the managers a block records itself with belong to it.
        _ = new World(seed) { IsPlaying = false };
        var field = SceneObject.Create("BlocksParent").AddComponent<BlocksParent>();
        field.blockProto = CreateBlockTemplate();
        field.gridSize = new Vector3(grid.X, grid.Y, grid.Z);
        field.spacing = Spacing;
        field.GenerateBlocks();

        var node = field.Node;
        var expected = grid.X * grid.Y * grid.Z;
        if (node.ChildCount != expected)
        {
            throw new InvalidOperationException($"the field's generator made {node.ChildCount} blocks for a {GridSizeText.Format(grid)} grid, not {expected}");
        }

        var placed = new List<(Vector3 Position, int Dir)>(expected);
        for (var i = 0; i < node.ChildCount; i++)
        {
            var child = node.GetChild(i);
            var block = child.SceneObject.GetComponent<Block>()
                ?? throw new InvalidOperationException($"child {i} of the generated field carries no block");
            placed.Add((child.LocalPosition, (int)block.escapeDirection));
        }

        var lowest = placed.Aggregate(new Vector3(float.MaxValue), (low, block) => Vector3.Min(low, block.Position));
        return [.. placed.Select(block => new LevelCell(
            CellIndex(block.Position.X, lowest.X),
            CellIndex(block.Position.Y, lowest.Y),
            CellIndex(block.Position.Z, lowest.Z),
            block.Dir))];
    }

    /// <summary>A block template as a level's field holds one: a box collider, the model as its first child, and the block.</summary>
    private static Block CreateBlockTemplate()
    {
        var template = SceneObject.CreateTemplate("Block");
        template.AddComponent<BoxCollider>();
        var model = SceneObject.CreateTemplate("model", template.Node);
        model.AddComponent<MeshHolder>();
        model.AddComponent<MeshDrawer>();
        return template.AddComponent<Block>();
    }

    private static int CellIndex(float coordinate, float lowest) => (int)Math.Round(((double)coordinate - lowest) / Spacing);

    /// <summary>
    /// The kept cells' centres, shifted so the middle of what is left lies on the field's
    /// origin: the player turns the field about its origin, and a cut shape off its middle
    /// would swing round it and need the camera farther back.
    /// </summary>
    private static List<LevelBlock> Centred(List<LevelCell> cells)
    {
        var middle = new double[3];
        for (var axis = 0; axis < 3; axis++)
        {
            middle[axis] = (cells.Min(cell => cell.Along(axis)) + cells.Max(cell => cell.Along(axis))) / 2.0;
        }

        return [.. cells.Select(cell => new LevelBlock(
            (float)((cell.X - middle[0]) * Spacing),
            (float)((cell.Y - middle[1]) * Spacing),
            (float)((cell.Z - middle[2]) * Spacing),
            cell.Dir))];
    }
}
