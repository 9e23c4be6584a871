using System.Numerics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking;

/// <summary>
/// On the main camera: while a level plays it eases toward a point a little ahead of the walker's feet, after a
/// win toward the level's win position; critically damped, so it never overshoots or jerks.
/// </summary>
public sealed class CameraFollow : Component
{
    public float smoothTime = 0.5f;

    public Vector2 targetPos;

    public Vector3 velocity;

    protected override void Awake() => targetPos = Transform.Position;

    protected override void Update()
    {
        var controller = GameController.Existing;
        if (controller is null || controller.IsPlayMiniGame)
        {
            return;
        }

        var level = controller.CurrentLevel;
        if (level is not null && !level.GameObject.ActiveInHierarchy)
        {
            // The level is put away (the home is shown over it): the camera belongs to the home.
            return;
        }

        if (controller.IsState(GameState.Playing) && level?.player is { } player && !player.GameObject.IsDestroyed)
        {
            targetPos = new Vector2(player.GetPosX() + 0.5f, Transform.Position.Y);
            Follow(Time.DeltaTime);
        }
        else if (controller.IsState(GameState.Finish) && level?.winPos is { } win)
        {
            targetPos = new Vector2(win.Position.X, Transform.Position.Y);
            smoothTime = 0.2f;
            Follow(Time.DeltaTime);
        }
    }

    public void FollowTarget(Vector2 target, float time)
    {
        targetPos = target;
        smoothTime = time;
        Follow(Time.DeltaTime);
    }

    public void SetPos(Vector2 position) => Transform.Position = position;

    private void Follow(float dt)
    {
        var pos = Transform.Position;
        float vx = velocity.X;
        float x = SmoothDamp(pos.X, targetPos.X + 0.5f, ref vx, smoothTime, dt);
        velocity = velocity with { X = vx };
        Transform.Position = new Vector2(x, pos.Y);
    }

    /// <summary>Critically damped spring toward <paramref name="target"/> (the usual game-engine smooth damp, no speed limit).</summary>
    public static float SmoothDamp(float current, float target, ref float speed, float time, float dt)
    {
        if (dt <= 0f)
        {
            return current;
        }

        time = MathF.Max(0.0001f, time);
        float omega = 2f / time;
        float x = omega * dt;
        float exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        float change = current - target;
        float temp = (speed + (omega * change)) * dt;
        speed = (speed - (omega * temp)) * exp;
        float result = target + ((change + temp) * exp);

        // Never step past the target.
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            speed = (result - target) / dt;
        }

        return result;
    }
}
