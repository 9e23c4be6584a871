using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Stepwise.Engine.Assets;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Stepwise.Engine.Physics;

/// <summary>
/// A wheel: put it on the chassis with the wheel as <see cref="Joint2D.connectedBody"/>. The wheel spins freely (or
/// driven by the motor) and slides on a sprung line along the suspension angle.
/// </summary>
public sealed class WheelJoint2D : MotorizedJoint2D
{
    [DataField] private JointSuspension2D _suspension = new(0.7f, 2f, 90f);

    public JointSuspension2D suspension
    {
        get => _suspension;
        set
        {
            bool axisChanged = value.angle != _suspension.angle;
            _suspension = value;
            if (axisChanged)
            {
                Recreate();
            }
            else
            {
                SettingsChanged();
            }
        }
    }

    /// <summary>Wheel speed relative to the chassis, degrees per second.</summary>
    public float jointSpeed => AetherJoint is WheelJoint w ? w.JointSpeed * PhysicsConvert.RadToDeg : 0f;

    /// <summary>Travel of the suspension from its rest point.</summary>
    public float jointTranslation => AetherJoint is WheelJoint w ? w.JointTranslation : 0f;

    protected override Joint CreateJoint(Body own, Body other, Vector2 ownAnchorWorld, Vector2 otherAnchorWorld)
    {
        float a = _suspension.angle * PhysicsConvert.DegToRad;
        var axis = new AVector2(MathF.Cos(a), MathF.Sin(a));
        var j = new WheelJoint(own, other, otherAnchorWorld.ToAether(), axis, true)
        {
            LocalAnchorA = own.GetLocalPoint(ownAnchorWorld.ToAether()),
            LocalAnchorB = other.GetLocalPoint(otherAnchorWorld.ToAether()),
        };
        return j;
    }

    protected override void ApplySettings(Joint joint)
    {
        var w = (WheelJoint)joint;
        w.Frequency = _suspension.frequency;
        w.DampingRatio = _suspension.dampingRatio;
        w.MotorSpeed = MotorSpeedRadians;
        w.MaxMotorTorque = MaxMotorTorque;
        w.MotorEnabled = useMotor;
    }
}
