namespace Stepwise.Engine.Physics;

/// <summary>A joint motor: target speed (degrees per second) and the most torque it may use to get there.</summary>
public struct JointMotor2D
{
    public float motorSpeed;
    public float maxMotorTorque;

    public JointMotor2D(float motorSpeed, float maxMotorTorque)
    {
        this.motorSpeed = motorSpeed;
        this.maxMotorTorque = maxMotorTorque;
    }
}
