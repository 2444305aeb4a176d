using Arrowcube.Engine;

/// <summary>
/// The host's current activity: the object the game's host calls are made on, by method
/// name. Calls go through the runtime's host bridge to whichever host application is
/// attached when the call is made (none: the call goes nowhere and answers nothing).
/// </summary>
internal sealed class HostActivity
{
    private readonly HostBridge bridge;

    internal HostActivity(HostBridge bridge) => this.bridge = bridge;

    /// <summary>Calls a host method; the answer is the host's, or null when it gives none.</summary>
    public object? Call(string method, params object?[] arguments) => bridge.Call(method, arguments);
}
