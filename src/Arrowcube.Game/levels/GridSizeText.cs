using System.Globalization;

/// <summary>A grid size as it is written on the command line and in messages: <c>XxYxZ</c>, such as <c>4x3x2</c>.</summary>
public static class GridSizeText
{
    public static bool TryParse(string? text, out LevelGridSize grid)
    {
        grid = default;
        var sides = text?.Split('x');
        if (sides is not { Length: 3 })
        {
            return false;
        }

        var numbers = new int[3];
        for (var axis = 0; axis < 3; axis++)
        {
            if (!int.TryParse(sides[axis], NumberStyles.None, CultureInfo.InvariantCulture, out numbers[axis]))
            {
                return false;
            }
        }

        grid = new LevelGridSize(numbers[0], numbers[1], numbers[2]);
        return true;
    }

    public static string Format(LevelGridSize grid) => $"{grid.X}x{grid.Y}x{grid.Z}";
}
