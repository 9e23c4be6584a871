/*
 * Turns a tween's raw progress into eased progress with a fixed formula for each ease.
 * Tween.EaseValue calls Evaluate when no Curve is set. Evaluate settles both ends before its
 * switch, so the formulas work only on progress strictly between 0 and 1. No state is kept, so a
 * result depends on the arguments alone.
 */
namespace Stepwise.Engine.Tweens;

/// <summary>The standard easing formulas (Penner's), written out once.</summary>
public static class EaseFunctions
{
    private const float BackOvershoot = 1.70158f;

    /// <param name="t">Progress in 0..1.</param>
    /// <param name="flashes">For <see cref="Ease.Flash"/>: how many times the value goes out and back.</param>
    public static float Evaluate(Ease ease, float t, int flashes = 1)
    {
        // The ends are returned exactly because some formulas miss them: InExpo would give 2^-10,
        // about 0.001, at 0, and OutExpo about 0.999 at 1.
        if (t <= 0f)
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return ease == Ease.Flash ? FlashEnd(flashes) : 1f;
        }

        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - ((1f - t) * (1f - t));
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 2f) / 2f);
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - (MathF.Pow((-2f * t) + 2f, 3f) / 2f);
            case Ease.InQuart: return t * t * t * t;
            case Ease.OutQuart: return 1f - MathF.Pow(1f - t, 4f);
            case Ease.InExpo: return MathF.Pow(2f, (10f * t) - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? MathF.Pow(2f, (20f * t) - 10f) / 2f : (2f - MathF.Pow(2f, (-20f * t) + 10f)) / 2f;
            // Results can leave 0..1: at t = 0.5 this gives about -0.088, so the value first moves
            // away from its target.
            case Ease.InBack: return ((BackOvershoot + 1f) * t * t * t) - (BackOvershoot * t * t);
            case Ease.OutBack:
                {
                    float u = t - 1f;
                    return 1f + ((BackOvershoot + 1f) * u * u * u) + (BackOvershoot * u * u);
                }

            case Ease.InOutBack:
                {
                    const float c2 = BackOvershoot * 1.525f;
                    return t < 0.5f
                        ? MathF.Pow(2f * t, 2f) * (((c2 + 1f) * 2f * t) - c2) / 2f
                        : ((MathF.Pow((2f * t) - 2f, 2f) * (((c2 + 1f) * ((t * 2f) - 2f)) + c2)) + 2f) / 2f;
                }

            case Ease.OutBounce: return Bounce(t);
            case Ease.OutElastic:
                // The sine swings around 1 while the power of two shrinks it; at t = 0.15 the
                // result is about 1.35.
                return (MathF.Pow(2f, -10f * t) * MathF.Sin(((t * 10f) - 0.75f) * (2f * MathF.PI / 3f))) + 1f;
            case Ease.Flash:
                {
                    // Out and back 'flashes' times: a triangle wave over the tween's length.
                    int n = Math.Max(1, flashes);
                    // Each segment is one leg, out or back. With n = 2 and t = 0.625, p is 1.25,
                    // so segment 1 is a quarter done and returns 0.75.
                    float p = t * n;
                    int segment = (int)p;
                    float frac = p - segment;
                    return segment % 2 == 0 ? frac : 1f - frac;
                }

            default: return t;
        }
    }

    /// <summary>
    /// An odd number of legs ends at 1, an even number at 0. The clamp must match the one in
    /// Evaluate, or the value would jump at the end.
    /// </summary>
    private static float FlashEnd(int flashes) => Math.Max(1, flashes) % 2 == 1 ? 1f : 0f;

    /// <summary>
    /// Four parabolas that meet at 1, where t is 1, 2 and 2.5 over d1. Since n1 is d1 squared, the
    /// first arc reaches exactly 1 at 1 / d1; the later ones dip to 0.75, 0.9375 and 0.984375.
    /// </summary>
    private static float Bounce(float t)
    {
        const float n1 = 7.5625f;
        const float d1 = 2.75f;
        if (t < 1f / d1)
        {
            return n1 * t * t;
        }

        if (t < 2f / d1)
        {
            t -= 1.5f / d1;
            return (n1 * t * t) + 0.75f;
        }

        if (t < 2.5f / d1)
        {
            t -= 2.25f / d1;
            return (n1 * t * t) + 0.9375f;
        }

        t -= 2.625f / d1;
        return (n1 * t * t) + 0.984375f;
    }
}
