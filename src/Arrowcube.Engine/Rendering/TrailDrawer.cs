namespace Arrowcube.Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object: the positions it passed through over the last
/// <see cref="Lifetime"/> seconds of game time, drawn from <see cref="StartWidth"/> and
/// <see cref="StartColor"/> at the object to the end values at the oldest point. The
/// points sit in a fixed ring, so a running trail allocates nothing.
/// </summary>
public sealed class TrailDrawer : Component, IPerFrame
{
    private TrailPoint[] points = new TrailPoint[64];
    private int first;

    /// <summary>Seconds a point stays on the trail.</summary>
    public float Lifetime { get; set; } = 0.5f;

    public float StartWidth { get; set; } = 0.3f;

    public float EndWidth { get; set; }

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>A new point is added once the object has moved this far from the last one.</summary>
    public float MinPointDistance { get; set; } = 0.1f;

    /// <summary>Whether new points are added (old ones still fade out when off).</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>The most points kept; the oldest go first.</summary>
    public int MaxPoints
    {
        get => points.Length;
        set
        {
            var capacity = Math.Max(2, value);
            if (capacity == points.Length)
            {
                return;
            }

            var kept = new TrailPoint[capacity];
            var count = Math.Min(PointCount, capacity);
            for (var i = 0; i < count; i++)
            {
                kept[i] = GetPoint(PointCount - count + i);
            }

            points = kept;
            first = 0;
            PointCount = count;
        }
    }

    public int PointCount { get; private set; }

    /// <summary>The point at <paramref name="index"/>, 0 the oldest.</summary>
    public TrailPoint GetPoint(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, PointCount);
        return points[(first + index) % points.Length];
    }

    /// <summary>How far along the trail a point is by age: 0 at the object, 1 at the end of its life.</summary>
    public float AgeFraction(in TrailPoint point) =>
        Lifetime <= 0f ? 1f : Math.Clamp((Clock.GameTime - point.Time) / Lifetime, 0f, 1f);

    /// <summary>Removes every point at once (after a jump, say).</summary>
    public void Clear()
    {
        first = 0;
        PointCount = 0;
    }

    /// <summary>Drops points older than the lifetime and adds the object's position when it has moved far enough.</summary>
    public void Sample(float now)
    {
        while (PointCount > 0 && now - points[first].Time >= Lifetime)
        {
            first = (first + 1) % points.Length;
            PointCount--;
        }

        if (!Emitting)
        {
            return;
        }

        var position = Node.Position;
        if (PointCount > 0)
        {
            var last = GetPoint(PointCount - 1);
            if (System.Numerics.Vector3.Distance(last.Position, position) < MinPointDistance)
            {
                return;
            }
        }

        if (PointCount == points.Length)
        {
            first = (first + 1) % points.Length;
            PointCount--;
        }

        points[(first + PointCount) % points.Length] = new TrailPoint(position, now);
        PointCount++;
    }

    protected override void OnEnabled() => SceneObject.World?.Rendering.AddTrail(this);

    protected override void OnDisabled()
    {
        SceneObject.World?.Rendering.RemoveTrail(this);
        Clear();
    }

    void IPerFrame.OnFrame() => Sample(Clock.GameTime);
}
