using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking;

/// <summary>
/// The muscles that make the ragdoll walkable under the step rules (the values are tuned in the walker template;
/// see assets/Player/README.md): each standing knee is pulled toward a slight bend by a light motor spring, the
/// swinging knee hangs free, and each planted ankle turns its shin to bring the hip over the feet — between them
/// when both stand, a little ahead of the standing foot while the other swings. The motors are weak on purpose:
/// a careless step leans the walker further than they can pull back, and it topples.
/// </summary>
public sealed class LegMotors : Component
{
    public HingeJoint2D? leftKnee;
    public HingeJoint2D? rightKnee;
    public HingeJoint2D? leftAnkle;
    public HingeJoint2D? rightAnkle;

    /// <summary>The bend the standing knee is pulled toward (degrees, negative bends the knee forward).</summary>
    public float kneeBend = -14f;

    /// <summary>Knee spring: motor speed per degree of error (1/s).</summary>
    public float kneeGain = 8f;

    public float kneeTorque = 30f;

    /// <summary>How far ahead of the standing foot the hip is led while the other foot swings.</summary>
    public float lead = 0.2f;

    /// <summary>Ankle: shin speed per unit of hip error (degrees per second per unit).</summary>
    public float ankleGain = 46f;

    public float ankleMaxSpeed = 115f;

    public float ankleTorque = 20f;

    /// <summary>The planted ankles' torque in the forgiving walk of the first levels (<see cref="Player.forgivingWalk"/>).</summary>
    public float forgivingAnkleTorque = 24f;

    private Player? player;

    protected override void Awake() => player = GetComponent<Player>();

    protected override void FixedUpdate()
    {
        if (player is null || player.leftFoot is null || player.rightFoot is null || player.bodyBody is null)
        {
            return;
        }

        if (player.IsDown)
        {
            Relax(leftKnee);
            Relax(rightKnee);
            Relax(leftAnkle);
            Relax(rightAnkle);
            return;
        }

        if (player.playerState is PlayerState.Fly or PlayerState.LockFly)
        {
            Hang(leftKnee, leftAnkle);
            Hang(rightKnee, rightAnkle);
            return;
        }

        bool walking = player.playerState == PlayerState.Normal;
        Drive(player.leftFoot, player.rightFoot, leftKnee, leftAnkle, walking);
        Drive(player.rightFoot, player.leftFoot, rightKnee, rightAnkle, walking);
    }

    private void Drive(FootHandler foot, FootHandler other, HingeJoint2D? knee, HingeJoint2D? ankle, bool walking)
    {
        bool swinging = player!.isMoving && player.footMove == foot;
        if (knee is not null)
        {
            if (swinging || !walking)
            {
                Relax(knee);
            }
            else
            {
                knee.useMotor = true;
                knee.motor = new JointMotor2D { motorSpeed = (kneeBend - knee.jointAngle) * kneeGain, maxMotorTorque = kneeTorque };
            }
        }

        if (ankle is null)
        {
            return;
        }

        bool planted = walking && foot.groundType != GroundType.Air && !swinging;
        if (!planted)
        {
            Relax(ankle);
            return;
        }

        bool otherPlanted = other.groundType != GroundType.Air && !(player.isMoving && player.footMove == other);
        float want = otherPlanted ? (foot.Position.X + other.Position.X) / 2f : foot.Position.X + lead;
        float error = want - player.bodyBody!.position.X;
        ankle.useMotor = true;
        ankle.motor = new JointMotor2D { motorSpeed = Math.Clamp(error * ankleGain, -ankleMaxSpeed, ankleMaxSpeed), maxMotorTorque = player.forgivingWalk ? forgivingAnkleTorque : ankleTorque };
    }

    /// <summary>
    /// Under the pinwheel the legs are held as a column below the hip. Left free they swing behind the carried
    /// body like a double pendulum, and the walker drops onto feet far behind its head when the flight ends.
    /// The feet never turn, so the ankle motor sets the shin's angle to the world.
    /// </summary>
    private void Hang(HingeJoint2D? knee, HingeJoint2D? ankle)
    {
        if (knee is not null)
        {
            knee.useMotor = true;
            knee.motor = new JointMotor2D { motorSpeed = (kneeBend - knee.jointAngle) * kneeGain, maxMotorTorque = kneeTorque };
        }

        if (ankle is not null)
        {
            ankle.useMotor = true;
            ankle.motor = new JointMotor2D { motorSpeed = Math.Clamp(-ankle.jointAngle * kneeGain, -ankleMaxSpeed, ankleMaxSpeed), maxMotorTorque = ankleTorque };
        }
    }

    private static void Relax(HingeJoint2D? joint)
    {
        if (joint is not null)
        {
            joint.useMotor = false;
        }
    }
}
