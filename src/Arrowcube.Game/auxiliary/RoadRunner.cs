using System.Numerics;
using Arrowcube.Engine;
using QuorSystems;

/// <summary>
/// Runs a character forward along +z on its own, on one of the road's three lanes; a lane
/// change glides across. A bigger character runs faster, a smaller one slower.
/// </summary>
public sealed class RoadRunner : Component, IPerFrame
{
    public const int LaneCount = 3;

    /// <summary>The distance between the middles of two lanes.</summary>
    public const float LaneWidth = 2f;

    /// <summary>How fast a lane change glides across, in units a second.</summary>
    public const float LaneChangeSpeed = 10f;

    /// <summary>Units a second at size 1.</summary>
    public float speed = 6f;

    /// <summary>The lane the runner heads for, 0 (left) to 2 (right).</summary>
    public int lane = 1;

    public QuorCharacter? character;

    /// <summary>Whether the runner moves; it stands still while false.</summary>
    public bool running = true;

    /// <summary>The middle of a lane across the road.</summary>
    public static float LaneX(int lane) => (lane - 1) * LaneWidth;

    /// <summary>The character's size now (its local scale along x).</summary>
    public float Size => Node.LocalScale.X;

    /// <summary>How much faster than at size 1 the runner goes at its size (never below half, never above one and a half).</summary>
    public float Pace => Math.Clamp(0.75f + (0.25f * Size), 0.5f, 1.5f);

    /// <summary>Moves one lane to the left (negative) or right (positive), staying on the road.</summary>
    public void Steer(int direction) => lane = Math.Clamp(lane + Math.Sign(direction), 0, LaneCount - 1);

    /// <summary>Back to the start: on <paramref name="startLane"/> at <paramref name="z"/>, at size 1.</summary>
    public void PlaceAtStart(int startLane, float z)
    {
        lane = Math.Clamp(startLane, 0, LaneCount - 1);
        Node.Position = new Vector3(LaneX(lane), 0f, z);
        Node.LocalScale = Vector3.One;
    }

    void IPerFrame.OnFrame()
    {
        if (!running)
        {
            return;
        }

        var delta = Clock.FrameTime;
        var position = Node.Position;
        var target = LaneX(lane);
        var step = LaneChangeSpeed * delta;
        position.X = Math.Abs(target - position.X) <= step ? target : position.X + (Math.Sign(target - position.X) * step);
        position.Z += speed * Pace * delta;
        Node.Position = position;
    }
}
