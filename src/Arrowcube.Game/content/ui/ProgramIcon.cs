using Arrowcube.Engine.UI;

/// <summary>
/// The program's icon: the splash's logo cube, drawn afresh at each size a system asks for,
/// so that a small icon is as sharp as a large one. The window shows it, and the player's
/// builds carry it as each system expects (the Windows program, the macOS bundle, the Linux
/// desktop entry).
/// </summary>
public static class ProgramIcon
{
    public const int SmallestSize = 16;

    public const int LargestSize = 512;

    /// <summary>The sizes the player's builds carry, smallest first.</summary>
    public static IReadOnlyList<int> Sizes { get; } = [16, 24, 32, 48, 64, 128, 256, 512];

    /// <summary>The sizes given to the window, which its system picks among for the title bar and the task switcher.</summary>
    public static IReadOnlyList<int> WindowSizes { get; } = [16, 32, 48, 64, 128];

    /// <summary>The icon <paramref name="size"/> pixels square, from <see cref="SmallestSize"/> to <see cref="LargestSize"/>.</summary>
    public static Picture Draw(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, SmallestSize);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, LargestSize);
        return LogoArt.DrawIcon(size);
    }
}
