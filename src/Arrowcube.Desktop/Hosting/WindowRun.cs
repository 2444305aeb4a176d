using Arrowcube.Engine;
using Raylib_cs;

namespace Arrowcube.Desktop;

/// <summary>
/// The game in a window: resizable, smoothed (4x multisampling), in step with the screen's
/// refresh, run by a <see cref="WindowHost"/> until the window is closed, the game quits or
/// the frame limit is reached.
/// </summary>
public static class WindowRun
{
    public static int Run(GameOptions options, SceneSetup setup, FrameTimeStats? stats, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(setup);
        ArgumentNullException.ThrowIfNull(error);
        var size = options.EffectiveSize;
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
            Raylib.SetWindowMinSize(180, 320);
            if (options.Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
            }

            return RunWorld(options, setup, stats);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static int RunWorld(GameOptions options, SceneSetup setup, FrameTimeStats? stats)
    {
        using var audio = RaylibAudioDevice.TryOpen();
        using var renderer = new SceneRenderer(FontAtlas.Open(FontAtlas.BundledFolder));
        var host = new WindowHost(options.Seed, renderer, audio, options.ScreenshotPath);
        ProgramWorld.Prepare(host.World, options);
        host.Run(world => setup(world, options), options.Frames, stats);
        return host.ScreenshotFailed ? ExitCodes.Failure : ExitCodes.Success;
    }
}
