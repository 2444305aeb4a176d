using Arrowcube.Engine;

namespace Arrowcube.Harness.Autoplay;

/// <summary>The input of the road's autoplay: whatever the window or script gives, plus the pilot's key of the frame.</summary>
internal sealed class RoadAutoplayInput(IInputSource? inner, RoadPilot pilot) : IInputSource
{
    public void Sample(InputState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        inner?.Sample(state);
        var key = pilot.NextKey();
        if (key != Key.None)
        {
            state.AddKeyDown(key);
        }
    }
}
