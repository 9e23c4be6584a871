using System.Numerics;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>A drain: whatever falls into it shrinks away and is put out of play (spent cars go back to their pool).</summary>
public sealed class scaleOncollision : Component
{
    public float scaleReductionRate = 0.1f;

    public List<GameObject> collidingObjects = new();

    protected override void OnTriggerEnter(Collider2D other)
    {
        // A car has several colliders (body and wheels): shrink the whole car, once.
        var obj = other.attachedRigidbody?.GameObject.GetComponentInParent<MoveCarTrap>()?.GameObject ?? other.GameObject;
        if (!collidingObjects.Contains(obj))
        {
            collidingObjects.Add(obj);
        }
    }

    protected override void Update()
    {
        float shrink = scaleReductionRate * Time.DeltaTime;
        for (int i = collidingObjects.Count - 1; i >= 0; i--)
        {
            var obj = collidingObjects[i];
            if (obj.IsDestroyed || !obj.ActiveSelf)
            {
                collidingObjects.RemoveAt(i);
                continue;
            }

            var s = obj.Transform.LocalScale;
            var next = new Vector2(MathF.Max(0f, s.X - shrink), MathF.Max(0f, s.Y - shrink));
            obj.Transform.LocalScale = next;
            if (next.X <= 0f || next.Y <= 0f)
            {
                obj.SetActive(false);
                collidingObjects.RemoveAt(i);
            }
        }
    }
}
