namespace Arrowcube.Engine;

/// <summary>
/// Runs a world, and is the one place that wires it to what lies outside it: the world is
/// made by the host already joined to the host's input source, drawing stage and vibration,
/// and current on the thread that made it. <see cref="Run"/> builds the scene, steps frames
/// until the game quits, the host stops, the process is told to stop or the frame limit is
/// reached, and at the end, on every path (a fault escaping a frame included), waits for the
/// saves still being written and writes what the preference store still holds. The window
/// and the headless host are its two kinds; tests drive the headless one frame by frame.
/// </summary>
public abstract class GameHost
{
    /// <param name="seed">The seed of the world's random draws.</param>
    /// <param name="input">What fills the input state at the start of every frame.</param>
    /// <param name="draw">The drawing stage of every frame; none for a host that shows nothing.</param>
    protected GameHost(int seed, IInputSource input, Action<World>? draw)
    {
        ArgumentNullException.ThrowIfNull(input);
        World = new World(seed)
        {
            InputSource = input,
            Draw = draw,
            Vibrate = OnVibrate,
        };
    }

    public World World { get; }

    /// <summary>Whether the host ends the run after this frame (the window was closed).</summary>
    protected virtual bool StopRequested => false;

    /// <summary>Sets the screen size in pixels; applies at once.</summary>
    public void SetScreenSize(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        World.Input.ScreenWidth = width;
        World.Input.ScreenHeight = height;
    }

    /// <summary>Builds objects in one batch (their components wake together at the end).</summary>
    public void Build(Action build) => World.Build(build);

    /// <summary>Runs one frame, as long as the host says it lasts.</summary>
    public void RunFrame() => World.Step(NextFrameSeconds());

    /// <summary>
    /// Builds the scene with <paramref name="setup"/>, then runs frames until the game asks to
    /// quit, the host stops, the process is told to stop (<see cref="StopSignals"/>) or
    /// <paramref name="frameLimit"/> frames have run (no limit when null), timing each with
    /// <paramref name="watch"/> when given; then, and also when a fault escapes the setup or a
    /// frame, writes the preference store's last changes and waits for every queued write to
    /// reach the disk.
    /// </summary>
    public void Run(Action<World> setup, int? frameLimit = null, IFrameWatch? watch = null)
    {
        ArgumentNullException.ThrowIfNull(setup);
        using var stopSignals = new StopSignals();
        try
        {
            setup(World);
            RunFrames(frameLimit, watch, stopSignals);
        }
        catch (Exception)
        {
            // A fault that escapes the frame ends the run, but not before the saves asked for
            // are on the disk: the handler is here, not further up, so they are written
            // whoever (if anyone) catches the fault.
            FinishWrites();
            throw;
        }

        FinishWrites();
    }

    /// <summary>
    /// The end of every run, whatever ended it: the preferences' last changes join the saves
    /// asked for, and everything reaches the disk, each save and then the preferences that mark it.
    /// </summary>
    private void FinishWrites()
    {
        World.Preferences.Flush();
        World.Files.Flush();
    }

    private void RunFrames(int? frameLimit, IFrameWatch? watch, StopSignals stopSignals)
    {
        for (var frame = 1; ; frame++)
        {
            watch?.BeginFrame();
            BeginFrame();
            RunFrame();
            var last = World.QuitRequested || StopRequested || stopSignals.Requested || frame >= frameLimit;
            EndFrame(last);
            watch?.EndFrame();
            if (last)
            {
                return;
            }
        }
    }

    /// <summary>Real seconds the next frame covers.</summary>
    protected abstract float NextFrameSeconds();

    /// <summary>Runs before each frame of <see cref="Run"/>.</summary>
    protected virtual void BeginFrame()
    {
    }

    /// <summary>Runs after each frame of <see cref="Run"/>; <paramref name="last"/> says whether the run ends with it.</summary>
    protected virtual void EndFrame(bool last)
    {
    }

    /// <summary>The game asked the handset to vibrate.</summary>
    protected virtual void OnVibrate()
    {
    }
}

/// <summary>Times the frames of a run.</summary>
public interface IFrameWatch
{
    void BeginFrame();

    void EndFrame();
}
