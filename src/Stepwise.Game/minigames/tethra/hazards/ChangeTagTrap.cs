using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>Something that changes when fire reaches it (a fuse lit, a rope burnt): one look shown, the other hidden.</summary>
public sealed class ChangeTagTrap : Component
{
    public GameObject? trapShow;

    public GameObject? trapHide;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.GameObject.CompareTag("Fire"))
        {
            return;
        }

        trapShow?.SetActive(true);
        trapHide?.SetActive(false);
    }
}
