using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking.Props;

/// <summary>Rocks back and forth through <see cref="angleRange"/> degrees around its starting angle (a pendulum, a swinging sign).</summary>
public sealed class PingPongRotation : Component
{
    public float angleRange = 20f;

    public float speed = 1f;

    public float startAngle { get; private set; }

    protected override void Start() => startAngle = Transform.Rotation;

    protected override void FixedUpdate()
    {
        Transform.Rotation = startAngle - (angleRange / 2f) + PingPong((float)Time.Time * speed, angleRange);
    }

    /// <summary>Rises from 0 to <paramref name="length"/> and falls back, linearly, with period 2 × length.</summary>
    public static float PingPong(float t, float length)
    {
        if (length <= 0f)
        {
            return 0f;
        }

        float m = t % (2f * length);
        if (m < 0f)
        {
            m += 2f * length;
        }

        return m <= length ? m : (2f * length) - m;
    }
}
