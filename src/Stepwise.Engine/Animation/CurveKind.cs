namespace Stepwise.Engine.Animation;

/// <summary>How a key moves to the next one.</summary>
public enum CurveKind
{
    Linear,

    /// <summary>Holds the key's value until the next key.</summary>
    Stepped,

    /// <summary>A cubic Bézier ease from (0,0) to (1,1) through two control points.</summary>
    Bezier,
}
