using System.Numerics;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Game.Walking.Hazards;

namespace Stepwise.Game.Walking.Props;

/// <summary>
/// One of a pair of portals. The walker that steps in shrinks into this portal (0.5 s) and grows out of the
/// <see cref="target"/> portal (0.5 s). The arrival portal stays off until the walker has left it, so it does not
/// send the walker straight back.
/// </summary>
public sealed class TelePort : Component
{
    public const float HalfTrip = 0.5f;

    /// <summary>The paired portal.</summary>
    public TelePort? target;

    public bool isActive;

    private readonly HashSet<Collider2D> inside = new();
    private bool busy;

    /// <summary>True while a walker is on its way through this portal.</summary>
    public bool IsSending => busy;

    protected override void Start() => isActive = true;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag != "Player")
        {
            return;
        }

        inside.Add(other);
        if (!isActive || busy || target is null || LevelLink.Walker is not { } walker)
        {
            return;
        }

        isActive = false;
        busy = true;
        Send(walker);
    }

    protected override void OnTriggerExit(Collider2D other)
    {
        if (other.Tag != "Player")
        {
            return;
        }

        inside.Remove(other);
        if (!isActive && !busy && inside.Count == 0)
        {
            isActive = true;
        }
    }

    private void Send(Player walker)
    {
        var root = walker.Transform;
        var bodies = walker.GameObject.GetComponentsInChildren<Rigidbody2D>();

        // The ragdoll sits out of the simulation while it travels: a shrinking body would fight its own colliders.
        foreach (var b in bodies)
        {
            b.velocity = Vector2.Zero;
            b.angularVelocity = 0f;
            b.simulated = false;
        }

        // The root stays where the walker was spawned while its bodies walk on: move it under the feet first
        // (keeping every part where it is), so it shrinks into the portal and grows out of the other one feet first.
        var feet = new Vector2(walker.GetPosX(), MathF.Min(walker.leftFoot?.Position.Y ?? root.Position.Y, walker.rightFoot?.Position.Y ?? root.Position.Y));
        var shift = feet - root.Position;
        foreach (var child in root.Children)
        {
            child.LocalPosition -= shift;
        }

        root.Position = feet;
        var scale = root.LocalScale;
        Scene.Tweens.To(() => root.LocalScale, v => root.LocalScale = v, Vector2.Zero, HalfTrip).SetTarget(this);
        Scene.Tweens.To(() => root.Position, v => root.Position = v, Transform.Position, HalfTrip).SetTarget(this).OnComplete(() =>
        {
            if (root.GameObject.IsDestroyed || target is null)
            {
                busy = false;
                return;
            }

            target.isActive = false;
            root.Position = target.Transform.Position;
            Scene.Tweens.To(() => root.LocalScale, v => root.LocalScale = v, scale, HalfTrip).SetTarget(this).OnComplete(() => Arrive(bodies));
            isActive = true;
        });
    }

    private void Arrive(List<Rigidbody2D> bodies)
    {
        busy = false;
        inside.Clear();
        foreach (var b in bodies)
        {
            if (b.GameObject.IsDestroyed)
            {
                continue;
            }

            // The root carried each body along; it rejoins the world at rest.
            b.velocity = Vector2.Zero;
            b.angularVelocity = 0f;
            b.simulated = true;
        }
    }
}
