using Arrowcube.Engine;

namespace Arrowcube.Desktop;

/// <summary>
/// The game without a window: a <see cref="HeadlessHost"/> steps the world at its fixed
/// 1/60 s as fast as it can, on a virtual screen of the chosen size, silent, with no graphics
/// library touched at all, so it runs on machines with no display.
/// </summary>
public static class HeadlessRun
{
    public static int Run(GameOptions options, SceneSetup setup, IFrameWatch? watch)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(setup);
        var host = new HeadlessHost(seed: options.Seed);
        var size = options.EffectiveSize;
        host.SetScreenSize(size.Width, size.Height);
        ProgramWorld.Prepare(host.World, options);
        host.Run(world => setup(world, options), options.Frames, watch);
        return ExitCodes.Success;
    }
}
