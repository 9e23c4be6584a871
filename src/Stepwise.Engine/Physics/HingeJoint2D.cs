using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Stepwise.Engine.Assets;
using Vector2 = System.Numerics.Vector2;

namespace Stepwise.Engine.Physics;

/// <summary>
/// Lets this body turn about the anchor relative to the connected body, optionally within angle limits (degrees from
/// the angle at which the joint was made; they may change at any time) and driven by a motor.
/// </summary>
public sealed class HingeJoint2D : MotorizedJoint2D
{
    [DataField] private bool _useLimits;
    [DataField] private JointAngleLimits2D _limits;

    public bool useLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            SettingsChanged();
        }
    }

    /// <summary>Lowest and highest <see cref="jointAngle"/>, in degrees.</summary>
    public JointAngleLimits2D limits
    {
        get => _limits;
        set
        {
            _limits = value;
            SettingsChanged();
        }
    }

    /// <summary>This body's angle relative to the connected one, less the angle at creation, in degrees.</summary>
    public float jointAngle => AetherJoint is RevoluteJoint r ? r.JointAngle * PhysicsConvert.RadToDeg : 0f;

    /// <summary>Rate of change of <see cref="jointAngle"/>, degrees per second.</summary>
    public float jointSpeed => AetherJoint is RevoluteJoint r ? r.JointSpeed * PhysicsConvert.RadToDeg : 0f;

    /// <summary>Torque the motor applied in the last step.</summary>
    public float motorTorque => AetherJoint is RevoluteJoint r ? r.GetMotorTorque(1f / Core.GameTime.FixedStep) : 0f;

    protected override Joint CreateJoint(Body own, Body other, Vector2 ownAnchorWorld, Vector2 otherAnchorWorld) =>
        // The connected body is A so that the joint angle is this body's angle relative to it.
        new RevoluteJoint(other, own, other.GetLocalPoint(otherAnchorWorld.ToAether()), own.GetLocalPoint(ownAnchorWorld.ToAether()));

    protected override void ApplySettings(Joint joint)
    {
        var r = (RevoluteJoint)joint;
        float lo = MathF.Min(_limits.min, _limits.max) * PhysicsConvert.DegToRad;
        float hi = MathF.Max(_limits.min, _limits.max) * PhysicsConvert.DegToRad;
        r.SetLimits(lo, hi);
        r.LimitEnabled = _useLimits;
        r.MotorSpeed = MotorSpeedRadians;
        r.MaxMotorTorque = MaxMotorTorque;
        r.MotorEnabled = useMotor;
    }
}
