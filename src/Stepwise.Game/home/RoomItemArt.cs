using Stepwise.Engine.Animation;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Home;

/// <summary>Puts an item's picture on the prop skeleton next to it, so the picture sways or spins when tapped.</summary>
public sealed class RoomItemArt : Component
{
    public string art = string.Empty;

    protected override void Start()
    {
        if (GameObject.GetComponent<SkeletonAnimation>() is not { IsValid: true } skeleton || string.IsNullOrEmpty(art))
        {
            return;
        }

        HomeSkeletons.AddPropArt(art);
        skeleton.Skeleton.SetAttachment(HomeSkeletons.PropSlot, art);
    }
}
