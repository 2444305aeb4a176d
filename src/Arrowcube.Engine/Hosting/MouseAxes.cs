using System.Numerics;

namespace Arrowcube.Engine;

/// <summary>
/// How pointer movement becomes the "Mouse X" and "Mouse Y" axes: every host reports the
/// movement of the frame in pixels times <see cref="PerPixel"/>, x to the right and y up.
/// </summary>
public static class MouseAxes
{
    /// <summary>Axis units per pixel moved, the sensitivity of an ordinary mouse setting.</summary>
    public const float PerPixel = 0.1f;

    public static Vector2 FromMovement(Vector2 pixels) => pixels * PerPixel;
}
