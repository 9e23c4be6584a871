using System.Numerics;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>A bomb: the character's first touch blows every body within <see cref="implosionRadius"/> about.</summary>
public sealed class AddForceBomb : Component
{
    public float implosionForce = 10f;

    public float implosionRadius = 5f;

    public float upwardsModifier = 150f;

    /// <summary>Still armed.</summary>
    public bool bomb = true;

    private readonly List<Collider2D> hits = new();
    private readonly HashSet<Rigidbody2D> pushed = new();

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!bomb || !other.GameObject.CompareTag("Player"))
        {
            return;
        }

        bomb = false;
        Explode();
    }

    /// <summary>For each body near: an impulse away from the bomb and a force toward it, both weaker with distance.</summary>
    public void Explode()
    {
        var center = Transform.Position;
        hits.Clear();
        pushed.Clear();
        Scene.Service<PhysicsWorld>().OverlapCircleAll(center, implosionRadius, hits);
        foreach (var c in hits)
        {
            if (c.attachedRigidbody is not { } rb || rb.bodyType != RigidbodyType2D.Dynamic || !pushed.Add(rb))
            {
                continue;
            }

            var to = center - rb.position;
            float d = to.Length();
            var u = d <= 0.00001f ? Vector2.Zero : to / d;
            float m = implosionForce / MathF.Max(d, 0.00001f) * (1f - (d / implosionRadius));
            rb.AddForce(-m * u, ForceMode2D.Impulse);
            rb.AddForce(m * u * upwardsModifier);
        }

        ShakeObject.Shake(0.4f, 0.25f);
    }
}
