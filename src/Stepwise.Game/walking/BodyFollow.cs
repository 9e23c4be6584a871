using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking;

/// <summary>Keeps the head-and-body skeleton on the physics body it dresses (after the physics has moved it).</summary>
public sealed class BodyFollow : Component
{
    public Transform? target;

    public System.Numerics.Vector2 offset;

    protected override void LateUpdate() => Snap();

    protected override void Start() => Snap();

    private void Snap()
    {
        if (target is null || target.GameObject.IsDestroyed)
        {
            return;
        }

        Transform.Position = target.TransformPoint(offset);
        Transform.Rotation = target.Rotation;
    }
}
