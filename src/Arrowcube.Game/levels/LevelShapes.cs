using System.Diagnostics.CodeAnalysis;

/// <summary>Whether the cell (x, y, z) of a grid of the given size belongs to a shape.</summary>
public delegate bool ShapeMask(int x, int y, int z, LevelGridSize size);

/// <summary>
/// The shapes a level can be cut to from a full cuboid of cells. Flat figures (the ring, the
/// staircase, the heart, the letters) are drawn in the x-y plane, the face the camera sees
/// first, and run through the whole depth. Keeping a subset of a generated cuboid keeps its
/// line property: no two cubes on one grid line point at each other. Every test is worked in
/// whole numbers, so a shape keeps the same cells on every machine.
/// </summary>
public static class LevelShapes
{
    public const string Default = "cuboid";

    /// <summary>The bars of the cross, and the tunnel's hole, are a third of each side's half wide.</summary>
    private const int BarThirds = 3;

    private static readonly string[] LetterA =
    [
        ".###.",
        "#...#",
        "#...#",
        "#####",
        "#...#",
        "#...#",
        "#...#",
    ];

    private static readonly string[] LetterT =
    [
        "#####",
        "..#..",
        "..#..",
        "..#..",
        "..#..",
        "..#..",
        "..#..",
    ];

    private static readonly (string Name, ShapeMask Mask)[] Shapes =
    [
        (Default, static (_, _, _, _) => true),
        ("hollow-box", HollowBox),
        ("pyramid", Pyramid),
        ("cross", Cross),
        ("ring", Ring),
        ("staircase", Staircase),
        ("heart", Heart),
        ("letter-a", static (x, y, _, size) => Letter(LetterA, x, y, size)),
        ("letter-t", static (x, y, _, size) => Letter(LetterT, x, y, size)),
        ("diamond", Diamond),
        ("sphere", Sphere),
        ("cylinder", Cylinder),
        ("tunnel", Tunnel),
    ];

    public static IReadOnlyList<string> Names { get; } = [.. Shapes.Select(shape => shape.Name)];

    public static bool TryGet(string name, [NotNullWhen(true)] out ShapeMask? mask)
    {
        mask = Array.Find(Shapes, shape => shape.Name == name).Mask;
        return mask is not null;
    }

    /// <summary>
    /// Twice a cell's centre along one side of n cells, counted from the side's middle: the
    /// centre scaled to -1 .. 1 is this over n (0 for a side of one cell).
    /// </summary>
    private static long Centre(int index, int cells) => (2L * index) + 1 - cells;

    private static bool OnEdge(int index, int cells) => index == 0 || index == cells - 1;

    private static bool HollowBox(int x, int y, int z, LevelGridSize size) =>
        OnEdge(x, size.X) || OnEdge(y, size.Y) || OnEdge(z, size.Z);

    /// <summary>A stepped pyramid standing on the bottom layer, narrowing evenly along x and z to its top layer.</summary>
    private static bool Pyramid(int x, int y, int z, LevelGridSize size) =>
        WithinInset(x, size.X, y, size.Y) && WithinInset(z, size.Z, y, size.Y);

    /// <summary>Whether a cell lies inside a side of n cells that loses one cell at each end per step of height.</summary>
    private static bool WithinInset(int index, int cells, int height, int heights)
    {
        var inset = (long)height * (cells - 1) / (2L * Math.Max(heights - 1, 1));
        return index >= inset && index < cells - inset;
    }

    /// <summary>
    /// Three bars through the centre, one along each axis: a cell on at least two bars'
    /// middles. A side of one or two cells is all middle, so a flat grid gives a plus sign.
    /// </summary>
    private static bool Cross(int x, int y, int z, LevelGridSize size)
    {
        var middles = (InMiddle(x, size.X) ? 1 : 0) + (InMiddle(y, size.Y) ? 1 : 0) + (InMiddle(z, size.Z) ? 1 : 0);
        return middles >= 2;
    }

    private static bool InMiddle(int index, int cells) => cells <= 2 || BarThirds * Math.Abs(Centre(index, cells)) <= cells;

    /// <summary>Between half and the whole of the face's half-size from its middle: (u² + v²) from 1/4 to 1, over whole numbers.</summary>
    private static bool Ring(int x, int y, int _, LevelGridSize size)
    {
        var (u, v) = (Centre(x, size.X), Centre(y, size.Y));
        var (w, h) = ((long)size.X * size.X, (long)size.Y * size.Y);
        var radius = (u * u * h) + (v * v * w);
        var whole = w * h;
        return 4 * radius >= whole && radius <= whole;
    }

    /// <summary>Steps rising to the right: column x is (x + 1) / X of the height tall.</summary>
    private static bool Staircase(int x, int y, int _, LevelGridSize size) => (long)y * size.X < (long)(x + 1) * size.Y;

    /// <summary>
    /// The heart curve (u² + v² - 1)³ = u² v³, with u = 1.2 times the centre across and
    /// v = 0.2 + 1.1 times the centre up, filling the x-y face from its lobes down to its
    /// point. Both sides are multiplied out over the common denominator d = 10 X Y.
    /// </summary>
    private static bool Heart(int x, int y, int _, LevelGridSize size)
    {
        var d = (Int128)10 * size.X * size.Y;
        var u = (Int128)12 * Centre(x, size.X) * size.Y;
        var v = ((Int128)2 * size.Y + (11 * Centre(y, size.Y))) * size.X;
        var shell = (u * u) + (v * v) - (d * d);
        return shell * shell * shell <= u * u * v * v * v * d;
    }

    /// <summary>A letter's bitmap stretched over the x-y face, sampled at cell centres; the bitmap's top row is the grid's top.</summary>
    private static bool Letter(string[] bitmap, int x, int y, LevelGridSize size)
    {
        var row = (int)(((2L * (size.Y - 1 - y)) + 1) * bitmap.Length / (2L * size.Y));
        var column = (int)(((2L * x) + 1) * bitmap[row].Length / (2L * size.X));
        return bitmap[row][column] == '#';
    }

    /// <summary>|u| + |v| + |w| at most 1, over the whole numbers X Y Z.</summary>
    private static bool Diamond(int x, int y, int z, LevelGridSize size) =>
        (Math.Abs(Centre(x, size.X)) * size.Y * size.Z) + (Math.Abs(Centre(y, size.Y)) * size.X * size.Z) + (Math.Abs(Centre(z, size.Z)) * size.X * size.Y)
        <= (long)size.X * size.Y * size.Z;

    /// <summary>u² + v² + w² at most 1, over the whole numbers X² Y² Z².</summary>
    private static bool Sphere(int x, int y, int z, LevelGridSize size)
    {
        var (u, v, w) = (Centre(x, size.X), Centre(y, size.Y), Centre(z, size.Z));
        var (xx, yy, zz) = ((long)size.X * size.X, (long)size.Y * size.Y, (long)size.Z * size.Z);
        return (u * u * yy * zz) + (v * v * xx * zz) + (w * w * xx * yy) <= xx * yy * zz;
    }

    /// <summary>A round column standing up the grid: u² + w² at most 1 across x and z.</summary>
    private static bool Cylinder(int x, int _, int z, LevelGridSize size)
    {
        var (u, w) = (Centre(x, size.X), Centre(z, size.Z));
        var (xx, zz) = ((long)size.X * size.X, (long)size.Z * size.Z);
        return (u * u * zz) + (w * w * xx) <= xx * zz;
    }

    /// <summary>A block with a square hole through its depth: the cells outside the middle third of the x-y face.</summary>
    private static bool Tunnel(int x, int y, int _, LevelGridSize size) =>
        size.X <= 2 || size.Y <= 2 || !InMiddle(x, size.X) || !InMiddle(y, size.Y);
}
