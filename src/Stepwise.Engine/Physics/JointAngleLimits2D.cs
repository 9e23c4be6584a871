namespace Stepwise.Engine.Physics;

/// <summary>Angle range of a hinge, in degrees relative to the angle the joint was made at.</summary>
public struct JointAngleLimits2D
{
    public float min;
    public float max;

    public JointAngleLimits2D(float min, float max)
    {
        this.min = min;
        this.max = max;
    }
}
