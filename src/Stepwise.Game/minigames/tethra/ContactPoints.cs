using System.Numerics;
using Stepwise.Engine.Physics;

namespace TethraMinigame;

/// <summary>Where on a collider a hit lands: the point of its shape nearest to the one that touched it.</summary>
public static class ContactPoints
{
    public static Vector2 Closest(Collider2D collider, Vector2 from)
    {
        var t = collider.Transform;
        switch (collider)
        {
            case CircleCollider2D circle:
            {
                var center = t.TransformPoint(circle.offset);
                float r = circle.radius * MathF.Max(MathF.Abs(t.LossyScale.X), MathF.Abs(t.LossyScale.Y));
                var d = from - center;
                float len = d.Length();
                return len <= r || len < 1e-5f ? from : center + (d / len * r);
            }

            case BoxCollider2D box:
            {
                // Clamp in the box's own frame, then back to the world.
                var local = t.InverseTransformPoint(from) - box.offset;
                var half = box.size / 2f;
                var clamped = new Vector2(Math.Clamp(local.X, -half.X, half.X), Math.Clamp(local.Y, -half.Y, half.Y));
                return t.TransformPoint(clamped + box.offset);
            }

            default:
                return t.Position;
        }
    }
}
