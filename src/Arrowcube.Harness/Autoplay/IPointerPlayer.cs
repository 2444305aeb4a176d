using Arrowcube.Engine;

namespace Arrowcube.Harness.Autoplay;

/// <summary>A player inside the game that moves the pointer: asked once a frame, as the input is sampled.</summary>
internal interface IPointerPlayer
{
    /// <summary>The pointer for this frame.</summary>
    PointerStep NextStep(InputState input);
}
