using Arrowcube.Engine;

namespace Arrowcube.Desktop;

/// <summary>
/// The main loop without a window: the world steps at the headless host's fixed 1/60 s as
/// fast as it can, on a virtual screen of the chosen size, silent, with no graphics library
/// touched at all, so it runs on machines with no display.
/// </summary>
public static class HeadlessRun
{
    public static int Run(GameOptions options, SceneSetup setup, FrameTimeStats? stats)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(setup);
        var host = new HeadlessHost(new World(options.Seed));
        var world = host.World;
        world.DataFolderPath = options.DataDirectory;
        var size = options.EffectiveSize;
        host.SetScreenSize(size.Width, size.Height);
        world.Input.DebugKeys = options.DebugKeys;

        // Saves go to the disk off the main thread, so no frame waits for them.
        world.Files.InBackground = true;

        // The interface answers "is the pointer over a widget" from the first frame on.
        _ = world.Ui;
        setup(world, options);
        for (var frame = 0; options.Frames is not int limit || frame < limit; frame++)
        {
            stats?.BeginFrame();
            host.RunFrame();
            stats?.EndFrame();
            if (world.QuitRequested)
            {
                break;
            }
        }

        // Every save asked for reaches the disk, and marks what it saved, before the preferences are written last.
        world.Files.Flush();
        world.Preferences.Flush();
        return ExitCodes.Success;
    }
}
