using Stepwise.Engine.Assets;

namespace Stepwise.Engine.Physics;

/// <summary>A joint with a motor that may drive it (speed in degrees per second, torque capped).</summary>
public abstract class MotorizedJoint2D : Joint2D
{
    [DataField] private bool _useMotor;
    [DataField] private JointMotor2D _motor = new(0f, 10000f);

    public bool useMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            SettingsChanged();
        }
    }

    /// <summary>Motor speed (degrees per second, counter-clockwise) and the most torque it may use.</summary>
    public JointMotor2D motor
    {
        get => _motor;
        set
        {
            _motor = value;
            SettingsChanged();
        }
    }

    /// <summary>The motor's speed in radians per second, as the physics wants it.</summary>
    protected float MotorSpeedRadians => _motor.motorSpeed * PhysicsConvert.DegToRad;

    /// <summary>The motor's torque cap, never below 0.</summary>
    protected float MaxMotorTorque => MathF.Max(0f, _motor.maxMotorTorque);
}
