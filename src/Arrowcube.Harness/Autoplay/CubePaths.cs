using System.Numerics;
using Arrowcube.Engine;
using Arrowcube.Engine.Physics;

namespace Arrowcube.Harness.Autoplay;

/// <summary>
/// Which cubes of the field on screen have a clear path, in the field's order, kept up to date
/// as cubes leave instead of cast again for every cube at every decision. A cube's path is
/// judged by the same ray as <see cref="CubeTargeting.PathIsClear"/>; on a field whose cubes
/// stand on one grid, no larger than its cells and unturned within it, that ray can only meet
/// cubes of the cube's own grid line, so when a cube flies off only the nearest cube each way
/// along its three lines, within a ray's reach, is judged again. Any other field, one struck by the bomb (its
/// blocks fly about before they vanish), or a field whose cubes changed otherwise, is judged
/// whole at every decision, as the player always did.
/// </summary>
internal sealed class CubePaths
{
    // Cells are counted in half spacings, so fields centred on a half cell fit the grid too.
    private const float CellsPerSpacing = 2f;
    private const int LineStep = 2;
    private const float OnGridTolerance = 1e-3f;

    private readonly Dictionary<(int X, int Y, int Z), int> byCell = [];
    private readonly Dictionary<Block, int> ordinals = new(ReferenceEqualityComparer.Instance);
    private readonly List<Block> free = [];
    private readonly List<int> freeOrdinals = [];
    private readonly List<Block> departed = [];
    private readonly OrdinalCounts blockedCounts = new();
    private readonly BlockedView blockedView;
    private BlocksParent? field;
    private Block[] cubes = [];
    private (int X, int Y, int Z)[] cells = [];
    private bool[] present = [];
    private bool[] clear = [];
    private int presentCount;
    private int reach;
    private bool indexed;
    private bool struck;

    public CubePaths() => blockedView = new BlockedView(this);

    /// <summary>The cubes with a clear path, in the field's order.</summary>
    public IReadOnlyList<Block> Free => free;

    /// <summary>The cubes whose path is blocked, in the field's order.</summary>
    public IReadOnlyList<Block> Blocked => blockedView;

    /// <summary>Brings the judgement up to date with <paramref name="current"/>, the field on screen at rest.</summary>
    public void Update(BlocksParent current)
    {
        if (current != field)
        {
            if (field is not null)
            {
                field.BlockLeft -= OnBlockLeft;
            }

            field = current;
            field.BlockLeft += OnBlockLeft;
            indexed = false;
            struck = false;
            cubes = [];
        }

        if (!indexed || !TakeDepartures() || presentCount != current.Node.ChildCount)
        {
            JudgeWhole(current);
        }
    }

    // A cube leaving its field: one flying off is out of every ray at once, since its collider is off.
    private void OnBlockLeft(Block block)
    {
        if (block.SceneObject.GetComponent<BoxCollider>() is { Enabled: true })
        {
            struck = true;
            indexed = false;
        }

        departed.Add(block);
    }

    private void JudgeWhole(BlocksParent current)
    {
        departed.Clear();
        var node = current.Node;
        var count = node.ChildCount;
        if (cubes.Length != count)
        {
            cubes = new Block[count];
            cells = new (int, int, int)[count];
            present = new bool[count];
            clear = new bool[count];
        }

        byCell.Clear();
        ordinals.Clear();
        free.Clear();
        freeOrdinals.Clear();
        blockedCounts.Reset(count);
        presentCount = 0;
        var spacing = current.GetBlocksSpacing();
        var onGrid = spacing > 0f;
        reach = onGrid ? (int)Math.Min(int.MaxValue / 4, PathProbe.CellsReached(spacing) + 1) * LineStep : 0;
        var parity = (X: 0, Y: 0, Z: 0);
        for (var i = 0; i < count; i++)
        {
            var cube = node.GetChild(i).SceneObject.GetComponent<Block>();
            present[i] = cube is not null;
            if (cube is null)
            {
                onGrid = false;
                continue;
            }

            cubes[i] = cube;
            ordinals[cube] = i;
            presentCount++;
            clear[i] = CubeTargeting.PathIsClear(cube);
            if (clear[i])
            {
                free.Add(cube);
                freeOrdinals.Add(i);
            }
            else
            {
                blockedCounts.Add(i, 1);
            }

            if (onGrid && TryCellOf(cube, spacing, out var cell) && byCell.TryAdd(cell, i))
            {
                cells[i] = cell;
                var cellParity = (cell.X & 1, cell.Y & 1, cell.Z & 1);
                parity = presentCount == 1 ? cellParity : parity;
                onGrid = cellParity == parity;
            }
            else
            {
                onGrid = false;
            }
        }

        indexed = onGrid && !struck;
    }

    // Unturned within the field, on the grid, and no larger than a cell: its ray keeps to its own line.
    private static bool TryCellOf(Block cube, float spacing, out (int X, int Y, int Z) cell)
    {
        cell = default;
        var collider = cube.SceneObject.GetComponent<BoxCollider>();
        var node = cube.Node;
        if (collider is null || collider.Center != Vector3.Zero || node.LocalRotation != Quaternion.Identity || node.LocalPosition != cube.initialLocalPosition)
        {
            return false;
        }

        var size = collider.Size * node.LocalScale;
        if (MathF.Max(MathF.Abs(size.X), MathF.Max(MathF.Abs(size.Y), MathF.Abs(size.Z))) > spacing * (1f + OnGridTolerance))
        {
            return false;
        }

        var scaled = node.LocalPosition / spacing * CellsPerSpacing;
        var rounded = new Vector3(MathF.Round(scaled.X), MathF.Round(scaled.Y), MathF.Round(scaled.Z));
        if (!float.IsFinite(rounded.X + rounded.Y + rounded.Z) || Vector3.Distance(scaled, rounded) > OnGridTolerance || MathF.Abs(rounded.X) > 1e6f || MathF.Abs(rounded.Y) > 1e6f || MathF.Abs(rounded.Z) > 1e6f)
        {
            return false;
        }

        cell = ((int)rounded.X, (int)rounded.Y, (int)rounded.Z);
        return true;
    }

    // Takes out the cubes that left and judges again the blocked cubes on their lines; false when one was not known.
    private bool TakeDepartures()
    {
        var candidates = new List<int>();
        foreach (var block in departed)
        {
            if (!ordinals.Remove(block, out var i) || !present[i])
            {
                return false;
            }

            present[i] = false;
            presentCount--;
            byCell.Remove(cells[i]);
            if (clear[i])
            {
                var at = freeOrdinals.BinarySearch(i);
                freeOrdinals.RemoveAt(at);
                free.RemoveAt(at);
            }
            else
            {
                blockedCounts.Add(i, -1);
            }

            AddLines(cells[i], candidates);
        }

        departed.Clear();
        foreach (var i in candidates)
        {
            if (present[i] && !clear[i] && CubeTargeting.PathIsClear(cubes[i]))
            {
                clear[i] = true;
                blockedCounts.Add(i, -1);
                var at = ~freeOrdinals.BinarySearch(i);
                freeOrdinals.Insert(at, i);
                free.Insert(at, cubes[i]);
            }
        }

        return true;
    }

    // Only the nearest cube each way along the three lines can have seen the cube that left:
    // any cube beyond it has that nearer one in its way still.
    private void AddLines((int X, int Y, int Z) cell, List<int> candidates)
    {
        AddNearest(cell, (LineStep, 0, 0), candidates);
        AddNearest(cell, (-LineStep, 0, 0), candidates);
        AddNearest(cell, (0, LineStep, 0), candidates);
        AddNearest(cell, (0, -LineStep, 0), candidates);
        AddNearest(cell, (0, 0, LineStep), candidates);
        AddNearest(cell, (0, 0, -LineStep), candidates);
    }

    private void AddNearest((int X, int Y, int Z) cell, (int X, int Y, int Z) step, List<int> candidates)
    {
        for (var walked = LineStep; walked <= reach; walked += LineStep)
        {
            cell = (cell.X + step.X, cell.Y + step.Y, cell.Z + step.Z);
            if (byCell.TryGetValue(cell, out var i))
            {
                candidates.Add(i);
                return;
            }
        }
    }

    /// <summary>The blocked cubes by their place in the field's order, each found in steps that grow with the log of the field.</summary>
    private sealed class BlockedView(CubePaths paths) : IReadOnlyList<Block>
    {
        public int Count => paths.blockedCounts.Total;

        public Block this[int index] => paths.cubes[paths.blockedCounts.Select(index)];

        public IEnumerator<Block> GetEnumerator()
        {
            for (var i = 0; i < Count; i++)
            {
                yield return this[i];
            }
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
