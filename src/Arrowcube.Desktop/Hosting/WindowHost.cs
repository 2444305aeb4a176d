using Arrowcube.Engine;
using Raylib_cs;

namespace Arrowcube.Desktop;

/// <summary>
/// The window kind of host, over a window that is open: each frame steps the world by the
/// real time since the last one (clamped, so a stall does not make the game jump), drawing it
/// between the window's begin and end of drawing; F11 or Alt+Enter switch between the window
/// and the whole screen; a vibration is a small camera shake. The run stops when the window
/// is closed. The last frame can be saved as a screenshot. The pointer is a hand over a
/// button, and the window's place in the window state is followed, to be kept for the next run.
/// </summary>
internal sealed class WindowHost : GameHost
{
    /// <summary>The longest frame the world is stepped by.</summary>
    public const float MaxFrameSeconds = 0.1f;

    private readonly SceneRenderer renderer;
    private readonly RaylibAudioDevice? audio;
    private readonly string? screenshotPath;
    private readonly PointerShape pointer = new();
    private bool closing;

    public WindowHost(int seed, SceneRenderer renderer, RaylibAudioDevice? audio, X11RawButtons? rawButtons, string? screenshotPath)
        : base(seed, new RaylibInputSource(rawButtons), renderer.Draw)
    {
        this.renderer = renderer;
        this.audio = audio;
        this.screenshotPath = screenshotPath;
        if (audio is not null)
        {
            World.Audio.Device = audio;
        }

        SetScreenSize(Math.Max(1, Raylib.GetScreenWidth()), Math.Max(1, Raylib.GetScreenHeight()));
        Placement = WindowedPlacement();
    }

    /// <summary>The window's size and place in the window state, and whether it is on the whole screen now.</summary>
    public WindowPlacement Placement { get; private set; }

    /// <summary>True when the screenshot asked for could not be saved.</summary>
    public bool ScreenshotFailed { get; private set; }

    protected override bool StopRequested => closing;

    protected override float NextFrameSeconds() => Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameSeconds);

    protected override void BeginFrame()
    {
        closing = Raylib.WindowShouldClose();
        if (WindowKeys.FullscreenToggled())
        {
            Raylib.ToggleBorderlessWindowed();
        }

        Raylib.BeginDrawing();
    }

    protected override void EndFrame(bool last)
    {
        if (last && screenshotPath is not null && !Screenshot.Save(screenshotPath))
        {
            ScreenshotFailed = true;
        }

        Raylib.EndDrawing();
        audio?.Update();
        pointer.Show(World.Ui.HoveredButton is not null);

        // On the whole screen the window keeps the size and place it had before.
        Placement = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) ? Placement with { Fullscreen = true } : WindowedPlacement();
    }

    private static WindowPlacement WindowedPlacement()
    {
        var position = Raylib.GetWindowPosition();
        return new WindowPlacement(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), (int)position.X, (int)position.Y, Fullscreen: false);
    }

    protected override void OnVibrate() => renderer.Shake(World.Clock.RealTime);
}
