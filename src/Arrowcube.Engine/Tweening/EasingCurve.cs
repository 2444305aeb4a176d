namespace Arrowcube.Engine.Tweening;

/// <summary>
/// An easing authored as a curve through keys: between two keys the value follows a cubic
/// Hermite segment shaped by the keys' tangents; before the first key it holds the first
/// value, after the last key the last value. Used as an easing, its time runs over the
/// tween's progress (0..1) and its value is the eased progress, so a curve that returns to
/// 0 makes a tween that goes out and comes back.
/// </summary>
public sealed class EasingCurve
{
    private readonly CurveKey[] keys;

    /// <summary>
    /// Builds the curve from keys in any order (sorted by time here). Keys with a time, value
    /// or tangent that is not a finite number are left out with a warning; a curve with no
    /// usable key is a straight line from (0, 0) to (1, 1).
    /// </summary>
    public EasingCurve(params CurveKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        var usable = Array.FindAll(keys, IsFinite);
        if (usable.Length != keys.Length)
        {
            Debug.LogWarning($"Easing curve: {keys.Length - usable.Length} key(s) with a non-finite number left out.");
        }

        if (usable.Length == 0)
        {
            usable = [new CurveKey(0f, 0f, 1f, 1f), new CurveKey(1f, 1f, 1f, 1f)];
        }

        // A stable sort keeps keys authored at the same time in their authored order.
        this.keys = [.. usable.OrderBy(static k => k.Time)];
    }

    /// <summary>The keys, in time order.</summary>
    public IReadOnlyList<CurveKey> Keys => keys;

    public float Evaluate(float time)
    {
        var first = keys[0];
        var last = keys[^1];
        if (!(time > first.Time))
        {
            return first.Value;
        }

        if (time >= last.Time)
        {
            return last.Value;
        }

        var next = FirstKeyAfter(time);
        var from = keys[next - 1];
        var to = keys[next];
        var span = to.Time - from.Time;
        var s = (time - from.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        return (((2 * s3) - (3 * s2) + 1) * from.Value)
            + ((s3 - (2 * s2) + s) * span * from.OutTangent)
            + (((-2 * s3) + (3 * s2)) * to.Value)
            + ((s3 - s2) * span * to.InTangent);
    }

    private static bool IsFinite(CurveKey key) =>
        float.IsFinite(key.Time) && float.IsFinite(key.Value) && float.IsFinite(key.InTangent) && float.IsFinite(key.OutTangent);

    // The index of the first key later than time; the caller guarantees first.Time < time < last.Time,
    // so the segment found always has a positive span.
    private int FirstKeyAfter(float time)
    {
        var low = 1;
        var high = keys.Length - 1;
        while (low < high)
        {
            var middle = (low + high) / 2;
            if (keys[middle].Time > time)
            {
                high = middle;
            }
            else
            {
                low = middle + 1;
            }
        }

        return low;
    }
}
