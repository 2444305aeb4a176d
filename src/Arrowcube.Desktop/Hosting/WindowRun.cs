using Arrowcube.Engine;
using Raylib_cs;

namespace Arrowcube.Desktop;

/// <summary>
/// The main loop in a window: resizable, smoothed (4x multisampling), in step with the
/// screen's refresh. Each frame steps the world by the real time since the last one
/// (clamped, so a stall does not make the game jump) and draws it in the world's drawing
/// stage. F11 or Alt+Enter switch between the window and the whole screen. The loop ends
/// when the window is closed, the game quits or the frame limit is reached; the last frame
/// can be saved as a screenshot, and the preference store is flushed.
/// </summary>
public static class WindowRun
{
    /// <summary>The longest frame the world is stepped by.</summary>
    public const float MaxFrameSeconds = 0.1f;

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
        var world = new World(options.Seed)
        {
            InputSource = new RaylibInputSource(),
            Draw = renderer.Draw,
            DataFolderPath = options.DataDirectory,
        };
        world.Vibrate = () => renderer.Shake(world.Clock.RealTime);

        // Saves go to the disk off the main thread, so no frame waits for them.
        world.Files.InBackground = true;
        if (audio is not null)
        {
            world.Audio.Device = audio;
        }

        world.Input.ScreenWidth = Raylib.GetScreenWidth();
        world.Input.ScreenHeight = Raylib.GetScreenHeight();
        world.Input.DebugKeys = options.DebugKeys;

        // The interface answers "is the pointer over a widget" from the first frame on.
        _ = world.Ui;
        setup(world, options);
        var code = ExitCodes.Success;
        for (var frame = 1; ; frame++)
        {
            var closing = Raylib.WindowShouldClose();
            if (WindowKeys.FullscreenToggled())
            {
                Raylib.ToggleBorderlessWindowed();
            }

            stats?.BeginFrame();
            Raylib.BeginDrawing();
            world.Step(Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameSeconds));
            var last = closing || world.QuitRequested || frame >= options.Frames;
            if (last && options.ScreenshotPath is string path && !Screenshot.Save(path))
            {
                code = ExitCodes.Failure;
            }

            Raylib.EndDrawing();
            audio?.Update();
            stats?.EndFrame();
            if (last)
            {
                break;
            }
        }

        // Every save asked for reaches the disk, and marks what it saved, before the preferences are written last.
        world.Files.Flush();
        world.Preferences.Flush();
        return code;
    }
}
