using System.Diagnostics.CodeAnalysis;

namespace Arrowcube.Levels;

/// <summary>Whether the cell (x, y, z) of a grid of the given size belongs to a shape.</summary>
public delegate bool ShapeMask(int x, int y, int z, LevelGridSize size);

/// <summary>
/// The shapes a level can be cut to from a full cuboid of cells. Flat figures (the ring, the
/// staircase, the heart, the letters) are drawn in the x-y plane, the face the camera sees
/// first, and run through the whole depth. Keeping a subset of a generated cuboid keeps its
/// line property: no two cubes on one grid line point at each other.
/// </summary>
public static class LevelShapes
{
    public const string Default = "cuboid";

    /// <summary>Half-width of the bars of the cross, as a fraction of each side's half.</summary>
    private const double CrossBar = 1.0 / 3.0;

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
    ];

    public static IReadOnlyList<string> Names { get; } = [.. Shapes.Select(shape => shape.Name)];

    public static bool TryGet(string name, [NotNullWhen(true)] out ShapeMask? mask)
    {
        mask = Array.Find(Shapes, shape => shape.Name == name).Mask;
        return mask is not null;
    }

    /// <summary>A cell's centre along one side of n cells, scaled to -1 .. 1 (0 for a side of one cell).</summary>
    private static double Centre(int index, int cells) => ((2.0 * index) + 1 - cells) / cells;

    private static bool OnEdge(int index, int cells) => index == 0 || index == cells - 1;

    private static bool HollowBox(int x, int y, int z, LevelGridSize size) =>
        OnEdge(x, size.X) || OnEdge(y, size.Y) || OnEdge(z, size.Z);

    /// <summary>A stepped pyramid standing on the bottom layer, narrowing evenly along x and z to its top layer.</summary>
    private static bool Pyramid(int x, int y, int z, LevelGridSize size) =>
        WithinInset(x, size.X, y, size.Y) && WithinInset(z, size.Z, y, size.Y);

    /// <summary>Whether a cell lies inside a side of n cells that loses one cell at each end per step of height.</summary>
    private static bool WithinInset(int index, int cells, int height, int heights)
    {
        var inset = (int)Math.Floor(height * (cells - 1) / (2.0 * Math.Max(heights - 1, 1)));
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

    private static bool InMiddle(int index, int cells) => cells <= 2 || Math.Abs(Centre(index, cells)) <= CrossBar;

    private static bool Ring(int x, int y, int _, LevelGridSize size)
    {
        var u = Centre(x, size.X);
        var v = Centre(y, size.Y);
        var radius = Math.Sqrt((u * u) + (v * v));
        return radius >= 0.5 && radius <= 1.0;
    }

    /// <summary>Steps rising to the right: column x is (x + 1) / X of the height tall.</summary>
    private static bool Staircase(int x, int y, int _, LevelGridSize size) => (long)y * size.X < (long)(x + 1) * size.Y;

    /// <summary>The heart curve (u² + v² - 1)³ = u² v³, scaled to fill the x-y face from its lobes down to its point.</summary>
    private static bool Heart(int x, int y, int _, LevelGridSize size)
    {
        var u = Centre(x, size.X) * 1.2;
        var v = 0.2 + (Centre(y, size.Y) * 1.1);
        var shell = (u * u) + (v * v) - 1;
        return (shell * shell * shell) - (u * u * v * v * v) <= 0;
    }

    /// <summary>A letter's bitmap stretched over the x-y face, sampled at cell centres; the bitmap's top row is the grid's top.</summary>
    private static bool Letter(string[] bitmap, int x, int y, LevelGridSize size)
    {
        var row = (int)((size.Y - 1 - y + 0.5) * bitmap.Length / size.Y);
        var column = (int)((x + 0.5) * bitmap[row].Length / size.X);
        return bitmap[row][column] == '#';
    }

    private static bool Diamond(int x, int y, int z, LevelGridSize size) =>
        Math.Abs(Centre(x, size.X)) + Math.Abs(Centre(y, size.Y)) + Math.Abs(Centre(z, size.Z)) <= 1.0;

    private static bool Sphere(int x, int y, int z, LevelGridSize size)
    {
        var u = Centre(x, size.X);
        var v = Centre(y, size.Y);
        var w = Centre(z, size.Z);
        return (u * u) + (v * v) + (w * w) <= 1.0;
    }
}
