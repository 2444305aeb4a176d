using System.Collections;
using Arrowcube.Engine;

namespace Arrowcube.Desktop.HostStandIn;

/// <summary>The host's channel report: the chosen text, sent once, one second of game time after the stand-in starts.</summary>
internal sealed class ChannelReport : Component
{
    public const float DelaySeconds = 1f;

    public void Schedule(string channel, HostCallbacks callbacks) => StartRoutine(ReportLater(channel, callbacks));

    private static IEnumerator ReportLater(string channel, HostCallbacks callbacks)
    {
        yield return Wait.Seconds(DelaySeconds);
        callbacks.ReportChannel(channel);
    }
}
