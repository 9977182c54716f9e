namespace WordSearch.Engine.Tweening;

/// <summary>
/// Penner's easing equations (Robert Penner, "Programming Macromedia Flash MX", 2002, in the normalised
/// form of easings.net). Input and output are normalised progress; Back and Elastic leave 0..1 in between.
/// </summary>
public static class Easing
{
    /// <summary>Overshoot of the Back eases (about 10 %).</summary>
    public const double BackOvershoot = 1.70158;

    // The in-out variant scales the overshoot so each half overshoots by the same 10 %.
    private const double BackInOutOvershoot = BackOvershoot * 1.525;
    private const double ElasticPeriod = 2 * Math.PI / 3;
    private const double ElasticInOutPeriod = 2 * Math.PI / 4.5;

    /// <summary>
    /// Eased progress for <paramref name="t"/>, which is clamped to 0..1 first; the ends are exactly 0 and 1 for every ease.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        // NaN counts as the start, so a broken duration cannot poison a value.
        if (!(t > 0f))
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        return (float)EvaluateInterior(ease, t);
    }

    private static double EvaluateInterior(Ease ease, double t) => ease switch
    {
        Ease.InSine => 1 - Math.Cos(t * Math.PI / 2),
        Ease.OutSine => Math.Sin(t * Math.PI / 2),
        Ease.InOutSine => -(Math.Cos(Math.PI * t) - 1) / 2,
        Ease.InQuad => t * t,
        Ease.OutQuad => 1 - ((1 - t) * (1 - t)),
        Ease.InOutQuad => InOutPower(t, 2),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1 - Math.Pow(1 - t, 3),
        Ease.InOutCubic => InOutPower(t, 3),
        Ease.InQuart => Math.Pow(t, 4),
        Ease.OutQuart => 1 - Math.Pow(1 - t, 4),
        Ease.InOutQuart => InOutPower(t, 4),
        Ease.InQuint => Math.Pow(t, 5),
        Ease.OutQuint => 1 - Math.Pow(1 - t, 5),
        Ease.InOutQuint => InOutPower(t, 5),
        Ease.InExpo => Math.Pow(2, (10 * t) - 10),
        Ease.OutExpo => 1 - Math.Pow(2, -10 * t),
        Ease.InOutExpo => t < 0.5 ? Math.Pow(2, (20 * t) - 10) / 2 : (2 - Math.Pow(2, (-20 * t) + 10)) / 2,
        Ease.InCirc => 1 - Math.Sqrt(1 - (t * t)),
        Ease.OutCirc => Math.Sqrt(1 - ((t - 1) * (t - 1))),
        Ease.InOutCirc => t < 0.5
            ? (1 - Math.Sqrt(1 - (4 * t * t))) / 2
            : (Math.Sqrt(1 - Math.Pow((-2 * t) + 2, 2)) + 1) / 2,
        Ease.InBack => ((BackOvershoot + 1) * t * t * t) - (BackOvershoot * t * t),
        Ease.OutBack => 1 + ((BackOvershoot + 1) * Math.Pow(t - 1, 3)) + (BackOvershoot * Math.Pow(t - 1, 2)),
        Ease.InOutBack => t < 0.5
            ? Math.Pow(2 * t, 2) * (((BackInOutOvershoot + 1) * 2 * t) - BackInOutOvershoot) / 2
            : ((Math.Pow((2 * t) - 2, 2) * (((BackInOutOvershoot + 1) * ((t * 2) - 2)) + BackInOutOvershoot)) + 2) / 2,
        Ease.InElastic => -Math.Pow(2, (10 * t) - 10) * Math.Sin(((t * 10) - 10.75) * ElasticPeriod),
        Ease.OutElastic => (Math.Pow(2, -10 * t) * Math.Sin(((t * 10) - 0.75) * ElasticPeriod)) + 1,
        Ease.InOutElastic => t < 0.5
            ? -(Math.Pow(2, (20 * t) - 10) * Math.Sin(((20 * t) - 11.125) * ElasticInOutPeriod)) / 2
            : (Math.Pow(2, (-20 * t) + 10) * Math.Sin(((20 * t) - 11.125) * ElasticInOutPeriod) / 2) + 1,
        Ease.InBounce => 1 - OutBounce(1 - t),
        Ease.OutBounce => OutBounce(t),
        Ease.InOutBounce => t < 0.5 ? (1 - OutBounce(1 - (2 * t))) / 2 : (1 + OutBounce((2 * t) - 1)) / 2,
        _ => t,
    };

    private static double InOutPower(double t, int power) => t < 0.5
        ? Math.Pow(2, power - 1) * Math.Pow(t, power)
        : 1 - (Math.Pow((-2 * t) + 2, power) / 2);

    private static double OutBounce(double t)
    {
        const double n1 = 7.5625;
        const double d1 = 2.75;
        if (t < 1 / d1)
        {
            return n1 * t * t;
        }

        if (t < 2 / d1)
        {
            t -= 1.5 / d1;
            return (n1 * t * t) + 0.75;
        }

        if (t < 2.5 / d1)
        {
            t -= 2.25 / d1;
            return (n1 * t * t) + 0.9375;
        }

        t -= 2.625 / d1;
        return (n1 * t * t) + 0.984375;
    }
}
