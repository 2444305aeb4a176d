using Arrowcube.Desktop;

namespace Arrowcube.Harness;

/// <summary>
/// How the program was asked to run: what the command line chose, with the defaults for
/// what it left out. A new option is one more property here and one more line in the
/// program's option table.
/// </summary>
public sealed record GameOptions : IRunOptions
{
    /// <summary>The folder of a level pack to play in place of the built-in levels; null plays the built-in ones.</summary>
    public string? LevelDirectory { get; init; }

    /// <summary>The levels the game plays: the pack read from <see cref="LevelDirectory"/> at start, or null for the built-in ones.</summary>
    public LevelPack? Levels { get; init; }

    /// <summary>The persistent data folder; null keeps the platform default.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>No window: the main loop runs at a fixed frame time as fast as it can.</summary>
    public bool Headless { get; init; }

    /// <summary>The window size, or the headless screen; null for the default of the mode.</summary>
    public WindowSize? Size { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>Stop after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    /// <summary>Where to save the last frame as PNG (window only).</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>The game's date, in place of the system's; null keeps the system's.</summary>
    public DateOnly? Date { get; init; }

    /// <summary>The seed of the runtime's random source.</summary>
    public int Seed { get; init; }

    /// <summary>The developer's keys work (C completes the level); off for players.</summary>
    public bool DebugKeys { get; init; }

    /// <summary>Print frame-time percentiles and peak memory at the end.</summary>
    public bool Stats { get; init; }

    /// <summary>The seconds of the run whose frames the percentiles leave out.</summary>
    public float StatsFromSeconds { get; init; }

    /// <summary>How the stand-in for the phone's host application behaves (adverts, channel, log).</summary>
    public HostStandIn.HostStandInSettings Host { get; init; } = new();

    /// <summary>The scene the program opens.</summary>
    public GameScene Scene { get; init; }

    /// <summary>The autoplay player plays the game in place of the mouse and reports each level it finishes.</summary>
    public bool Autoplay { get; init; }

    /// <summary>How the autoplay player plays (its levels, mistakes and pace).</summary>
    public Autoplay.AutoplaySettings AutoplaySettings { get; init; } = new();

    /// <summary>The tour guide visits every screen through clicks and reports each step.</summary>
    public bool Tour { get; init; }

    /// <summary>Where the tour saves one screenshot per step (window only); null saves none.</summary>
    public string? ScreenshotsFolder { get; init; }

    /// <summary>The size in force: the one asked for, else 540 x 960 for a window and 1080 x 1920 headless.</summary>
    public WindowSize EffectiveSize => Size ?? (Headless ? WindowSize.HeadlessDefault : WindowSize.WindowDefault);
}
