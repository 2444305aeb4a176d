/*
 * Checks the easing functions by properties they share and by a few known values. Exact ends are
 * tested for each member of the enum, while the mirror and symmetry tests run on hand-kept lists,
 * so a new easing family has to be added to InOutPairs and BothEnds to be covered there.
 */
using Arrowcube.Engine.Tweening;

namespace Arrowcube.Engine.Tests.Tweening;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    public static TheoryData<Ease, Ease> InOutPairs => new()
    {
        { Ease.InQuad, Ease.OutQuad },
        { Ease.InCubic, Ease.OutCubic },
        { Ease.InQuart, Ease.OutQuart },
        { Ease.InQuint, Ease.OutQuint },
        { Ease.InSine, Ease.OutSine },
        { Ease.InExpo, Ease.OutExpo },
        { Ease.InCirc, Ease.OutCirc },
        { Ease.InBack, Ease.OutBack },
        { Ease.InElastic, Ease.OutElastic },
        { Ease.InBounce, Ease.OutBounce },
    };

    public static TheoryData<Ease> BothEnds =>
    [
        Ease.InOutQuad, Ease.InOutCubic, Ease.InOutQuart, Ease.InOutQuint, Ease.InOutSine,
        Ease.InOutExpo, Ease.InOutCirc, Ease.InOutBack, Ease.InOutElastic, Ease.InOutBounce,
    ];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_easing_starts_at_exactly_0_and_ends_at_exactly_1(Ease ease)
    {
        // No tolerance is given here, so tweens can start and land exactly. The plain exponential
        // 2^(10t - 10) would give about 0.001 at 0, so that end needs its own treatment.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
    }

    [Theory]
    [MemberData(nameof(InOutPairs))]
    public void An_out_easing_is_its_in_easing_turned_around(Ease shapeIn, Ease shapeOut)
    {
        foreach (var t in new[] { 0.1f, 0.3f, 0.5f, 0.8f })
        {
            // Out(t) = 1 - In(1 - t): for the quadratic at 0.3 that is 1 - 0.49 = 0.51.
            Assert.Equal(1f - Easing.Evaluate(shapeIn, 1f - t), Easing.Evaluate(shapeOut, t), 1e-5f);
        }
    }

    [Theory]
    [MemberData(nameof(BothEnds))]
    public void An_in_out_easing_passes_the_middle_at_one_half_and_is_symmetric(Ease ease)
    {
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 1e-6f);
        foreach (var t in new[] { 0.1f, 0.3f, 0.45f })
        {
            // The second half is the first turned about the point (0.5, 0.5), which is why samples
            // below one half are enough.
            Assert.Equal(1f - Easing.Evaluate(ease, 1f - t), Easing.Evaluate(ease, t), 1e-5f);
        }
    }

    /// <summary>
    /// Some expected values worked out: InOutQuad at 0.25 is 2 * 0.0625, OutSine at 1/3 is the sine
    /// of 30 degrees, and InExpo at 0.9 is 2^-1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.InExpo, 0.9f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void Easings_follow_their_curves_in_between(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-5f);

    [Fact]
    public void Back_and_elastic_overshoot_the_end()
    {
        // Easing values may leave the range 0 to 1 between the ends, so code that uses them must
        // not count on that range.
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.6f) > 1f);
        Assert.True(Easing.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.15f) > 1f);
    }
}
