using Arrowcube.Engine;

namespace Arrowcube.Desktop;

/// <summary>
/// The game without a window: a <see cref="HeadlessHost"/> steps the world at its fixed
/// 1/60 s as fast as it can, on a virtual screen of the chosen size, silent, with no graphics
/// library touched at all, so it runs on machines with no display.
/// </summary>
public static class HeadlessRun
{
    /// <param name="build">What is built into the world before the first frame.</param>
    public static int Run(IRunStart start, Action<World> build, IFrameWatch? watch)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(build);
        var host = new HeadlessHost(seed: start.Options.Seed);
        var size = start.Options.EffectiveSize;
        host.SetScreenSize(size.Width, size.Height);
        ProgramWorld.Prepare(host.World, start);
        host.Run(build, start.Options.Frames, watch);
        return ExitCodes.Success;
    }
}
