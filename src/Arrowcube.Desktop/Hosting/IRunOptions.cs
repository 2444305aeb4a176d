namespace Arrowcube.Desktop;

/// <summary>
/// The options of a run that the window and the headless loop act on: the screen, the frame
/// limit, the seed, the last frame's picture and the developer's keys. The program's options
/// carry these among the game's own.
/// </summary>
public interface IRunOptions
{
    /// <summary>The window size, or the headless screen; null for the default of the mode.</summary>
    WindowSize? Size { get; }

    /// <summary>The size in force: the one asked for, else the default of the mode.</summary>
    WindowSize EffectiveSize { get; }

    bool Fullscreen { get; }

    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    int? Frames { get; }

    /// <summary>Where to save the last frame as PNG (window only).</summary>
    string? ScreenshotPath { get; }

    /// <summary>The seed of the runtime's random source.</summary>
    int Seed { get; }

    /// <summary>The developer's keys work; off for players.</summary>
    bool DebugKeys { get; }

    /// <summary>The game's date, in place of the system's; null keeps the system's.</summary>
    DateOnly? Date { get; }
}
