using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace Stepwise.Game.Home.Care;

/// <summary>
/// Care mode of the home screen: open and closed, the care point being chosen, the character's life stage and
/// the flags of the current visit. The home screen calls it when it opens, changes room and closes.
/// </summary>
public sealed class TakecareController : Component
{
    /// <summary>The home screen this controller belongs to.</summary>
    public RoomPopup? RoomPopup;

    /// <summary>Skeleton data names of the three life stages.</summary>
    public string _mcBaby = HomeCharacter.Baby;

    public string _mcChildren = HomeCharacter.Children;

    public string _mcMan = HomeCharacter.Man;

    public bool IsOpen { get; private set; }

    public bool IsChooseItem { get; set; }

    public MCYear MCYear { get; private set; }

    public bool IsTakecareDinning { get; set; }

    public bool IsTakecareBrushTeeth { get; set; }

    public bool IsTakecareOnBathroom { get; set; }

    public string McBaby => _mcBaby;

    public string McChildren => _mcChildren;

    public string McMan => _mcMan;

    /// <summary>The life stage of a character aged <paramref name="age"/> years.</summary>
    public static MCYear StageOf(int age) => age < 4 ? MCYear.Baby : age < 8 ? MCYear.Children : MCYear.Man;

    /// <summary>Loads the care item stock (called once by the home screen's set-up).</summary>
    public void InitializeData() => MCYear = StageOf(SectionSettings.TakeCareMCYearOld);

    public void OnOpen()
    {
        IsTakecareDinning = false;
        IsTakecareBrushTeeth = false;
        IsTakecareOnBathroom = false;
        IsOpen = true;
        GameObject.SetActive(true);
        ChangeMCSkeleton();
    }

    public void OnClose()
    {
        IsOpen = false;
        IsChooseItem = false;
        ChangeMCSkeleton();
        ShowHideTalkObj(true, false);
        GameObject.SetActive(false);
    }

    /// <summary>Ends the choice of a care point and returns the character to the centre.</summary>
    public void OnNormal(string? animNormal)
    {
        if (!IsChooseItem)
        {
            return;
        }

        Scene.Log.Info("Normal");
        IsChooseItem = false;
        if (SectionSettings.BedroomPercentHealth >= 100)
        {
            SectionSettings.IsSleep = false;
        }

        RoomPopup?.CurrentRoom?.PlacePlayerToZero(animNormal);
        CameraViewportHandle.Instance?.ResetToOriginal();
    }

    /// <summary>Redraws the age; a full age progress becomes a birthday.</summary>
    public void CalculateYearOld()
    {
        if (SectionSettings.TakeCareYearOldPercent >= 100)
        {
            SectionSettings.TakeCareYearOldPercent = 0;
            SectionSettings.TakeCareMCYearOld += 1;
        }

        MCYear = StageOf(SectionSettings.TakeCareMCYearOld);
    }

    /// <summary>Gives the room's character the skeleton of its life stage, keeping the animation it plays.</summary>
    public void ChangeMCSkeleton()
    {
        var room = RoomPopup?.CurrentRoom;
        if (room?.Player is not { } player || (SectionSettings.IsSleep && room.ID != 3))
        {
            return;
        }

        MCYear = StageOf(SectionSettings.TakeCareMCYearOld);
        string data = MCYear switch
        {
            MCYear.Baby => _mcBaby,
            MCYear.Children => _mcChildren,
            _ => _mcMan,
        };
        if (player.skeletonDataName == data && player.IsValid)
        {
            return;
        }

        var track = player.IsValid ? player.AnimationState.GetCurrent(0) : null;
        string? name = track?.Animation.Name;
        bool loop = track?.Loop ?? true;
        player.skeletonDataName = data;
        player.initialSkinName = "skin-1";
        player.Initialize(true);
        room.ApplySkin();
        if (name is not null)
        {
            player.AnimationState.SetAnimation(0, name, loop);
        }
    }

    /// <summary>The speech bubbles: <paramref name="isHide"/> shrinks both away at once.</summary>
    public void ShowHideTalkObj(bool isHide, bool justTakeCare)
    {
        var room = RoomPopup?.CurrentRoom;
        if (room is null || room.ID == 6 || !isHide)
        {
            return;
        }

        foreach (var bubble in new[] { room.DiningTalkObj, room.OpenRoomTalkObj })
        {
            if (bubble is not null)
            {
                Scene.Tweens.KillTarget(bubble.Transform);
                bubble.Transform.LocalScale = System.Numerics.Vector2.Zero;
            }
        }
    }

    public void HideTutorial()
    {
    }

    /// <summary>Refreshes every care item cell.</summary>
    public void UpdateUIAllItem()
    {
    }
}
