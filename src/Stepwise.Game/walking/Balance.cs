using Stepwise.Engine.Core;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking;

/// <summary>
/// Keeps a body upright: each physics step it turns the body a fraction clamp(force × step, 0, 1) of the
/// shortest angle toward <see cref="targetRotation"/>. The turn is given as angular velocity, not written as a
/// rotation: writing the rotation would teleport the body away from its joints and tear the ragdoll.
/// </summary>
public sealed class Balance : Component
{
    public Rigidbody2D? rb;

    /// <summary>Degrees.</summary>
    public float targetRotation;

    /// <summary>Per second.</summary>
    public float force = 5f;

    protected override void Start() => rb ??= GetComponent<Rigidbody2D>();

    protected override void FixedUpdate()
    {
        if (rb is null || rb.bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }

        const float Step = GameTime.FixedStep;
        float fraction = Math.Clamp(force * Step, 0f, 1f);
        rb.angularVelocity = fraction * DeltaAngle(rb.rotation, targetRotation) / Step;
    }

    /// <summary>The signed difference from <paramref name="current"/> to <paramref name="target"/>, in −180..180.</summary>
    public static float DeltaAngle(float current, float target)
    {
        float d = (target - current) % 360f;
        if (d > 180f)
        {
            d -= 360f;
        }
        else if (d < -180f)
        {
            d += 360f;
        }

        return d;
    }
}
