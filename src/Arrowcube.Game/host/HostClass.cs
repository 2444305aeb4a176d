using Arrowcube.Engine;

/// <summary>
/// A handle on the host's player class, the class whose static field "currentActivity"
/// holds the host object that every host call is made on. On the desktop the runtime's
/// host bridge plays that class: it always holds the host application attached now, so
/// reading the field asks the host nothing and costs no host call.
/// </summary>
internal sealed class HostClass
{
    private readonly HostBridge bridge;

    private HostClass(HostBridge bridge) => this.bridge = bridge;

    /// <summary>Opens the handle on the player class of the running world.</summary>
    public static HostClass OpenPlayerClass() => new(World.Current.HostBridge);

    /// <summary>Reads the static field "currentActivity": the host object to call on.</summary>
    public HostActivity GetCurrentActivity() => new(bridge);
}
