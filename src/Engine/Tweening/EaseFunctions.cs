/*
 * Maps linear progress to curved progress with a stateless switch over the curve kind. An Out
 * curve is the mirror of its In curve, 1 - In(1 - t), and an InOut curve runs In and then Out, the
 * halves meeting at 0.5. Elastic and bounce shapes come from two helpers written in their Out form
 * and reflected for the others. Back and elastic results can leave the range 0 to 1 on the way.
 */
namespace Engine.Tweening;

/// <summary>Evaluates the easing curves: t in [0,1] to eased progress (0 at 0, 1 at 1).</summary>
public static class EaseFunctions
{
    private const float Pi = MathF.PI;
    private const float HalfPi = MathF.PI / 2f;

    /// <summary>Eased progress of t for an ease; overshoot is the back amount, amplitude and period shape the elastic curves.</summary>
    public static float Evaluate(Ease ease, float t, float overshoot = 1.70158f, float period = 0f)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(Pi * t) - 1f);
            case Ease.InQuad: return t * t;
            // An unset ease falls through to OutQuad, so 0.5 gives 0.75.
            case Ease.Unset:
            case Ease.OutQuad: return -t * (t - 2f);
            // Both formulas give 0.5 at the middle; 0.25 gives 0.125 and 0.75 gives 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : -1f + (4f - 2f * t) * t;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: { var u = t - 1f; return u * u * u + 1f; }
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : (t - 1f) * (2f * t - 2f) * (2f * t - 2f) + 1f;
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: { var u = t - 1f; return 1f - u * u * u * u; }
            case Ease.InOutQuart: { if (t < 0.5f) return 8f * t * t * t * t; var u = t - 1f; return 1f - 8f * u * u * u * u; }
            case Ease.InQuint: return t * t * t * t * t;
            case Ease.OutQuint: { var u = t - 1f; return 1f + u * u * u * u * u; }
            case Ease.InOutQuint: { if (t < 0.5f) return 16f * t * t * t * t * t; var u = t - 1f; return 1f + 16f * u * u * u * u * u; }
            // The power is still about 0.001 at t = 0, so the start is returned exactly.
            case Ease.InExpo: return t == 0f ? 0f : MathF.Pow(2f, 10f * (t - 1f));
            case Ease.OutExpo: return t == 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t == 0f || t == 1f) return t;
                return t < 0.5f ? 0.5f * MathF.Pow(2f, 20f * t - 10f) : 1f - 0.5f * MathF.Pow(2f, -20f * t + 10f);
            // Needs t within -1 to 1, since the root of a negative number is NaN.
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: { var u = t - 1f; return MathF.Sqrt(1f - u * u); }
            case Ease.InOutCirc:
                return t < 0.5f ? 0.5f * (1f - MathF.Sqrt(1f - 4f * t * t)) : 0.5f * (MathF.Sqrt(1f - (2f * t - 2f) * (2f * t - 2f)) + 1f);
            // End points bypass the formula, because the decaying wave can still be slightly off
            // its target there.
            case Ease.InElastic: return t is 0f or 1f ? t : -OutElasticRaw(1f - t, period) + 1f;
            case Ease.OutElastic: return t is 0f or 1f ? t : OutElasticRaw(t, period);
            case Ease.InOutElastic:
                if (t is 0f or 1f) return t;
                return t < 0.5f ? 0.5f * (1f - OutElasticRaw(1f - 2f * t, period)) : 0.5f * OutElasticRaw(2f * t - 1f, period) + 0.5f;
            // Pulls back below 0 first: with the default overshoot, 0.5 gives about -0.088.
            case Ease.InBack: return t * t * ((overshoot + 1f) * t - overshoot);
            case Ease.OutBack: { var u = t - 1f; return u * u * ((overshoot + 1f) * u + overshoot) + 1f; }
            case Ease.InOutBack:
            {
                // The larger factor makes up for halving the curve, keeping the default dip near
                // 0.1, as in InBack.
                var s = overshoot * 1.525f;
                var u = t * 2f;
                if (u < 1f) return 0.5f * (u * u * ((s + 1f) * u - s));
                // Shifts the second half to -1..0, so it ends at 0, where the result is 1.
                u -= 2f;
                return 0.5f * (u * u * ((s + 1f) * u + s) + 2f);
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? 0.5f * (1f - OutBounce(1f - 2f * t)) : 0.5f * OutBounce(2f * t - 1f) + 0.5f;
            case Ease.Flash:
            case Ease.InFlash:
            case Ease.OutFlash:
            case Ease.InOutFlash:
                return t;
            default: return t;
        }
    }

    private static float OutElasticRaw(float t, float period)
    {
        // A period of zero or less selects 0.3; the quarter-period shift below starts the sine at
        // -1, so the curve starts at 0.
        var p = period <= 0f ? 0.3f : period;
        var s = p / 4f;
        return MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * (2f * Pi) / p) + 1f;
    }

    /// <summary>
    /// Four parabolas of equal steepness that meet at 1, picked by testing t in rising order. The
    /// subtraction centres t on the arc's low point and the constant lifts it: 0.5 falls in the
    /// second arc and gives about 0.766.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}
