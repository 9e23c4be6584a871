using Stepwise.Engine.Animation;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Home.Care;

/// <summary>How one item type is presented at a care point: an animation, props shown for a while, or the massage popup.</summary>
public sealed class TakecareAttribute
{
    public RoomGroup RoomGroup;

    public int ID;

    public bool IsChangeAnim;

    /// <summary>Who plays <see cref="AnimTakeCare"/> (normally the character; the point's character when unset).</summary>
    public SkeletonAnimation? SkeletonTakecare;

    public string AnimTakeCare = string.Empty;

    public bool IsShowObject;

    public List<GameObject> ObjsShow = new();

    public float TimeToShow = 1f;

    public bool IsShowMassagePopup;
}
