using Arrowcube.Engine;
using Arrowcube.Harness.Autoplay;

namespace Arrowcube.Harness;

/// <summary>
/// Someone at the pointer for a whole run: the autoplay player, the tour guide or the road's
/// pilot. The runner lets it into the world before the scenes are set up (the errors the
/// world logs are counted from then on), has it join once they are, and asks it for the
/// run's exit code at the end, however the run ended.
/// </summary>
internal abstract class RunSession
{
    private LoggedErrors? errors;

    /// <summary>The world it entered; null until the runner made one.</summary>
    protected World? World { get; private set; }

    /// <summary>The errors the world logged since the session entered it.</summary>
    protected int ErrorsLogged => errors?.Count ?? 0;

    /// <summary>Whether an exception that stopped the run is this session's to report (rather than the program's to throw).</summary>
    public abstract bool ReportsFault { get; }

    /// <summary>The session for the options, or none for a run with the mouse.</summary>
    public static RunSession? For(GameOptions options, TextWriter output, TextWriter error) => (options.Tour, options.Autoplay, options.Scene) switch
    {
        (true, _, _) => new Tour.TourSession(options.ScreenshotsFolder, output, error),
        (_, true, GameScene.Road) => new RoadAutoplaySession(output, error),
        (_, true, _) => new AutoplaySession(output, error),
        _ => null,
    };

    /// <summary>Before the run starts: the exit code that stops it there, or null to go on.</summary>
    public virtual int? Prepare() => null;

    /// <summary>Before the scenes are set up in <paramref name="world"/>.</summary>
    public void Enter(World world)
    {
        World = world;
        errors = new LoggedErrors();
    }

    /// <summary>Once the scenes are set up: the session puts its player into the world.</summary>
    public abstract void Join(World world, GameOptions options);

    /// <summary>The run's exit code, from the loop's; <paramref name="fault"/> is the exception that stopped the run, when <see cref="ReportsFault"/> took it.</summary>
    public abstract int Finish(int code, Exception? fault);
}
