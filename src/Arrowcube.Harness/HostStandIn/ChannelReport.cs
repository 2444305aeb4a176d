using System.Collections;
using Arrowcube.Engine;

namespace Arrowcube.Harness.HostStandIn;

/// <summary>
/// The host's channel report: the chosen text, sent once, half a second of game time after
/// the stand-in starts: during the splash, so the menu knows the channel from its first frame.
/// </summary>
internal sealed class ChannelReport : Component
{
    public const float DelaySeconds = 0.5f;

    public void Schedule(string channel, HostCallbacks callbacks) => StartRoutine(ReportLater(channel, callbacks));

    private static IEnumerator ReportLater(string channel, HostCallbacks callbacks)
    {
        yield return Wait.Seconds(DelaySeconds);
        callbacks.ReportChannel(channel);
    }
}
