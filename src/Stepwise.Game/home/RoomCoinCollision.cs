using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Home;

/// <summary>A room coin: when the character ("MC") walks over it, it is claimed and flies into the counter.</summary>
public sealed class RoomCoinCollision : Component
{
    /// <summary>Name of the character's collider object.</summary>
    public const string CharacterName = "MC";

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.GameObject.Name != CharacterName || GameObject.IsDestroyed)
        {
            return;
        }

        GameObject.GetComponentInParent<Room>()?.ClaimCoin(Transform.Position);
        Scene.Destroy(GameObject);
    }
}
