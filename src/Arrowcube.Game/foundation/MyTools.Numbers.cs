using System.Numerics;

/// <summary>Rounding, points on a circle and angles.</summary>
public static partial class MyTools
{
    /// <summary>
    /// <paramref name="value"/> rounded to <paramref name="digit"/> decimals, halves toward
    /// positive infinity (2.5 gives 3, -2.5 gives -2). The scaling is done in binary, so a
    /// decimal half that is not exact in binary may fall either way (1.005 gives 1.0).
    /// </summary>
    public static double Round(double value, int digit)
    {
        var scale = Math.Pow(10, digit);
        return Math.Floor((scale * value) + 0.5) / scale;
    }

    /// <summary>
    /// Point <paramref name="index"/> of <paramref name="count"/> spread evenly round a circle
    /// of radius <paramref name="r"/>: index 0 at the top, then clockwise.
    /// </summary>
    public static Vector2 CalcTangentPointByCircleAngle(float index, float count, float r)
    {
        var angle = ((index / count * 360f) - 90f) * -MathF.PI / 180f;
        return new Vector2(r * MathF.Cos(angle), r * MathF.Sin(angle));
    }

    /// <summary>Folds an angle above 180 degrees down by 360; any other angle comes back unchanged.</summary>
    public static float CheckAngle(float value)
    {
        var shifted = value - 180f;
        return shifted > 0f ? shifted - 180f : shifted + 180f;
    }
}
