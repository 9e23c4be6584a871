using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;

namespace Stepwise.Game.Home.Care;

/// <summary>
/// A care point on a piece of furniture (bathtub, shower, washstand, bed, sofa, dining table, the music room's
/// instruments) or on the character: the item types it accepts, where the character is put at each life stage,
/// the loop it plays there, and how each item type is presented when given here.
/// </summary>
public sealed class TakecareItem : Component
{
    public List<TakecareItemData> Datas = new();

    /// <summary>The room's character.</summary>
    public SkeletonAnimation? MC;

    /// <summary>The character's loop while at this point.</summary>
    public string AnimChoose = string.Empty;

    public Transform? ChoosePosBaby;

    public Transform? ChoosePosChirdren;

    public Transform? ChoosePosMan;

    public Transform? _cameraViewPos;

    public bool IsShowBrushteethPopup;

    public List<TakecareAttribute> _takecareAttributes = new();

    /// <summary>Decoration shown only in care mode.</summary>
    public List<GameObject> _objsShowWhenOpen = new();

    public BathtubBubble? BathtubBubble;

    /// <summary>Not used by any flow; kept for scene data that sets it.</summary>
    public GameObject? _handTutorial;

    private readonly List<Routine> pending = new();

    private Room? room;

    private Room? Room => room ??= GameObject.GetComponentInParent<Room>();

    private TakecareController? Care => Room?.Popup?.TakecareController;

    private SkeletonAnimation? Character => MC ?? Room?.Player;

    /// <summary>The kind of point: the slot of its first accepted item type.</summary>
    public RoomGroup? Kind => Datas.Count > 0 ? Datas[0].RoomGroup : null;

    /// <summary>The choose point of <paramref name="year"/>.</summary>
    public Transform? ChoosePos(MCYear year) => year switch
    {
        MCYear.Baby => ChoosePosBaby,
        MCYear.Children => ChoosePosChirdren,
        _ => ChoosePosMan,
    } ?? ChoosePosMan ?? ChoosePosChirdren ?? ChoosePosBaby;

    /// <summary>The point was tapped in care mode (or an item was dropped on the character for it).</summary>
    public void OnChoose()
    {
        var care = Care;
        var room = Room;
        if (room is { ID: 6 })
        {
            room.HandlePlayerAnimRoomGarden();
            return;
        }

        Scene.Log.Info("OnChoose");
        if (care is null || care.IsChooseItem)
        {
            return;
        }

        if (!TakecareNeeds.HasEnergy && room is { ID: 4 })
        {
            care.SpecialDrugPopup?.ShowView(false);
            return;
        }

        room?.StopPlayerMove();
        BathtubBubble?.HideAllItem();
        bool bed = Kind == RoomGroup.Room3Bed;
        if (bed)
        {
            TakecareTime.StartSleep(Scene.Clock.Now);
            Scene.Log.Info("star sleeping");
            CareSounds.Play(CareSounds.Sleep);
        }
        else
        {
            SectionSettings.IsSleep = false;
        }

        if (Datas.Exists(d => d.RoomGroup == RoomGroup.Room2Washstand) && care.CellOf(RoomGroup.Room2Washstand, -1) is not { UsedCount: > 0 })
        {
            return;
        }

        care.IsChooseItem = true;
        if (IsShowBrushteethPopup)
        {
            care.BrushteethPopup?.ShowView(care.CellOf(RoomGroup.Room2Washstand, -1));
            return;
        }

        PlaceMC(care.MCYear);
        if (_cameraViewPos is not null)
        {
            CameraViewportHandle.Existing?.MoveAndZoomTakecareMode(_cameraViewPos.Position);
        }

        care.OnChoose(this);
    }

    /// <summary>Gives <paramref name="data"/> here: presents it, books it, and ends the choice when the need is full or the stock is out.</summary>
    public void OnTakecare(TakecareItemData data, bool isShowBathtubBubble)
    {
        var care = Care;
        if (care is null)
        {
            return;
        }

        if (data.TakecareGroup == TakecareGroup.Bathroom)
        {
            care.IsTakecareOnBathroom = true;
        }
        else if (data.TakecareGroup == TakecareGroup.Diningroom)
        {
            care.IsTakecareDinning = true;
            care.IsTakecareBrushTeeth = false;
        }

        var attribute = data.AcceptAllRoomGroup
            ? _takecareAttributes.Find(a => a.RoomGroup == data.RoomGroup && a.ID == data.ID)
            : _takecareAttributes.Find(a => a.RoomGroup == data.RoomGroup);
        // A care given is the tutorial's last step (before the tutorial hides, so its end is saved).
        care.ProcessTutorialStep(TakecareTutorialType.DragTakecareItem);
        care.HideTutorial();
        if (IsShowBrushteethPopup)
        {
            return;
        }

        if (attribute is { IsShowMassagePopup: true })
        {
            care.MassagePopup?.ShowView(care.CellOf(RoomGroup.Room1Sofa, 1));
            return;
        }

        if (attribute is null)
        {
            Scene.Log.Error("Care point " + GameObject.Name + " has no presentation for " + data.RoomGroup + " " + data.ID);
        }

        if (isShowBathtubBubble)
        {
            BathtubBubble?.ShowAllItemWithAnim();
        }

        float duration = 1f;
        if (attribute is { IsChangeAnim: true } && (attribute.SkeletonTakecare ?? Character) is { } actor && actor.Skeleton.Data.FindAnimation(attribute.AnimTakeCare) is { } clip)
        {
            CancelPending();
            actor.AnimationState.SetAnimation(0, clip, false);
            duration = clip.Duration;
            After(duration, () =>
            {
                bool full = data.RoomGroup == RoomGroup.Room5Table && SectionSettings.DiningroomPercentHealth >= TakecareNeeds.Full;
                string loop = full ? CareAnimations.EatIdle : AnimChoose;
                if (!string.IsNullOrEmpty(loop) && actor.Skeleton.Data.FindAnimation(loop) is not null)
                {
                    actor.AnimationState.SetAnimation(0, loop, true);
                }
            });
        }

        if (attribute is { IsShowObject: true })
        {
            foreach (var obj in attribute.ObjsShow)
            {
                obj.SetActive(true);
            }

            CancelPending();
            var objs = attribute.ObjsShow;
            After(attribute.TimeToShow, () =>
            {
                foreach (var obj in objs)
                {
                    obj.SetActive(false);
                }
            });
            duration = attribute.TimeToShow;
        }

        care.BookCare(data);
        CareSounds.Play(CareSounds.Give);
        if (data.TakecareGroup == TakecareGroup.Diningroom)
        {
            TakecareNeeds.Add(TakecareGroup.Bathroom, -DiningMess);
            care.IncreasePercent(TakecareGroup.Bathroom);
        }

        care.IncreasePercent(data.TakecareGroup);
        After(duration, () =>
        {
            if (data.RoomGroup == RoomGroup.Room2Shower && BathtubBubble is not null)
            {
                BathtubBubble.HideAllItemWithAnim();
            }

            care.EndOfCare(data.TakecareGroup);
        });
    }

    /// <summary>Points a meal takes off the bathroom need: eating makes a mess.</summary>
    public const int DiningMess = 5;

    /// <summary>Puts the character on this point's place for its stage, facing as the point does, looping <see cref="AnimChoose"/>.</summary>
    public void PlaceMCToSleepingPos() => PlaceMC(Care?.MCYear ?? TakecareAge.StageOf(TakecareAge.Age));

    private void PlaceMC(MCYear year)
    {
        if (Character is not { } mc || ChoosePos(year) is not { } pos)
        {
            return;
        }

        mc.Transform.Position = pos.Position;
        var scale = mc.Transform.LocalScale;
        mc.Transform.LocalScale = new Vector2(pos.LocalScale.X < 0f ? -MathF.Abs(scale.X) : MathF.Abs(scale.X), scale.Y);
        if (!string.IsNullOrEmpty(AnimChoose) && mc.Skeleton.Data.FindAnimation(AnimChoose) is not null)
        {
            mc.AnimationState.SetAnimation(0, AnimChoose, true);
        }
    }

    public void ShowHideTakecareDecor(bool isOpen)
    {
        foreach (var obj in _objsShowWhenOpen)
        {
            obj.SetActive(isOpen);
        }
    }

    private void After(float seconds, Action action) => pending.Add(Invoke(action, seconds));

    private void CancelPending()
    {
        foreach (var r in pending)
        {
            StopRoutine(r);
        }

        pending.Clear();
    }
}
