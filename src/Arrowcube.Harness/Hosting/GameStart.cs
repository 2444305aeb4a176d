using Arrowcube.Desktop;
using Arrowcube.Engine;
using Arrowcube.Engine.UI;

namespace Arrowcube.Harness;

/// <summary>
/// What one run of the program starts from, made by the runner as soon as the options are
/// read: the options; the data folder they come to, resolved here once and passed to the
/// folder's lock, the world and the window's placement; and the start-up stage with every
/// preparation of the run (the window's fonts and icon, and the game's own), whose thread rules are
/// the stage's.
/// </summary>
public sealed class GameStart : IRunStart
{
    public GameStart(GameOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Options = options;
        DataFolder = options.DataDirectory is null ? Engine.DataFolder.DefaultPath() : Path.GetFullPath(options.DataDirectory);
        Stage = new StartupStage();
        Fonts = Stage.Declare("fonts", static () => FontAtlas.Open(FontAtlas.BundledFolder), FontAtlas.BuiltIn);
        Icon = Stage.Declare("icon", static () => ProgramIcon.WindowSizes.Select(ProgramIcon.Draw).ToArray(), static () => []);
        Game = new GamePreparations(Stage, options.Levels);
    }

    public GameOptions Options { get; }

    IRunOptions IRunStart.Options => Options;

    /// <summary>The full path of the run's data folder.</summary>
    public string DataFolder { get; }

    public StartupStage Stage { get; }

    /// <summary>The bundled font's two weights, awaited by the window's drawing before the world is made.</summary>
    public Preparation<FontAtlas> Fonts { get; }

    /// <summary>The window's icon in the sizes it offers the system, awaited once the window is open.</summary>
    public Preparation<Picture[]> Icon { get; }

    /// <summary>The game's preparations, awaited by the scenes' builds.</summary>
    public GamePreparations Game { get; }

    /// <summary>Sets going what the run will need: the game's preparations, and the fonts and the icon when a window will draw.</summary>
    public void Begin()
    {
        if (!Options.Headless)
        {
            Fonts.Start();
            Icon.Start();
        }

        Game.StartAll();
    }
}
