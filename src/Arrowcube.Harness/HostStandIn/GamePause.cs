using Arrowcube.Engine;

namespace Arrowcube.Harness.HostStandIn;

/// <summary>
/// Holds the game still while its page shows: the clock stops, so nothing moves, counts
/// down or is collected behind the page, and the game's time scale comes back as it was
/// when the page goes.
/// </summary>
internal sealed class GamePause : Component
{
    private float scaleBefore = 1f;

    protected override void OnEnabled()
    {
        var clock = World.Current.Clock;
        scaleBefore = clock.TimeScale;
        clock.TimeScale = 0f;
    }

    protected override void OnDisabled() => World.Current.Clock.TimeScale = scaleBefore;
}
