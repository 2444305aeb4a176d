using Arrowcube.Engine;

/// <summary>
/// The game's preparations on the start-up stage, declared once for each start of a world
/// and set going together by <see cref="StartAll"/> (the rules of their threads are the
/// stage's): the levels (the pack given, or the built-in one read), the sounds (the music and
/// the effects synthesised), the looks (the block looks painted), the pictures (the splash
/// logo painted) and the saves (the code of an escape's save compiled). The shop's pictures
/// need the game's tables, so the main scene's build declares and starts them on the same
/// stage once it has made them.
/// </summary>
public sealed class GamePreparations
{
    public GamePreparations(StartupStage stage, LevelPack? levels = null)
        : this(stage, levels, SoundClips.Make, DataManager.PrepareSaveCode)
    {
    }

    /// <param name="makeSounds">What synthesises the sounds (a test's may fail where the game's cannot).</param>
    /// <param name="prepareSaves">What compiles the save's code (likewise).</param>
    internal GamePreparations(StartupStage stage, LevelPack? levels, Func<SoundClips> makeSounds, Action prepareSaves)
    {
        ArgumentNullException.ThrowIfNull(stage);
        Stage = stage;
        Levels = stage.Declare("levels", () => levels ?? ShippedLevels.Pack);
        Sounds = stage.Declare("sounds", makeSounds, SoundClips.Silent);
        Looks = stage.Declare("looks", BlockLooks.CreateAll);

        // The splash and the menu are built only once their logo is painted: it is an ordinary
        // shared picture, not one to be painted from two threads at once.
        Pictures = stage.Declare("pictures", PaintSplashLogo);
        Saves = stage.Declare("saves", prepareSaves);
    }

    public StartupStage Stage { get; }

    /// <summary>The level pack the main scene plays; awaited by its build.</summary>
    public Preparation<LevelPack> Levels { get; }

    /// <summary>The main scene's clips, taken by its build (silence, should the synthesis fail).</summary>
    public Preparation<SoundClips> Sounds { get; }

    /// <summary>The block looks, taken by the main scene's build.</summary>
    public Preparation<IReadOnlyList<BlockLook>> Looks { get; }

    /// <summary>The splash logo, awaited by the splash's build and the main scene's (whose menu shows it too).</summary>
    public Preparation<bool> Pictures { get; }

    /// <summary>The save's code, awaited when the main scene's data store is made, long after it is done.</summary>
    public Preparation<bool> Saves { get; }

    /// <summary>The game's preparations on a stage of their own, all started: a world that is not the program's (a test's, the benchmark's) builds from these.</summary>
    public static GamePreparations Started(LevelPack? levels = null)
    {
        var preparations = new GamePreparations(new StartupStage(), levels);
        preparations.StartAll();
        return preparations;
    }

    public void StartAll()
    {
        Levels.Start();
        Sounds.Start();
        Looks.Start();
        Pictures.Start();
        Saves.Start();
    }

    private static void PaintSplashLogo() => _ = UiPictures.Get(UiPictureKind.SplashLogo).Width;
}
