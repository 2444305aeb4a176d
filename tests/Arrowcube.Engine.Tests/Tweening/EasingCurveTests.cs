/*
 * Checks how an easing curve is evaluated from its keys: interpolation shaped by tangents,
 * constant values outside the keys, sorting, and the handling of bad or missing keys. The expected
 * values follow cubic Hermite segments.
 */
using Arrowcube.Engine.Tweening;

namespace Arrowcube.Engine.Tests.Tweening;

public sealed class EasingCurveTests
{
    private static readonly EasingCurve OutAndBack = new(
        new CurveKey(0f, 0f),
        new CurveKey(0.5f, 1f),
        new CurveKey(1f, 0f));

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.625f, 0.84375f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    public void Flat_keys_give_smooth_steps_between_them_and_hold_outside(float time, float expected) =>
        Assert.Equal(expected, OutAndBack.Evaluate(time), 1e-6f);

    [Fact]
    public void Tangents_shape_the_segment()
    {
        var straight = new EasingCurve(new CurveKey(0f, 0f, 1f, 1f), new CurveKey(1f, 1f, 1f, 1f));
        var steep = new EasingCurve(new CurveKey(0f, 0f, 3f, 3f), new CurveKey(1f, 1f, 0f, 0f));

        Assert.Equal(0.3f, straight.Evaluate(0.3f), 1e-6f);
        // The starting slope of 3 lifts the value at 0.3 to about 0.657, against 0.216 with flat
        // tangents.
        Assert.True(steep.Evaluate(0.3f) > 0.5f);
    }

    [Fact]
    public void Keys_are_put_in_time_order()
    {
        var curve = new EasingCurve(new CurveKey(1f, 1f), new CurveKey(0f, 0f), new CurveKey(0.5f, 0.2f));

        Assert.Equal(new[] { 0f, 0.5f, 1f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(0.2f, curve.Evaluate(0.5f), 1e-6f);
    }

    [Fact]
    public void Keys_with_non_finite_numbers_are_left_out_with_one_warning()
    {
        using var log = new LogCapture();

        var curve = new EasingCurve(new CurveKey(float.NaN, 5f), new CurveKey(0f, 0f), new CurveKey(1f, 1f, float.PositiveInfinity, 0f));

        // A NaN time and an infinite tangent each disqualify their key. The remaining key at 0
        // makes the curve constant.
        Assert.Single(curve.Keys);
        Assert.Equal(0f, curve.Evaluate(0.7f));
        Assert.Equal("Warning: Easing curve: 2 key(s) with a non-finite number left out.", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_curve_without_keys_is_a_straight_line() =>
        Assert.Equal(0.4f, new EasingCurve().Evaluate(0.4f), 1e-6f);
}
