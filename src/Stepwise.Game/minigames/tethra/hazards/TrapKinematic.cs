using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>A loose block held in place until the character (or something deadly) knocks it: then it falls.</summary>
public sealed class TrapKinematic : Component
{
    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (!collision.GameObject.CompareTag("Player") && !collision.GameObject.CompareTag("Die"))
        {
            return;
        }

        if (GetComponent<Rigidbody2D>() is { bodyType: RigidbodyType2D.Kinematic } body)
        {
            body.bodyType = RigidbodyType2D.Dynamic;
        }
    }
}
