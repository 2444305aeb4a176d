using System.Numerics;

namespace Arrowcube.Harness.HostStandIn;

/// <summary>Where a widget sits in its parent: an anchor point (fractions of the parent), its size, and the pivot's offset from the anchor.</summary>
internal readonly record struct Placement(Vector2 Anchor, Vector2 Size, Vector2 Position)
{
    public static Placement Centre(float width, float height, float x = 0f, float y = 0f) =>
        new(new Vector2(0.5f, 0.5f), new Vector2(width, height), new Vector2(x, y));
}
