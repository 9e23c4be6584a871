namespace Stepwise.Engine.Animation;

/// <summary>The interpolation from one key to the next: linear, stepped, or a Bézier ease (CSS-style control points).</summary>
public readonly record struct KeyCurve(CurveKind Kind, float X1 = 0f, float Y1 = 0f, float X2 = 1f, float Y2 = 1f)
{
    public static readonly KeyCurve Linear = new(CurveKind.Linear);
    public static readonly KeyCurve Stepped = new(CurveKind.Stepped);

    /// <summary>Slow out of the key and slow into the next.</summary>
    public static readonly KeyCurve EaseInOut = new(CurveKind.Bezier, 0.42f, 0f, 0.58f, 1f);

    public static readonly KeyCurve EaseOut = new(CurveKind.Bezier, 0f, 0f, 0.58f, 1f);

    public static readonly KeyCurve EaseIn = new(CurveKind.Bezier, 0.42f, 0f, 1f, 1f);

    public static KeyCurve Bezier(float x1, float y1, float x2, float y2) => new(CurveKind.Bezier, x1, y1, x2, y2);

    /// <summary>Eased progress for linear progress <paramref name="t"/> in 0..1.</summary>
    public float Evaluate(float t)
    {
        switch (Kind)
        {
            case CurveKind.Stepped:
                return t >= 1f ? 1f : 0f;
            case CurveKind.Bezier:
                return EvaluateBezier(Math.Clamp(t, 0f, 1f));
            default:
                return t;
        }
    }

    private float EvaluateBezier(float x)
    {
        // Find the curve parameter whose x is the time by bisection (monotonic in x for control x in 0..1), then read y.
        float lo = 0f, hi = 1f, u = x;
        for (int i = 0; i < 20; i++)
        {
            float bx = Cubic(u, X1, X2);
            if (MathF.Abs(bx - x) < 1e-5f)
            {
                break;
            }

            if (bx < x)
            {
                lo = u;
            }
            else
            {
                hi = u;
            }

            u = (lo + hi) * 0.5f;
        }

        return Cubic(u, Y1, Y2);
    }

    private static float Cubic(float u, float p1, float p2)
    {
        float v = 1f - u;
        return (3f * v * v * u * p1) + (3f * v * u * u * p2) + (u * u * u);
    }
}
