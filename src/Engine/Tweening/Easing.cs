/*
 * Turns linear progress into eased progress without keeping any state. Evaluate settles progress
 * at or beyond the ends first, then picks one formula by ease; the three bounce cases share
 * OutBounce. Each Out curve mirrors its In curve as 1 - f(1 - t), and each InOut curve goes in and
 * then out, its halves meeting at 0.5.
 */
namespace Lanekeep.Engine.Tweening;

/// <summary>
/// Easing functions: progress 0..1 in, eased progress out. Every ease maps 0 to 0 and 1 to 1;
/// back and elastic overshoot in between.
/// </summary>
public static class Easing
{
    /// <summary>
    /// Sets how far back eases overshoot: InBack dips to about -0.1 near t = 0.42, and OutBack
    /// rises to about 1.1.
    /// </summary>
    private const float BackOvershoot = 1.70158f;
    /// <summary>
    /// InOutBack halves its curve, so it needs the larger factor to keep an overshoot of about 0.1.
    /// </summary>
    private const float BackOvershootInOut = BackOvershoot * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        // Keeps both ends exact and stops input outside 0..1 from reaching the formulas;
        // InElastic's alone would give about -0.0005 at 0.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine:
                return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                // The factor 2 makes both halves reach 0.5 at the middle: 0.25 gives 0.125 and
                // 0.75 gives 0.875. The cubic and quartic versions need 4 and 8 for the same
                // reason.
                return t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t));
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                {
                    var u = 1f - t;
                    return 1f - (u * u * u);
                }

            case Ease.InOutCubic:
                {
                    if (t < 0.5f)
                    {
                        return 4f * t * t * t;
                    }

                    var u = 1f - t;
                    return 1f - (4f * u * u * u);
                }

            case Ease.InQuart:
                return t * t * t * t;
            case Ease.OutQuart:
                {
                    var u = 1f - t;
                    return 1f - (u * u * u * u);
                }

            case Ease.InOutQuart:
                {
                    if (t < 0.5f)
                    {
                        return 8f * t * t * t * t;
                    }

                    var u = 1f - t;
                    return 1f - (8f * u * u * u * u);
                }

            case Ease.InBack:
                return t * t * (((BackOvershoot + 1f) * t) - BackOvershoot);
            case Ease.OutBack:
                {
                    // Here u runs from -1 to 0, so t = 0.5 gives about 1.088, already past the
                    // end.
                    var u = t - 1f;
                    return (u * u * (((BackOvershoot + 1f) * u) + BackOvershoot)) + 1f;
                }

            case Ease.InOutBack:
                {
                    var s = BackOvershootInOut;
                    if (t < 0.5f)
                    {
                        var a = 2f * t;
                        return 0.5f * (a * a * (((s + 1f) * a) - s));
                    }

                    var b = (2f * t) - 2f;
                    return 0.5f * ((b * b * (((s + 1f) * b) + s)) + 2f);
                }

            case Ease.InElastic:
                // The power grows the swing from almost nothing to 1, with one full wave per 0.3
                // of progress. The 10.75 shift puts the sine at -1 when t = 1, so the curve
                // arrives at 1.
                return -MathF.Pow(2f, (10f * t) - 10f) * MathF.Sin(((t * 10f) - 10.75f) * (2f * MathF.PI / 3f));
            case Ease.OutElastic:
                return (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * (2f * MathF.PI / 3f))) + 1f;
            case Ease.InOutElastic:
                {
                    // One wave takes 0.225 of progress; at t = 0.5 the sine is -1 and both
                    // branches give 0.5.
                    const float c = 2f * MathF.PI / 4.5f;
                    return t < 0.5f
                        ? -(MathF.Pow(2f, (20f * t) - 10f) * MathF.Sin(((20f * t) - 11.125f) * c)) / 2f
                        : (MathF.Pow(2f, (-20f * t) + 10f) * MathF.Sin(((20f * t) - 11.125f) * c) / 2f) + 1f;
                }

            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            case Ease.InOutBounce:
                // Each half squeezes a whole bounce into half the time and height: t = 0.25 gives
                // (1 - 0.765625) * 0.5, about 0.117.
                return t < 0.5f ? (1f - OutBounce(1f - (2f * t))) * 0.5f : (OutBounce((2f * t) - 1f) * 0.5f) + 0.5f;
            default:
                // A value outside the named eases runs linearly.
                return t;
        }
    }

    private static float OutBounce(float t)
    {
        // n is d squared, so the first arc reaches exactly 1 at t = 1 / d.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            // Centres t on the arc's lowest point. The three later arcs bottom out at 0.75, 0.9375
            // and 0.984375, each dip a quarter of the last, and touch 1 where they join.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
