using System.Numerics;

namespace Arrowcube.Engine;

/// <summary>The world's three unit axes: +x right, +y up, +z forward, away from a default camera.</summary>
public static class WorldAxes
{
    public static Vector3 Right => new(1f, 0f, 0f);

    public static Vector3 Up => new(0f, 1f, 0f);

    public static Vector3 Forward => new(0f, 0f, 1f);
}
