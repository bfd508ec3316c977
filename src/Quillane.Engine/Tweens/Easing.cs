namespace Quillane.Engine.Tweens;

/// <summary>The named eases. Tweens that name none use <see cref="OutQuad"/>; sequences run linear.</summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
    /// <summary>Goes back and forth between start and end; the overshoot is the number of swings.</summary>
    Flash, InFlash, OutFlash, InOutFlash,
}

/// <summary>
/// The shapes behind <see cref="Ease"/>: each maps 0 to 0 and 1 to 1 (a flash with an even number of
/// swings ends where it began).
/// </summary>
public static class Easing
{
    public const float DefaultBackOvershoot = 1.70158f;
    public const float DefaultElasticAmplitude = 1f;
    public const float DefaultElasticPeriod = 0.3f;
    public const float DefaultFlashCount = 1f;

    private const float HalfPi = MathF.PI / 2f;

    /// <summary>
    /// Evaluates <paramref name="ease"/> at <paramref name="t"/> (0..1). <paramref name="overshoot"/> is the
    /// overshoot of the back eases, the amplitude of the elastic ones and the swing count of the flashes;
    /// <paramref name="period"/> is the period of the elastic eases and, for flashes, how far the swings die
    /// down by the end (0 none, 1 fully). NaN picks each family's default.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshoot = float.NaN, float period = float.NaN)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine: return MathF.Sin(t * HalfPi);
            case Ease.InOutSine: return -0.5f * (MathF.Cos(MathF.PI * t) - 1f);
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return InOutPower(t, 2);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Cube(1f - t);
            case Ease.InOutCubic: return InOutPower(t, 3);
            case Ease.InQuart: return Square(t * t);
            case Ease.OutQuart: return 1f - Square(Square(1f - t));
            case Ease.InOutQuart: return InOutPower(t, 4);
            case Ease.InQuint: return Square(t * t) * t;
            case Ease.OutQuint: return 1f - Square(Square(1f - t)) * (1f - t);
            case Ease.InOutQuint: return InOutPower(t, 5);
            case Ease.InExpo: return InExpo(t);
            case Ease.OutExpo: return 1f - InExpo(1f - t);
            case Ease.InOutExpo: return t < 0.5f ? InExpo(2f * t) / 2f : 1f - InExpo(2f - 2f * t) / 2f;
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: return MathF.Sqrt(MathF.Max(0f, 1f - Square(1f - t)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t))) / 2f
                    : (1f + MathF.Sqrt(MathF.Max(0f, 1f - Square(2f - 2f * t)))) / 2f;
            case Ease.InBack: return InBack(t, Or(overshoot, DefaultBackOvershoot));
            case Ease.OutBack: return 1f - InBack(1f - t, Or(overshoot, DefaultBackOvershoot));
            case Ease.InOutBack:
                {
                    var s = Or(overshoot, DefaultBackOvershoot) * 1.525f;
                    return t < 0.5f ? InBack(2f * t, s) / 2f : 1f - InBack(2f - 2f * t, s) / 2f;
                }
            case Ease.InElastic: return InElastic(t, overshoot, period);
            case Ease.OutElastic: return 1f - InElastic(1f - t, overshoot, period);
            case Ease.InOutElastic:
                return t < 0.5f ? InElastic(2f * t, overshoot, period) / 2f : 1f - InElastic(2f - 2f * t, overshoot, period) / 2f;
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            case Ease.Flash:
            case Ease.InFlash:
            case Ease.OutFlash:
            case Ease.InOutFlash:
                return Flash(ease, t, Or(overshoot, DefaultFlashCount), Or(period, 0f));
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, null);
        }
    }

    private static float Or(float value, float fallback) => float.IsNaN(value) ? fallback : value;

    private static float Square(float x) => x * x;

    private static float Cube(float x) => x * x * x;

    private static float InOutPower(float t, int power) =>
        t < 0.5f ? MathF.Pow(2f * t, power) / 2f : 1f - MathF.Pow(2f - 2f * t, power) / 2f;

    // Exact at both ends, where the plain power curve is off by 2^-10.
    private static float InExpo(float t) => t <= 0f ? 0f : t >= 1f ? 1f : MathF.Pow(2f, 10f * (t - 1f));

    private static float InBack(float t, float s) => t * t * ((s + 1f) * t - s);

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        var p = Or(period, DefaultElasticPeriod);
        var a = Or(amplitude, DefaultElasticAmplitude);
        float shift;
        if (a < 1f)
        {
            a = 1f;
            shift = p / 4f;
        }
        else
            shift = p / (2f * MathF.PI) * MathF.Asin(1f / a);
        var u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - shift) * (2f * MathF.PI) / p));
    }

    private static float OutBounce(float t)
    {
        const float k = 7.5625f;
        if (t < 1f / 2.75f)
            return k * t * t;
        if (t < 2f / 2.75f)
        {
            t -= 1.5f / 2.75f;
            return k * t * t + 0.75f;
        }
        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return k * t * t + 0.9375f;
        }
        t -= 2.625f / 2.75f;
        return k * t * t + 0.984375f;
    }

    /// <summary>
    /// A triangle wave of <paramref name="count"/> swings between 0 and 1, each swing shaped by the flash's
    /// in/out flavour. <paramref name="damping"/> shrinks the distance from the final value as time goes on.
    /// </summary>
    private static float Flash(Ease ease, float t, float count, float damping)
    {
        if (t <= 0f)
            return 0f;
        var swings = Math.Max(1, (int)MathF.Round(count));
        var final = swings % 2 == 1 ? 1f : 0f;
        if (t >= 1f)
            return final;
        var s = t * swings;
        var index = Math.Min((int)s, swings - 1);
        var u = s - index;
        u = ease switch
        {
            Ease.InFlash => u * u,
            Ease.OutFlash => u * (2f - u),
            Ease.InOutFlash => InOutPower(u, 2),
            _ => u,
        };
        var wave = index % 2 == 0 ? u : 1f - u;
        var fade = 1f - Math.Clamp(damping, 0f, 1f) * t;
        return final + (wave - final) * fade;
    }
}
