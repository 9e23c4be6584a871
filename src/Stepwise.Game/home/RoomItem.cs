using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Core;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Home.Care;

namespace Stepwise.Game.Home;

/// <summary>
/// One piece of furniture in its slot. A tap makes it react (objects switched on and off, a picture swapped, an
/// animation played) or makes the character use it (walk there and sit, play or lie in the pose of its age); a pet
/// wanders between its points and answers a tap with a cuddle. The television sits on a shelf or on its floor stand.
/// </summary>
public sealed class RoomItem : Component
{
    /// <summary>Pets walk at one unit a second.</summary>
    public const float PetSpeed = 1f;

    /// <summary>How close counts as arrived.</summary>
    public const float ArriveDistance = 0.01f;

    public RoomItemData Data = new();

    public TakecareItem? TakecareItem;

    // The television: its place on the shelf, its body, and the stand shown when no shelf holds it.
    public Vector2 originalPos;

    public Rigidbody2D? rb;

    public GameObject? tiviFloor;

    public bool isShowHide;

    public List<GameObject> objsShowHideTap = new();

    public bool isSwapSprite;

    public SpriteRenderer? spriteRenderer;

    public string onSprite = string.Empty;

    public string offSprite = string.Empty;

    public bool isChangeAnim;

    /// <summary>The item's own animation player (a swaying plant, a disco ball).</summary>
    public SkeletonAnimation? itemSkeleton;

    public string idleAnim = string.Empty;

    public string clickAnim = string.Empty;

    public bool isFocusAnim;

    public string focusAnim = string.Empty;

    public Transform? focusPos_Man;

    public Transform? focusPos_Children;

    public Transform? focusPos_Baby;

    public Transform? targetPos;

    public bool isChangeOrder;

    public int _orderChange;

    public int originalOrder;

    /// <summary>The renderer whose draw order changes while the item is used.</summary>
    public Renderer? orderRenderer;

    public bool isPet;

    public List<Transform> petIdlePos = new();

    public SkeletonAnimation? petSkeleton;

    public string petMoveAnim = "walk";

    public string playerLovePetAnim = "z-love-pet";

    public string petLoveAnim = "love";

    /// <summary>Name of the sound clip played when the item is used (a sound manager clip), or empty.</summary>
    public string soundChoose = string.Empty;

    public Room? room;

    /// <summary>The pet's current idle point.</summary>
    public Transform? currentTrans;

    private Routine? petWalk;

    private Vector2 lastTouch;

    /// <summary>The pet was hidden for care mode.</summary>
    public bool IsPetDisableTakecareMode { get; private set; }

    /// <summary>Shown when its serialize ID is among the active items, hidden otherwise.</summary>
    public void UpdateItemState()
    {
        var active = room?.Furnishing?.RoomItemsActive;
        if (active is not null && active.Contains(Data.GetSerializeID))
        {
            Enable();
        }
        else
        {
            GameObject.SetActive(false);
            IsPetDisableTakecareMode = false;
        }
    }

    public void Enable()
    {
        GameObject.SetActive(true);
        IsPetDisableTakecareMode = false;
        if (isSwapSprite && spriteRenderer is not null)
        {
            spriteRenderer.sprite = onSprite;
        }

        if (isChangeAnim && itemSkeleton is not null && !string.IsNullOrEmpty(idleAnim))
        {
            itemSkeleton.AnimationState.SetAnimation(0, idleAnim, true);
        }

        if (isPet)
        {
            StartWandering();
        }

        if (Data.RoomGroup == RoomGroup.Room1Shelf)
        {
            room?.PlaceItemTivi();
        }
        else if (Data.RoomGroup == RoomGroup.Room1Tivi && Data.ItemID != 0)
        {
            PlacePos();
        }

        if (room?.CurrentItem is { } used && used != this && used.Data.RoomGroup == Data.RoomGroup)
        {
            // The character was using the item this one replaces.
            room.PlayerMoveToNext();
        }
    }

    public void Disable()
    {
        StopPetWalk();
        GameObject.SetActive(false);
        IsPetDisableTakecareMode = false;
    }

    /// <summary>
    /// The television's seat: on the shelf (no gravity, at its shelf place) while a non-default shelf is in use,
    /// otherwise on its floor stand (gravity on, dropping from where it is).
    /// </summary>
    public void PlacePos()
    {
        bool onShelf = room?.Furnishing?.IsLivingRoomShelfUnlock ?? false;
        tiviFloor?.SetActive(!onShelf);
        if (rb is null)
        {
            return;
        }

        if (onShelf)
        {
            rb.gravityScale = 0f;
            rb.velocity = Vector2.Zero;
            Transform.LocalPosition = originalPos;
        }
        else
        {
            rb.gravityScale = 1f;
            rb.velocity = Vector2.Zero;
        }
    }

    /// <summary>A tap on the item outside care mode.</summary>
    public void OnChoose()
    {
        lastTouch = room?.InputManager?.MousePosToWorld() ?? Transform.Position;
        if (isShowHide)
        {
            foreach (var obj in objsShowHideTap)
            {
                obj.SetActive(!obj.ActiveSelf);
            }
        }

        if (isSwapSprite && spriteRenderer is not null)
        {
            spriteRenderer.sprite = spriteRenderer.sprite == onSprite ? offSprite : onSprite;
            if (!isFocusAnim)
            {
                HomeSounds.Play(soundChoose);
            }
        }

        if (isChangeAnim && itemSkeleton is not null)
        {
            if (!string.IsNullOrEmpty(clickAnim))
            {
                itemSkeleton.AnimationState.SetAnimation(0, clickAnim, false);
                if (!string.IsNullOrEmpty(idleAnim))
                {
                    itemSkeleton.AnimationState.AddAnimation(0, idleAnim, true, 0f);
                }
            }

            HomeSounds.Play(soundChoose);
        }

        if (isFocusAnim)
        {
            UseFocus();
        }

        if (isPet)
        {
            Cuddle();
        }
    }

    /// <summary>A tap on the item in care mode: its care point, unless the character sleeps in another room.</summary>
    public void OnChooseTakecareMode()
    {
        if ((!SectionSettings.IsSleep || room?.ID == 3) && TakecareItem is not null)
        {
            TakecareItem.OnChoose();
        }
    }

    /// <summary>The character leaves the item (a floor walk or another item took it).</summary>
    public void OnNormal()
    {
        if (isShowHide)
        {
            SetShowHideObjects(false);
        }

        if (isSwapSprite && spriteRenderer is not null)
        {
            spriteRenderer.sprite = onSprite;
        }

        if (isChangeAnim && itemSkeleton is not null && !string.IsNullOrEmpty(idleAnim))
        {
            itemSkeleton.AnimationState.SetAnimation(0, idleAnim, true);
        }

        if (isChangeOrder && isFocusAnim && orderRenderer is not null)
        {
            orderRenderer.SortingOrder = originalOrder;
        }

        if (isFocusAnim)
        {
            if (Data.RoomGroup == RoomGroup.Room6Table)
            {
                room?.SetHeldItem(null);
            }

            var player = room?.Player;
            if (player is not null && FocusPoint(lastTouch) is { } focus && Vector2.Distance(player.Transform.Position, focus) <= 0.1f && targetPos is not null)
            {
                player.Transform.Position = targetPos.Position;
            }

            SetShowHideObjects(false);
        }

        if (isPet && GameObject.ActiveInHierarchy)
        {
            StartWandering();
        }
    }

    public void DisablePetItem()
    {
        StopPetWalk();
        GameObject.SetActive(false);
        IsPetDisableTakecareMode = true;
    }

    public void EnablePetItem()
    {
        GameObject.SetActive(true);
        IsPetDisableTakecareMode = false;
        StartWandering();
    }

    /// <summary>Walks the pet in a straight line to <paramref name="target"/>, facing it, then calls <paramref name="onCompleted"/>.</summary>
    public void PetMoveTo(Vector2 target, Callback? onCompleted)
    {
        StopPetWalk();
        petWalk = StartRoutine(PetWalk(target, onCompleted));
    }

    /// <summary>The focus point of the character's age; at the garden table the one on the tapped side.</summary>
    public Vector2? FocusPoint(Vector2 touch)
    {
        var year = room?.Care?.MCYear ?? MCYear.Baby;
        var point = FocusTransform(year);
        if (point is null)
        {
            return null;
        }

        if (Data.RoomGroup != RoomGroup.Room6Table)
        {
            return point.Position;
        }

        return GardenSeat(Transform.Position.X, point.Position, Transform.InverseTransformPoint(point.Position), touch.X, Transform);
    }

    /// <summary>
    /// The garden table's seat on the tapped side: the age's point unchanged when it lies on the same side of the
    /// table as the touch, otherwise its mirror across the table (negated local x, same local y).
    /// </summary>
    public static Vector2 GardenSeat(float tableX, Vector2 seatWorld, Vector2 seatLocal, float touchX, Transform table)
    {
        bool touchRight = touchX > tableX;
        bool seatRight = seatWorld.X > tableX;
        return touchRight == seatRight ? seatWorld : table.TransformPoint(new Vector2(-seatLocal.X, seatLocal.Y));
    }

    public Transform? FocusTransform(MCYear year) => year switch
    {
        MCYear.Baby => focusPos_Baby,
        MCYear.Children => focusPos_Children,
        _ => focusPos_Man,
    } ?? focusPos_Man ?? focusPos_Children ?? focusPos_Baby;

    private void UseFocus()
    {
        var r = room;
        var player = r?.Player;
        if (r is null || player is null)
        {
            return;
        }

        r.StopPlayerMove();
        if (isChangeOrder && originalOrder == 0 && orderRenderer is not null)
        {
            originalOrder = orderRenderer.SortingOrder;
        }

        Vector2 walkTo;
        Vector2? gardenSeat = null;
        if (Data.RoomGroup == RoomGroup.Room6Table)
        {
            gardenSeat = FocusPoint(lastTouch);
            walkTo = gardenSeat ?? Transform.Position;
        }
        else
        {
            walkTo = targetPos?.Position ?? Transform.Position;
        }

        r.PlayerMoveTo(Room.WalkSpeed, walkTo, () =>
        {
            if (gardenSeat is { } seat)
            {
                player.Transform.Position = seat;
                r.GardenTableSeating();
                Face(player, seat.X - Transform.Position.X < 0f ? -1f : 1f);
            }
            else
            {
                var year = r.Care?.MCYear ?? MCYear.Baby;
                if (FocusTransform(year) is { } point)
                {
                    player.Transform.Position = point.Position;
                    Face(player, point.LocalScale.X < 0f ? -1f : 1f);
                }

                if (!string.IsNullOrEmpty(focusAnim))
                {
                    player.AnimationState.SetAnimation(0, focusAnim, true);
                }
            }

            HomeSounds.Play(soundChoose);
            if (isChangeOrder && orderRenderer is not null)
            {
                orderRenderer.SortingOrder = _orderChange;
            }
        });
    }

    private void Cuddle()
    {
        var r = room;
        var player = r?.Player;
        StopPetWalk();
        if (petSkeleton is not null && !string.IsNullOrEmpty(petLoveAnim))
        {
            petSkeleton.AnimationState.SetAnimation(0, petLoveAnim, true);
        }

        if (r is null || player is null)
        {
            return;
        }

        r.StopPlayerMove();
        var pet = (petSkeleton?.Transform ?? Transform);
        bool petFacesLeft = pet.LocalScale.X < 0f;
        var beside = pet.Position + new Vector2(petFacesLeft ? -1f : 1f, 0f);
        r.PlayerMoveTo(Room.WalkSpeed, beside, () =>
        {
            Face(player, pet.LocalScale.X > 0f ? -1f : 1f);
            player.AnimationState.SetAnimation(0, playerLovePetAnim, true);
            HomeSounds.Play(soundChoose);
        });
    }

    private void StartWandering()
    {
        if (petIdlePos.Count == 0 || petSkeleton is null)
        {
            return;
        }

        currentTrans = petIdlePos[Scene.Random.Range(0, petIdlePos.Count)];
        petSkeleton.Transform.Position = currentTrans.Position;
        WanderNext();
    }

    private void WanderNext()
    {
        if (!GameObject.ActiveInHierarchy || petIdlePos.Count == 0)
        {
            return;
        }

        var next = petIdlePos.Count == 1 ? petIdlePos[0] : NextPoint();
        currentTrans = next;
        PetMoveTo(next.Position, WanderNext);
    }

    private Transform NextPoint()
    {
        Transform next;
        do
        {
            next = petIdlePos[Scene.Random.Range(0, petIdlePos.Count)];
        }
        while (next == currentTrans);
        return next;
    }

    private IEnumerator<Wait> PetWalk(Vector2 target, Callback? onCompleted)
    {
        var pet = petSkeleton;
        if (pet is null)
        {
            yield break;
        }

        if (!string.IsNullOrEmpty(petMoveAnim))
        {
            pet.AnimationState.SetAnimation(0, petMoveAnim, true);
        }

        Face(pet, target.X < pet.Transform.Position.X ? -1f : 1f);
        while (true)
        {
            var at = pet.Transform.Position;
            if (MathF.Abs(at.X - target.X) <= ArriveDistance && MathF.Abs(at.Y - target.Y) <= ArriveDistance)
            {
                pet.Transform.Position = target;
                petWalk = null;
                onCompleted?.Invoke();
                yield break;
            }

            pet.Transform.Position = MoveTowards(at, target, PetSpeed * Time.DeltaTime);
            yield return Wait.NextFrame;
        }
    }

    private void StopPetWalk()
    {
        StopRoutine(petWalk);
        petWalk = null;
    }

    private void SetShowHideObjects(bool on)
    {
        foreach (var obj in objsShowHideTap)
        {
            obj.SetActive(on);
        }
    }

    internal static void Face(SkeletonAnimation who, float sign)
    {
        var s = who.Transform.LocalScale;
        who.Transform.LocalScale = new Vector2(sign < 0f ? -MathF.Abs(s.X) : MathF.Abs(s.X), s.Y);
    }

    internal static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len == 0f ? to : from + (d / len * maxStep);
    }

    protected override void OnDisable() => StopPetWalk();
}
