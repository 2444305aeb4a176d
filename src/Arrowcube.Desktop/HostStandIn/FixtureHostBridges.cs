using Arrowcube.Engine;

namespace Arrowcube.Desktop.HostStandIn;

/// <summary>
/// The game's two bridges to the host, on objects named after them (where the host sends
/// its callbacks), for a scene that does not carry them yet: the program's fixture scene,
/// until the game's main scene brings its own. Then this goes.
/// </summary>
public static class FixtureHostBridges
{
    public static void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Build(() =>
        {
            SceneObject.Create(HostCallbacks.AdManagerObject).AddComponent<AdManager>();
            SceneObject.Create(HostCallbacks.AndroidInterfaceObject).AddComponent<AndroidInterface>();
        });
    }
}
