using Arrowcube.Engine;
using Raylib_cs;

namespace Arrowcube.Desktop;

/// <summary>
/// The game in a window: resizable, smoothed (4x multisampling), in step with the screen's
/// refresh, run by a <see cref="WindowHost"/> until the window is closed, the game quits or
/// the frame limit is reached. The window opens no larger than the screen's work area, where
/// it was last time (its size, place and fullscreen state are kept for the next run).
/// </summary>
public static class WindowRun
{
    /// <param name="build">What is built into the world before the first frame.</param>
    public static int Run(IRunStart start, Action<World> build, IFrameWatch? watch, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(build);
        ArgumentNullException.ThrowIfNull(error);
        var options = start.Options;

        // The last run's window comes back unless the command line says otherwise.
        var restore = options.Size is null ? WindowPlacement.Load(start.DataFolder) : null;
        var size = (options.Size ?? restore?.Size ?? WindowSize.WindowDefault).AtLeast(WindowSize.WindowMinimum);
        NativeHeapLimits.Apply();

        // The start's preparations (the fonts among them) go on while the window opens, which mostly waits on the display.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(size.Width, size.Height, "Arrowcube");
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine(DisplayCheck.WindowFailedMessage(Environment.GetEnvironmentVariable("DISPLAY")));
            return ExitCodes.Failure;
        }

        try
        {
            // Escape belongs to the game (the phone's back key), not to the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            WindowIcon.Set(start.Icon.Await());
            Raylib.SetWindowMinSize(WindowSize.WindowMinimum.Width, WindowSize.WindowMinimum.Height);
            PlaceOnScreen(size, restore);
            if (options.Fullscreen || restore?.Fullscreen == true)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            return RunWorld(start, build, watch);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // A window never opens larger than the screen's work area (less its title bar): the size
    // asked for is scaled down, keeping its shape, and the window is centred unless it had a place.
    private static void PlaceOnScreen(WindowSize wanted, WindowPlacement? restore)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var screenWidth = Raylib.GetMonitorWidth(monitor);
        var screenHeight = Raylib.GetMonitorHeight(monitor);
        var (areaWidth, areaHeight) = X11WorkArea.TryGet(out var width, out var height) ? (width, height - WindowPlacement.TitleBarAllowance) : (screenWidth, screenHeight);
        var fitted = WindowPlacement.Fit(wanted, Math.Min(areaWidth, screenWidth), Math.Min(areaHeight, screenHeight));
        if (fitted != wanted)
        {
            Raylib.SetWindowSize(fitted.Width, fitted.Height);
        }

        var x = (screenWidth - fitted.Width) / 2;
        var y = (screenHeight - fitted.Height) / 2;
        if (restore is not null && restore.X >= 0 && restore.Y >= 0 && restore.X + fitted.Width <= screenWidth && restore.Y + fitted.Height <= screenHeight)
        {
            (x, y) = (restore.X, restore.Y);
        }

        Raylib.SetWindowPosition(Math.Max(0, x), Math.Max(0, y));
    }

    private static int RunWorld(IRunStart start, Action<World> build, IFrameWatch? watch)
    {
        var options = start.Options;
        using var audio = RaylibAudioDevice.TryOpen();
        using var rawButtons = X11RawButtons.TryOpen();
        using var renderer = new SceneRenderer(start.Fonts.Await());
        var host = new WindowHost(options.Seed, renderer, audio, rawButtons, options.ScreenshotPath);
        ProgramWorld.Prepare(host.World, start);
        host.Run(build, options.Frames, watch);
        host.Placement.Save(start.DataFolder);
        return host.ScreenshotFailed ? ExitCodes.Failure : ExitCodes.Success;
    }
}
