namespace Stepwise.Engine.Physics;

/// <summary>How a force argument is applied.</summary>
public enum ForceMode2D
{
    /// <summary>A force in newtons acting over the next step.</summary>
    Force,

    /// <summary>An instant change of momentum (newton seconds).</summary>
    Impulse,
}
