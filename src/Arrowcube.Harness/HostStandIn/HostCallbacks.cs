using Arrowcube.Engine;

namespace Arrowcube.Harness.HostStandIn;

/// <summary>
/// How the stand-in calls the game back, as the phone's host does: a message to the scene
/// object that carries the bridge, queued in the runtime and delivered at the next frame's
/// start. Every callback is written to the host log when it is sent.
/// </summary>
internal sealed class HostCallbacks(World world, HostLog? log)
{
    /// <summary>Where the host sends the ad manager's callbacks: the object named after it.</summary>
    public const string AdManagerObject = nameof(AdManager);

    /// <summary>Where the host sends the host interface's callback: the object named after it.</summary>
    public const string AndroidInterfaceObject = nameof(AndroidInterface);

    public void ReportChannel(string channel) => Send(AdManagerObject, nameof(AdManager.GetChannel), channel);

    public void BannerPlayed() => Send(AdManagerObject, nameof(AdManager.OnBannerPlayed));

    public void BannerClosed() => Send(AdManagerObject, nameof(AdManager.OnBannerClosed));

    public void RewardVideoPlayed() => Send(AdManagerObject, nameof(AdManager.OnRewardVideoPlayed));

    public void AdPlayed() => Send(AndroidInterfaceObject, nameof(AndroidInterface.OnAdPlayed));

    private void Send(string objectName, string method, string? argument = null)
    {
        log?.WriteCallback(world.Clock.GameTime, method, argument);
        world.HostBridge.Post(objectName, method, argument);
    }
}
