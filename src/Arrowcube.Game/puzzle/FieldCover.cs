using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Rendering;

/// <summary>
/// Which faces of a field's blocks can be seen. Cubes are drawn a little smaller than their
/// spacing, so between two resting neighbours lies a thin slot: a face that presses against a
/// neighbour shows only where that slot opens to the air, along an edge whose cells beside
/// the pair are not both filled. Every other pressed face is hidden, and a block deep inside
/// with all six hidden is not drawn. A block that moves, grows or leaves is lifted out: it and
/// the blocks around it show what they no longer hide until it rests. Each change touches
/// only the block and the eighteen cells around it that share a face or an edge, however big
/// the field.
/// </summary>
internal sealed class FieldCover(float spacing)
{
    // Cells are counted in half spacings, so fields centred on a half cell fit the grid too.
    private const float CellsPerSpacing = 2f;
    private const int NeighbourStep = 2;

    // How far off the grid a resting block may lie and still count as in its cell.
    private const float OnGridTolerance = 0.02f;

    private readonly Dictionary<Cell, Block> resting = [];

    /// <summary>Puts a block that has come to rest at its place into its cell, and hides what it and the blocks around it now cover.</summary>
    public void Settle(Block block)
    {
        if (block.CoverCell is not null || !TryCellOf(block.initialLocalPosition, out var cell) || !resting.TryAdd(cell, block))
        {
            return;
        }

        block.CoverCell = cell;
        Refresh(block, cell);
        RefreshAround(cell);
    }

    /// <summary>
    /// Settles many blocks at once, as <see cref="Settle"/> one by one would leave them, but works
    /// out each block they touch only once: a level that has grown in comes to rest in one go.
    /// </summary>
    public void SettleAll(IReadOnlyList<Block> blocks)
    {
        var settled = new List<Cell>(blocks.Count);
        foreach (var block in blocks)
        {
            if (block.CoverCell is null && TryCellOf(block.initialLocalPosition, out var cell) && resting.TryAdd(cell, block))
            {
                block.CoverCell = cell;
                settled.Add(cell);
            }
        }

        var refreshed = new HashSet<Cell>();
        foreach (var cell in settled)
        {
            for (var x = -1; x <= 1; x++)
            {
                for (var y = -1; y <= 1; y++)
                {
                    for (var z = -1; z <= 1; z++)
                    {
                        var around = new Cell(cell.X + (x * NeighbourStep), cell.Y + (y * NeighbourStep), cell.Z + (z * NeighbourStep));
                        if (refreshed.Add(around))
                        {
                            RefreshAt(around);
                        }
                    }
                }
            }
        }
    }

    /// <summary>Takes a block out of its cell (it moves or leaves): it and the blocks around it show what they no longer cover.</summary>
    public void Lift(Block block)
    {
        block.ShowFaces(CubeFaces.All);
        if (block.CoverCell is not { } cell)
        {
            return;
        }

        block.CoverCell = null;
        resting.Remove(cell);
        RefreshAround(cell);
    }

    /// <summary>Works out again which faces of a resting block can be seen, after its model turned.</summary>
    public void Refresh(Block block)
    {
        if (block.CoverCell is { } cell)
        {
            Refresh(block, cell);
        }
    }

    // A face's slot involves the cells beside the face and beside its neighbour, corners
    // included: a change at one cell can show or hide faces of any of the 26 cells around it.
    private void RefreshAround(Cell cell)
    {
        for (var x = -1; x <= 1; x++)
        {
            for (var y = -1; y <= 1; y++)
            {
                for (var z = -1; z <= 1; z++)
                {
                    if (x != 0 || y != 0 || z != 0)
                    {
                        RefreshAt(new Cell(cell.X + (x * NeighbourStep), cell.Y + (y * NeighbourStep), cell.Z + (z * NeighbourStep)));
                    }
                }
            }
        }
    }

    private void RefreshAt(Cell cell)
    {
        if (resting.TryGetValue(cell, out var block))
        {
            Refresh(block, cell);
        }
    }

    private void Refresh(Block block, Cell cell)
    {
        // The model's faces, in the field's frame: the block turns its model to show its arrow.
        var turn = block.ModelTurn;
        var visible = CubeFaces.None;
        foreach (var face in CubeFace.Each)
        {
            var towards = CubeFace.Normal(CubeFace.Facing(Vector3.Transform(CubeFace.Normal(face), turn)));
            if (!IsCovered(cell, towards))
            {
                visible |= face;
            }
        }

        block.ShowFaces(visible);
    }

    // Covered: a resting neighbour presses against the face, and all round the face (its four
    // edges and four corners) the cells beside the block and beside the neighbour are filled,
    // so the slot between them is closed and so are the channels where slots cross.
    private bool IsCovered(Cell cell, Vector3 towards)
    {
        var neighbour = Neighbour(cell, towards);
        if (!resting.ContainsKey(neighbour))
        {
            return false;
        }

        var (first, second) = Across(towards);
        for (var a = -1; a <= 1; a++)
        {
            for (var b = -1; b <= 1; b++)
            {
                if (a == 0 && b == 0)
                {
                    continue;
                }

                var side = (first * a) + (second * b);
                if (!resting.ContainsKey(Offset(cell, side)) || !resting.ContainsKey(Offset(neighbour, side)))
                {
                    return false;
                }
            }
        }

        return true;
    }

    // Two axes that lie along a face whose normal is the axis direction given.
    private static (Vector3 First, Vector3 Second) Across(Vector3 normal) =>
        normal.X != 0f ? (WorldAxes.Up, WorldAxes.Forward)
        : normal.Y != 0f ? (WorldAxes.Right, WorldAxes.Forward)
        : (WorldAxes.Right, WorldAxes.Up);

    private static Cell Offset(Cell cell, Vector3 steps) => new(
        cell.X + ((int)steps.X * NeighbourStep),
        cell.Y + ((int)steps.Y * NeighbourStep),
        cell.Z + ((int)steps.Z * NeighbourStep));

    private static Cell Neighbour(Cell cell, Vector3 direction)
    {
        var axis = CubeFace.Normal(CubeFace.Facing(direction));
        return new Cell(
            cell.X + ((int)axis.X * NeighbourStep),
            cell.Y + ((int)axis.Y * NeighbourStep),
            cell.Z + ((int)axis.Z * NeighbourStep));
    }

    private bool TryCellOf(Vector3 place, out Cell cell)
    {
        cell = default;
        if (!(spacing > 0f))
        {
            return false;
        }

        var scaled = place / spacing * CellsPerSpacing;
        var rounded = new Vector3(MathF.Round(scaled.X), MathF.Round(scaled.Y), MathF.Round(scaled.Z));
        if (Vector3.Distance(scaled, rounded) > OnGridTolerance || !float.IsFinite(rounded.X + rounded.Y + rounded.Z))
        {
            return false;
        }

        cell = new Cell((int)rounded.X, (int)rounded.Y, (int)rounded.Z);
        return true;
    }
}

/// <summary>A cell of a block field, in half spacings from the field's origin.</summary>
internal readonly record struct Cell(int X, int Y, int Z);
