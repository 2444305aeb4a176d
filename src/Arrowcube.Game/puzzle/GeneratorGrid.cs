using static BlockUtils;

/// <summary>
/// The working state of one run of the block generator, cells indexed [z, y, x]: an axis mark
/// per cell (horizontal or vertical) and a direction per cell. Its choices make exactly the
/// random draws, in exactly the order, that the generator is known by, from the draws it is
/// given: the world's for a field that generates its own blocks, a level's own seeded
/// integer draws for the levels the game makes.
/// </summary>
internal sealed class GeneratorGrid
{
    private const int Horizontal = 0;
    private const int Vertical = 1;

    /// <summary>The chances, in thousandths, that an end cell and an inner cell of a depth line point along the depth.</summary>
    private const int OuterDepthChance = 167;
    private const int InnerDepthChance = 330;

    private readonly IGeneratorDraws draws;
    private readonly int[,,] axes;
    private readonly int[] depthSelection;

    public GeneratorGrid(int x, int y, int z, IGeneratorDraws draws)
    {
        X = Math.Max(0, x);
        Y = Math.Max(0, y);
        Z = Math.Max(0, z);
        this.draws = draws;
        axes = new int[Z, Y, X];
        Directions = new EscapeDirection[Z, Y, X];
        depthSelection = new int[Z];
    }

    public int X { get; }

    public int Y { get; }

    public int Z { get; }

    public EscapeDirection[,,] Directions { get; }

    /// <summary>Chooses every cell's direction: each layer's rows and then its columns, layer by layer, and last the depth lines.</summary>
    public void ChooseAll()
    {
        for (var z = 0; z < Z; z++)
        {
            for (var y = 0; y < Y; y++)
            {
                ChooseRowAxes(y, z);
                ChooseRowDirections(y, z);
            }

            for (var x = 0; x < X; x++)
            {
                ChooseColumnDirections(x, z);
            }
        }

        for (var x = 0; x < X; x++)
        {
            for (var y = 0; y < Y; y++)
            {
                ChooseDepthDirections(x, y);
            }
        }
    }

    /// <summary>
    /// Marks every cell of a row horizontal or vertical. Row ends are mostly vertical (3/4),
    /// the top and bottom rows mostly horizontal (vertical 1/4), the rest even, so blocks on
    /// the outer faces mostly point along the face rather than out of it.
    /// </summary>
    private void ChooseRowAxes(int y, int z)
    {
        for (var x = 0; x < X; x++)
        {
            if (x == 0 || x == X - 1)
            {
                axes[z, y, x] = draws.Range(0, 4) == 0 ? Horizontal : Vertical;
            }
            else if (y == 0 || y == Y - 1)
            {
                axes[z, y, x] = draws.Range(0, 4) == 0 ? Vertical : Horizontal;
            }
            else
            {
                axes[z, y, x] = draws.Range(0, 2);
            }
        }
    }

    /// <summary>The horizontal cells of a row past a random split go right, the others left.</summary>
    private void ChooseRowDirections(int y, int z)
    {
        var horizontal = 0;
        for (var x = 0; x < X; x++)
        {
            horizontal += axes[z, y, x] == Horizontal ? 1 : 0;
        }

        var split = draws.Range(0, horizontal);
        for (var x = 0; x < X; x++)
        {
            if (axes[z, y, x] == Horizontal)
            {
                Directions[z, y, x] = x > split ? EscapeDirection.Right : EscapeDirection.Left;
            }
        }
    }

    /// <summary>The vertical cells of a column past a random split go up, the others down.</summary>
    private void ChooseColumnDirections(int x, int z)
    {
        var vertical = 0;
        for (var y = 0; y < Y; y++)
        {
            vertical += axes[z, y, x] == Vertical ? 1 : 0;
        }

        var split = draws.Range(0, vertical);
        for (var y = 0; y < Y; y++)
        {
            if (axes[z, y, x] == Vertical)
            {
                Directions[z, y, x] = y > split ? EscapeDirection.Up : EscapeDirection.Down;
            }
        }
    }

    /// <summary>
    /// Picks some cells of a depth line (the end cells less often) and points them back or
    /// forward instead: those past a random rank go forward, the others back.
    /// </summary>
    private void ChooseDepthDirections(int x, int y)
    {
        var selected = depthSelection;
        var count = 0;
        for (var z = 0; z < Z; z++)
        {
            var chance = z == 0 || z == Z - 1 ? OuterDepthChance : InnerDepthChance;
            if (draws.Chance(chance))
            {
                selected[count++] = z;
            }
        }

        if (count == 1)
        {
            Directions[selected[0], y, x] = (EscapeDirection)draws.Range((int)EscapeDirection.Back, (int)EscapeDirection.Forward + 1);
        }
        else if (count >= 2)
        {
            var split = draws.Range(0, count);
            for (var rank = 0; rank < count; rank++)
            {
                Directions[selected[rank], y, x] = rank > split ? EscapeDirection.Forward : EscapeDirection.Back;
            }
        }
    }
}
