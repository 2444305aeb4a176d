namespace Arrowcube.Engine.Tweening;

/// <summary>
/// Maps a tween's linear progress (0 at its start, 1 at its end) to eased progress. Every
/// shape gives exactly 0 at the start and exactly 1 at the end, so a tween always begins
/// at its start value and lands on its end value; in between, Back and Elastic leave 0..1.
/// </summary>
public static class Easing
{
    private const double BackOvershoot = 1.70158;
    private const double BackInOutOvershoot = BackOvershoot * 1.525;
    private const double ElasticPeriod = 2 * Math.PI / 3;
    private const double ElasticInOutPeriod = 2 * Math.PI / 4.5;

    public static float Evaluate(Ease ease, float progress)
    {
        // The formulas leave rounding dust at the ends (Back gives 2e-16 at 0); the ends are
        // pinned so that a tween's first and last values are its start and end exactly.
        if (!(progress > 0f))
        {
            return 0f;
        }

        if (progress >= 1f)
        {
            return 1f;
        }

        return (float)Shape(ease, progress);
    }

    private static double Shape(Ease ease, double t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => InQuad(t),
        Ease.OutQuad => Out(InQuad, t),
        Ease.InOutQuad => InOut(InQuad, t),
        Ease.InCubic => InCubic(t),
        Ease.OutCubic => Out(InCubic, t),
        Ease.InOutCubic => InOut(InCubic, t),
        Ease.InQuart => InQuart(t),
        Ease.OutQuart => Out(InQuart, t),
        Ease.InOutQuart => InOut(InQuart, t),
        Ease.InQuint => InQuint(t),
        Ease.OutQuint => Out(InQuint, t),
        Ease.InOutQuint => InOut(InQuint, t),
        Ease.InSine => InSine(t),
        Ease.OutSine => Math.Sin(t * Math.PI / 2),
        Ease.InOutSine => (1 - Math.Cos(t * Math.PI)) / 2,
        Ease.InExpo => InExpo(t),
        Ease.OutExpo => Out(InExpo, t),
        Ease.InOutExpo => InOut(InExpo, t),
        Ease.InCirc => InCirc(t),
        Ease.OutCirc => Out(InCirc, t),
        Ease.InOutCirc => InOut(InCirc, t),
        Ease.InBack => InBack(t),
        Ease.OutBack => Out(InBack, t),
        Ease.InOutBack => InOutBack(t),
        Ease.InElastic => InElastic(t),
        Ease.OutElastic => Out(InElastic, t),
        Ease.InOutElastic => InOutElastic(t),
        Ease.InBounce => Out(OutBounce, t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => InOut(t2 => Out(OutBounce, t2), t),

        // A value outside the enumeration (from a damaged number) gets the default shape.
        _ => Out(InQuad, t),
    };

    // An "Out" shape is its "In" shape played backwards and upside down.
    private static double Out(Func<double, double> shapeIn, double t) => 1 - shapeIn(1 - t);

    // An "InOut" shape is the "In" shape squeezed into the first half and its "Out" into the second.
    private static double InOut(Func<double, double> shapeIn, double t) =>
        t < 0.5 ? shapeIn(2 * t) / 2 : 1 - (shapeIn(2 - (2 * t)) / 2);

    private static double InQuad(double t) => t * t;

    private static double InCubic(double t) => t * t * t;

    private static double InQuart(double t) => t * t * t * t;

    private static double InQuint(double t) => t * t * t * t * t;

    private static double InSine(double t) => 1 - Math.Cos(t * Math.PI / 2);

    private static double InExpo(double t) => t <= 0 ? 0 : Math.Pow(2, (10 * t) - 10);

    private static double InCirc(double t) => 1 - Math.Sqrt(1 - (t * t));

    private static double InBack(double t) => ((BackOvershoot + 1) * t * t * t) - (BackOvershoot * t * t);

    private static double InOutBack(double t)
    {
        var u = 2 * t;
        return t < 0.5
            ? u * u * (((BackInOutOvershoot + 1) * u) - BackInOutOvershoot) / 2
            : (((u - 2) * (u - 2) * (((BackInOutOvershoot + 1) * (u - 2)) + BackInOutOvershoot)) + 2) / 2;
    }

    private static double InElastic(double t) =>
        t <= 0 ? 0 : t >= 1 ? 1 : -Math.Pow(2, (10 * t) - 10) * Math.Sin(((10 * t) - 10.75) * ElasticPeriod);

    private static double InOutElastic(double t)
    {
        var swing = Math.Sin(((20 * t) - 11.125) * ElasticInOutPeriod);
        return t < 0.5
            ? -(Math.Pow(2, (20 * t) - 10) * swing) / 2
            : (Math.Pow(2, (-20 * t) + 10) * swing / 2) + 1;
    }

    private static double OutBounce(double t)
    {
        const double n = 7.5625;
        const double d = 2.75;
        if (t < 1 / d)
        {
            return n * t * t;
        }

        if (t < 2 / d)
        {
            t -= 1.5 / d;
            return (n * t * t) + 0.75;
        }

        if (t < 2.5 / d)
        {
            t -= 2.25 / d;
            return (n * t * t) + 0.9375;
        }

        t -= 2.625 / d;
        return (n * t * t) + 0.984375;
    }
}
