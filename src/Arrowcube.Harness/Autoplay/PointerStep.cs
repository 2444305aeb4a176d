using System.Numerics;

namespace Arrowcube.Harness.Autoplay;

/// <summary>Where the player's pointer is in one frame (pixels from the bottom-left) and whether its button is held.</summary>
public readonly record struct PointerStep(Vector2 Position, bool Held);
