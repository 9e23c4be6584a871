namespace Stepwise.Engine.Physics;

/// <summary>A wheel's spring: stiffness as a frequency (Hz), its damping ratio, and the world angle (degrees) it acts along.</summary>
public struct JointSuspension2D
{
    public float dampingRatio;
    public float frequency;
    public float angle;

    public JointSuspension2D(float dampingRatio, float frequency, float angle)
    {
        this.dampingRatio = dampingRatio;
        this.frequency = frequency;
        this.angle = angle;
    }
}
