using Arrowcube.Engine;

namespace Arrowcube.Harness.HostStandIn;

/// <summary>
/// Puts the desktop's stand-in for the phone's host application into a world: its
/// overlays, its channel report and its host log. Install it before the game's scene is
/// built, as the phone's host exists before the game, so the game's first calls reach it.
/// Disposing it closes the host log.
/// </summary>
public sealed class StandInHost : IDisposable
{
    private HostLog? log;
    private bool installed;

    /// <summary>Makes the stand-in the host of <paramref name="world"/>.</summary>
    public void Install(World world, HostStandInSettings settings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        if (installed)
        {
            throw new InvalidOperationException("The stand-in host is already installed in a world.");
        }

        installed = true;
        log = settings.HostLogPath is string path ? HostLog.Open(path) : null;
        world.MakeCurrent();
        world.HostBridge.Host = new DesktopHostApplication(world, settings, log);
    }

    public void Dispose() => log?.Dispose();
}
