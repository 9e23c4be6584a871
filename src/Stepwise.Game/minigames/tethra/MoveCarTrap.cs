using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>A car on two motorised wheels: drives off as it starts, and stops dead when it runs into the character.</summary>
public sealed class MoveCarTrap : Component
{
    public const float MaxTorque = 10000f;

    /// <summary>Wheel speed, degrees per second (the motors turn at minus this).</summary>
    public float speed = 1500f;

    public HingeJoint2D? afterWheel;

    public HingeJoint2D? frontWheel;

    /// <summary>The car's bodies (chassis and wheels).</summary>
    public List<Rigidbody2D> rbs = new();

    public GameObject? impactFx;

    public JointMotor2D motor;

    protected override void OnEnable() => MoveCar();

    /// <summary>Starts the car from rest: both wheels driven, every body simulated.</summary>
    public void MoveCar()
    {
        foreach (var rb in rbs)
        {
            rb.velocity = System.Numerics.Vector2.Zero;
            rb.angularVelocity = 0f;
            rb.simulated = true;
        }

        motor = new JointMotor2D(-speed, MaxTorque);
        foreach (var wheel in Wheels())
        {
            wheel.motor = motor;
            wheel.useMotor = true;
        }
    }

    public void StopMoveCar()
    {
        foreach (var wheel in Wheels())
        {
            wheel.useMotor = false;
        }
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (!collision.GameObject.CompareTag("Player"))
        {
            return;
        }

        impactFx?.SetActive(true);
        StopMoveCar();
    }

    private IEnumerable<HingeJoint2D> Wheels()
    {
        if (afterWheel is not null)
        {
            yield return afterWheel;
        }

        if (frontWheel is not null)
        {
            yield return frontWheel;
        }
    }
}
