namespace Engine.Tweening;

/// <summary>
/// The ease curves: progress 0..1 in, eased progress out (0 at 0 and 1 at 1, except Flash with an even number of legs,
/// which ends back at 0). Back and Elastic overshoot outside 0..1 on the way.
/// </summary>
public static class Eases
{
    public const float DefaultOvershoot = 1.70158f;
    public const float DefaultElasticAmplitude = 1f;
    public const float DefaultElasticPeriod = 0.3f;
    public const int DefaultFlashLegs = 3;

    /// <summary>The parameter an ease uses when none is given: overshoot for Back, amplitude for Elastic, legs for Flash.</summary>
    public static float DefaultParameter(Ease ease) => ease switch
    {
        Ease.InElastic or Ease.OutElastic or Ease.InOutElastic => DefaultElasticAmplitude,
        Ease.Flash or Ease.InFlash or Ease.OutFlash or Ease.InOutFlash => DefaultFlashLegs,
        _ => DefaultOvershoot,
    };

    /// <param name="t">Progress, clamped to 0..1.</param>
    /// <param name="parameter">Overshoot (Back), amplitude (Elastic) or number of legs (Flash); NaN for the default.</param>
    /// <param name="period">Period of Elastic; NaN or 0 for the default.</param>
    public static float Evaluate(Ease ease, float t, float parameter = float.NaN, float period = float.NaN)
    {
        t = Mathf.Clamp01(t);
        if (float.IsNaN(parameter)) parameter = DefaultParameter(ease);
        if (float.IsNaN(period) || period <= 0f) period = DefaultElasticPeriod;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InSine => 1f - MathF.Cos(t * MathF.PI / 2f),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2f),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            Ease.InQuad => t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1f - Cube(1f - t),
            Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t),
            Ease.InBack => InBack(t, parameter),
            Ease.OutBack => 1f - InBack(1f - t, parameter),
            Ease.InOutBack => t < 0.5f ? InBack(2f * t, parameter) / 2f : 1f - InBack(2f - 2f * t, parameter) / 2f,
            Ease.InBounce => 1f - OutBounce(1f - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f,
            Ease.InElastic => InElastic(t, parameter, period),
            Ease.OutElastic => 1f - InElastic(1f - t, parameter, period),
            Ease.InOutElastic => t < 0.5f ? InElastic(2f * t, parameter, period) / 2f : 1f - InElastic(2f - 2f * t, parameter, period) / 2f,
            Ease.Flash => Flash(t, parameter),
            Ease.InFlash => Flash(t * t, parameter),
            Ease.OutFlash => Flash(1f - (1f - t) * (1f - t), parameter),
            Ease.InOutFlash => Flash(t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t), parameter),
            _ => t,
        };
    }

    private static float Cube(float v) => v * v * v;

    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }
        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        float a = MathF.Max(amplitude, 1f);
        float s = period / (2f * MathF.PI) * MathF.Asin(1f / a);
        t -= 1f;
        return -(a * MathF.Pow(2f, 10f * t) * MathF.Sin((t - s) * 2f * MathF.PI / period));
    }

    /// <summary>A triangle wave of <paramref name="legs"/> straight legs: up, down, up...</summary>
    private static float Flash(float t, float legs)
    {
        int n = Math.Max(1, (int)MathF.Round(legs));
        if (t >= 1f) return n % 2 == 1 ? 1f : 0f;
        float x = t * n;
        int leg = (int)x;
        float f = x - leg;
        return leg % 2 == 0 ? f : 1f - f;
    }
}
