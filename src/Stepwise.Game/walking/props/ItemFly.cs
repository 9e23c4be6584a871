using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Walking.Hazards;

namespace Stepwise.Game.Walking.Props;

/// <summary>A pinwheel pickup: touching it lets the walker fly for a while.</summary>
public sealed class ItemFly : Component
{
    public bool IsActive { get; private set; }

    protected override void Start() => IsActive = true;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!IsActive || other.Tag != "Player")
        {
            return;
        }

        IsActive = false;
        LevelLink.Walker?.EnableFly();
        GameObject.SetActive(false);
    }

    /// <summary>Shows the item again (a revive).</summary>
    public void ReActive()
    {
        IsActive = true;
        GameObject.SetActive(true);
    }
}
