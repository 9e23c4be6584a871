/*
 * Runs the character in one room. Start dresses it and picks an opening scene; Update then turns
 * taps into item choices or walks and times the room coins. Walks go through PlayerMoveTo, which
 * keeps the running Walk routine in walk and cancels the previous one, so a new destination
 * replaces the old. Loop sets the animation on track 0, while currentItem and currentTrans
 * remember the focused item and the last idle point. Care mode changes much of this: it replaces
 * the opening scene, gets taps first and holds back the coin timer.
 */
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Home.Care;
using Stepwise.Game.UI;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Home;

/// <summary>The character's life in the room: start, walking, wandering, touches, care placement and room coins.</summary>
public sealed partial class Room
{
    /// <summary>The slot of the garden-table cup and its attachment prefix (a cup matching the tea warmer).</summary>
    public const string HeldItemSlot = "item-right";

    /// <summary>
    /// The tea warmer's id is appended, so warmer 2 asks for "...ly_tra_2". HomeSkeletons registers
    /// its cups under this same prefix, for 1 to CupCount.
    /// </summary>
    public const string CupAttachment = "Emojis-nvp/Objs/items-2/ly_tra_";

    /// <summary>
    /// The running walk, or null once it has arrived or been stopped; IsWalking reads it.
    /// </summary>
    private Routine? walk;
    /// <summary>
    /// The pending return to idle after a garden reaction, kept so that a new reaction can cancel
    /// it.
    /// </summary>
    private Routine? gardenReaction;
    /// <summary>
    /// Holds Update back until Start has run, since the items get their room reference there.
    /// </summary>
    private bool started;

    /// <summary>
    /// Read afresh at each use, so a change of vehicle shows the next time the idle is played. No
    /// vehicle, or one with an empty name, falls back to "idle".
    /// </summary>
    private string IdleAnim => RoomShopPopup.CurrentVehicleData?.IdleAnim is { Length: > 0 } a ? a : "idle";

    private string MoveAnim => RoomShopPopup.CurrentVehicleData?.MoveAnim is { Length: > 0 } a ? a : "walk";

    protected override void OnEnable()
    {
        // Both events lead to ApplySkin, which sets skin and hat together. OnDisable removes the
        // same pair, so a disabled room no longer reacts and enabling it again does not subscribe
        // twice.
        EventDispacher.AddListener(EventName.On_Skin_Changed, ApplySkin);
        EventDispacher.AddListener(EventName.On_Hat_Changed, ApplySkin);
    }

    protected override void OnDisable()
    {
        EventDispacher.RemoveListener(EventName.On_Skin_Changed, ApplySkin);
        EventDispacher.RemoveListener(EventName.On_Hat_Changed, ApplySkin);
        StopPlayerMove();
    }

    protected override void Start()
    {
        started = true;
        InputManager ??= Scene.FindObjectOfType<InputManager>(includeInactive: true);
        if (InputManager is null)
        {
            Scene.Log.Error("Room " + ID + " has no input manager: taps in the room do nothing");
        }

        ApplySkin();
        Popup?.ShowHideUnlockContainer(0);
        foreach (var item in items)
        {
            // Set before the state update so that the item can already reach its room.
            item.room = this;
            item.UpdateItemState();
        }

        // Has to follow the loop: it looks at which items are active after their states were
        // updated.
        CheckSlots();
        if (IsCareOpen)
        {
            // With care open the room skips the random opening and the first coins.
            PlacePlayerToZero(null);
            return;
        }

        // The upper bound is excluded, so 0, 1 and 2 are equally likely: wandering, standing still
        // or asleep.
        switch (Scene.Random.Range(0, 3))
        {
            case 0:
                PlacePlayerOn(RandomIdle());
                PlayerMoveToNext();
                break;
            case 1:
                PlacePlayerOn(RandomIdle());
                Loop(IdleAnim);
                break;
            default:
                // Without a sleeping place the character plays the sleep animation where it
                // stands.
                if (Player is not null && sleepPos is not null)
                {
                    Player.Transform.Position = sleepPos.Position;
                }

                Loop(sleepAnim);
                HomeSounds.Play(sleepSounds);
                break;
        }

        GenerateCoinIcon();
    }

    /// <summary>
    /// Every slot of the room shows an item: when the template lacks the item the saved list shows (or the whole
    /// slot), the slot falls back to its default item and the gap is logged; the saved lists are left as they are.
    /// </summary>
    private void CheckSlots()
    {
        if (Furnishing is not { } rules)
        {
            return;
        }

        // Takes each slot group of this room once, however many items belong to it.
        foreach (var group in rules.Cells.Where(c => c.Data.RoomID == ID).Select(c => c.Data.RoomGroup).Distinct())
        {
            var slot = items.Where(i => i.Data.RoomGroup == group).ToList();
            if (slot.Count == 0)
            {
                Scene.Log.Warning("Room " + ID + " template has no " + group + " slot");
                continue;
            }

            if (slot.Any(i => i.GameObject.ActiveSelf))
            {
                continue;
            }

            // Item 0 is the slot's default. If the template lacks that as well, the log says
            // "nothing" and the slot stays empty.
            var fallback = slot.Find(i => i.Data.ItemID == 0);
            Scene.Log.Warning("Room " + ID + " template has no item " + rules.ActiveIn(group) + " of " + group + "; showing " + (fallback?.Data.ToString() ?? "nothing"));
            fallback?.Enable();
        }
    }

    /// <summary>Skin "skin_" + the equipped skin, slots back to the setup pose, the equipped hat on, the current animation again.</summary>
    public void ApplySkin()
    {
        if (Player is not { IsValid: true } player)
        {
            return;
        }

        // Remembered before the slots are reset, because the reset wipes whatever the animation
        // had put in them; setting it again at the end restores that, playing from the start.
        var track = player.AnimationState.GetCurrent(0);
        player.Skeleton.SetSkin("skin_" + SectionSettings.CurrentSkinActive.ToString(System.Globalization.CultureInfo.InvariantCulture));
        player.Skeleton.SetSlotsToSetupPose();
        int hat = SectionSettings.CurrentHatActive;
        // Comes after the reset, which empties the hat slot. Hat 0 means bareheaded.
        player.Skeleton.SetAttachment(HomeSkeletons.HatSlot, hat == 0 ? null : WalkerHats.NameOf(hat));
        if (track is not null)
        {
            player.AnimationState.SetAnimation(0, track.Animation, track.Loop);
        }
    }

    protected override void Update()
    {
        if (!started)
        {
            return;
        }

        var input = Scene.Input;
        // A press on the interface is left to the interface and does not reach the room behind it.
        if (input.PointerPressed && !Utility.CheckTouchUI(Scene))
        {
            HandleTouch();
        }

        if (!IsCareOpen)
        {
            // The timer stands still while care is open and goes on from the same value
            // afterwards.
            timeToGenerateCoin += Time.DeltaTime;
            if (timeToGenerateCoin >= CoinSpawnInterval)
            {
                timeToGenerateCoin = 0f;
                GenerateCoinIcon();
            }
        }
    }

    /// <summary>
    /// Gives a tap to the first taker in a fixed order: a care point on the character, a room item,
    /// the sleeper in the bedroom, then the floor. Each branch returns, so tapping a sofa does not
    /// also send the character walking to it.
    /// </summary>
    private void HandleTouch()
    {
        var picker = InputManager;
        if (picker is null)
        {
            return;
        }

        var care = Care;
        bool careOpen = care is { IsOpen: true };
        var careCollider = picker.GetTouchObject<MCTakecareCollider>();
        var item = picker.GetTouchObject<RoomItem>();
        // Only while no care item is being chosen; during a choice the tap goes on to the room
        // items.
        if (careOpen && !care!.IsChooseItem && careCollider?.TakecareItem is { } mcPoint)
        {
            mcPoint.OnChoose();
            return;
        }

        if (item is not null)
        {
            if (careOpen)
            {
                item.OnChooseTakecareMode();
            }
            else if (item != currentItem)
            {
                // Pets and items with a focus animation hold the focus: the previous holder goes
                // back to normal and the new one is remembered, so tapping it again does nothing.
                // Other items react to each tap and leave the focus where it is.
                if (item.isFocusAnim || item.isPet)
                {
                    currentItem?.OnNormal();
                    item.OnChoose();
                    currentItem = item;
                }
                else
                {
                    item.OnChoose();
                }
            }
            else if (!item.isFocusAnim && !item.isPet)
            {
                item.OnChoose();
            }

            return;
        }

        if (careOpen && !care!.IsChooseItem && ID == 3 && SectionSettings.IsSleep && picker.GetTouchObject<TakecareNormalItem>() is { } wake)
        {
            // Cleared before the walk, because PlacePlayerToZero reads this flag to decide whether
            // the character belongs in bed.
            SectionSettings.IsSleep = false;
            var to = wake._normalPos?.Position ?? wake.Transform.Position;
            PlayerMoveTo(WalkSpeed, to, () => Loop("z-idle-2"));
            return;
        }

        if (!careOpen && picker.GetTouchObject<MovingZone>() is not null)
        {
            var point = picker.MousePosToWorld();
            PlayerMoveTo(WalkSpeed, point, () => Loop(IdleAnim));
            if (currentItem is not null)
            {
                // Walking off ends the focus, so the same item can be chosen again later.
                currentItem.OnNormal();
                currentItem = null;
            }
        }
    }

    /// <summary>Walks the character in a straight line to <paramref name="targetPos"/>, then calls <paramref name="onCompleted"/>.</summary>
    public void PlayerMoveTo(float speed, Vector2 targetPos, Callback? onCompleted)
    {
        // Stops the old walk even when there is no player to start a new one. The callback of an
        // interrupted walk is not called.
        StopPlayerMove();
        if (Player is not { } player)
        {
            return;
        }

        Loop(MoveAnim);
        // Faces left only for a target further left; a target straight above or below counts as
        // right.
        RoomItem.Face(player, targetPos.X < player.Transform.Position.X ? -1f : 1f);
        walk = StartRoutine(Walk(player, speed, targetPos, onCompleted));
    }

    /// <summary>Wanders to another idle point, and on from there, until something else moves the character.</summary>
    public void PlayerMoveToNext()
    {
        if (idlePos.Count == 0)
        {
            Loop(IdleAnim);
            return;
        }

        Transform next;
        // A single point is handled apart because the loop below rejects the current point and
        // would never end with just one to draw from.
        if (idlePos.Count == 1)
        {
            next = idlePos[0];
        }
        else
        {
            do
            {
                next = idlePos[Scene.Random.Range(0, idlePos.Count)];
            }
            while (next == currentTrans);
        }

        currentTrans = next;
        // Passes itself as the arrival callback, which keeps the wandering going until another
        // call stops the walk.
        PlayerMoveTo(WalkSpeed, next.Position, PlayerMoveToNext);
    }

    /// <summary>
    /// Leaves the animation alone: the caller has to play another one, or the character keeps
    /// stepping on the spot.
    /// </summary>
    public void StopPlayerMove()
    {
        StopRoutine(walk);
        walk = null;
    }

    /// <summary>True while the character walks.</summary>
    public bool IsWalking => walk is { IsRunning: true };

    /// <summary>Care mode: the character at the centre in a clean or unwashed look (asleep in bed in the bedroom).</summary>
    public void PlacePlayerToZero(string? animNormal)
    {
        bool sleeping = SectionSettings.IsSleep;
        // A sleeping character belongs in the bedroom, room 3, so in other rooms nothing is moved.
        if (sleeping && ID != 3)
        {
            return;
        }

        StopPlayerMove();
        if (ID == 3 && sleeping && BedTakecareItem is { } bed)
        {
            bed.PlaceMCToSleepingPos();
            return;
        }

        var care = Care;
        bool allEmpty = SectionSettings.LivingroomPercentHealth == 0 && SectionSettings.BathroomPercentHealth == 0 && SectionSettings.BedroomPercentHealth == 0
            && SectionSettings.MusicroomPercentHealth == 0 && SectionSettings.DiningroomPercentHealth == 0;
        // "z-idle-2" needs the bathroom flag and at least one of the five percentages above zero;
        // room 6 gets it regardless. With the flag set and all five at 0 the result is
        // "z-idle-ban-thiu".
        string idle = (care is { IsTakecareOnBathroom: true } && !allEmpty) || ID == 6 ? "z-idle-2" : "z-idle-ban-thiu";
        var centre = ID == 5 ? new Vector2(0f, -0.5f) : Vector2.Zero;
        if (Player is null)
        {
            return;
        }

        Player.Transform.Position = centre;
        if (!string.IsNullOrEmpty(animNormal))
        {
            Loop(animNormal);
            // The given animation loops for two seconds before the idle takes over. The player is
            // checked again because it may be gone by then, and it is put back at the centre in
            // case it was moved.
            Invoke(() =>
            {
                if (Player is not null)
                {
                    Player.Transform.Position = centre;
                    Loop(idle);
                }
            }, 2f);
        }
        else
        {
            Loop(idle);
        }
    }

    /// <summary>A random reaction of the character in the garden, then back to its idle.</summary>
    public void HandlePlayerAnimRoomGarden()
    {
        // Cancels the earlier return to idle, which would otherwise cut the new reaction short.
        StopRoutine(gardenReaction);
        if (Player is not { IsValid: true } player)
        {
            return;
        }

        string anim = Scene.Random.Range(0, 4) switch
        {
            0 => "z-tab-1",
            1 => "z-tab-2",
            2 => "z-tab-3",
            _ => "z-nga",
        };
        var entry = player.AnimationState.SetAnimation(0, anim, true);
        if (entry is not null)
        {
            entry.MixDuration = 0.2f;
        }

        // The reaction is set to loop, but the idle replaces it after one full length, so it is
        // seen once.
        gardenReaction = Utility.Delay(this, () => Loop("z-idle-4"), Utility.GetAnimationDuration(player, anim));
    }

    /// <summary>The garden table: seated with a cup that matches the tea warmer, or without one when the warmer is the plain one.</summary>
    public void GardenTableSeating()
    {
        int warmer = GetRoomGroupIdItemActive(RoomGroup.Room6Warm);
        Loop(warmer != 0 ? "z-ngoi-ghe-san-vuon" : "z-ngoi-ghe-san-vuon2");
        // Warmer 0 is the plain one: no cup and the second sitting animation. The hand is filled
        // one frame after the animation change, so the new animation is already set when the cup
        // goes in.
        Utility.DelayToNextFrame(this, () => SetHeldItem(warmer != 0 ? CupAttachment + warmer.ToString(System.Globalization.CultureInfo.InvariantCulture) : null));
    }

    /// <summary>Puts <paramref name="attachment"/> in the character's right hand, or empties it.</summary>
    public void SetHeldItem(string? attachment)
    {
        if (Player is not { IsValid: true } player)
        {
            return;
        }

        player.Skeleton.SetAttachment(HeldItemSlot, attachment);
        // Read back from the slot, so the log tells what the hand holds and not what was asked
        // for.
        var held = player.Skeleton.FindSlot(HeldItemSlot)?.Attachment?.Name;
        Scene.Log.Info(HeldItemSlot + ": " + (held ?? "none"));
    }

    /// <summary>Spawns the coins earned since the last claim around the coin points (see <see cref="RoomCoins"/>).</summary>
    public void GenerateCoinIcon()
    {
        if (coinTemplate is null || coinRandomTrans.Count == 0)
        {
            return;
        }

        // Coins already lying count against the 20: a room left open does not pile up more than the time earned.
        int count = Math.Min(RoomCoins.Count(SectionSettings.RoomCoinLastClaimed, Scene.Clock.Now), RoomCoins.MaxCoins - LyingCoins());
        // With 8 coins lying, at most 12 more can appear. A count of zero or less skips the loop.
        for (int i = 0; i < count; i++)
        {
            var at = coinRandomTrans[Scene.Random.Range(0, coinRandomTrans.Count)].Position;
            // Scatters the coins by up to half a unit sideways and 0.2 up or down, so those drawn
            // for the same point do not lie exactly on each other.
            at += new Vector2(Scene.Random.Range(-0.5f, 0.5f), Scene.Random.Range(-0.2f, 0.2f));
            // Made a child of the room because LyingCoins counts among the room's children.
            var coin = Scene.Instantiate(coinTemplate, Transform);
            coin.Name = "RoomCoin";
            coin.Transform.Position = at;
            // Activated last, when the coin already has its name and place.
            coin.SetActive(true);
        }
    }

    /// <summary>Room coins lying in the room now.</summary>
    public int LyingCoins()
    {
        int lying = 0;
        foreach (var child in Transform.Children)
        {
            // Leaves out coins already destroyed but still listed, and the template, which is not
            // a coin to collect.
            if (!child.GameObject.IsDestroyed && child.GameObject.GetComponent<RoomCoinCollision>() is not null && child.GameObject != coinTemplate)
            {
                lying++;
            }
        }

        return lying;
    }

    /// <summary>One coin flies from <paramref name="pos"/> into the home screen's counter; the claim time restarts.</summary>
    public void ClaimCoin(Vector2 pos)
    {
        var ui = UIController.Existing;
        var camera = Scene.MainCamera;
        var counter = Popup?.CoinContainer;
        // The flight needs the interface, the counter and a camera to turn the world position into
        // a screen one. If any is missing, the coin is added to the balance directly.
        if (ui is not null && counter is not null && camera is not null)
        {
            ui.StartFlyViewCoin(camera.WorldToScreen(pos), 1, counter, null, camera);
        }
        else
        {
            SectionSettings.Coin += 1;
        }

        // Restarts the earning time on either path, so the next spawn counts only from this claim.
        SectionSettings.RoomCoinLastClaimed = Scene.Clock.Now;
    }

    private IEnumerator<Wait> Walk(SkeletonAnimation player, float speed, Vector2 target, Callback? onCompleted)
    {
        while (true)
        {
            var at = player.Transform.Position;
            // Arrival is tested on each axis separately and before moving, so a target already
            // within reach completes without a step. The character is then set exactly on the
            // target.
            if (MathF.Abs(at.X - target.X) <= RoomItem.ArriveDistance && MathF.Abs(at.Y - target.Y) <= RoomItem.ArriveDistance)
            {
                player.Transform.Position = target;
                // Cleared before the callback, which may start the next walk, as PlayerMoveToNext
                // does; clearing it afterwards would lose the new routine, and StopPlayerMove
                // could no longer stop it.
                walk = null;
                onCompleted?.Invoke();
                yield break;
            }

            // The step is speed times frame time, so the pace does not depend on the frame rate.
            player.Transform.Position = RoomItem.MoveTowards(at, target, speed * Time.DeltaTime);
            yield return Wait.NextFrame;
        }
    }

    private Transform? RandomIdle() => idlePos.Count == 0 ? null : idlePos[Scene.Random.Range(0, idlePos.Count)];

    private void PlacePlayerOn(Transform? point)
    {
        // Recorded even when null; PlayerMoveToNext compares against it to avoid choosing the
        // point the character stands on.
        currentTrans = point;
        if (Player is not null && point is not null)
        {
            Player.Transform.Position = point.Position;
        }
    }

    /// <summary>
    /// Replaces what plays on track 0. An empty name or a missing player is ignored, leaving the
    /// current animation running.
    /// </summary>
    internal void Loop(string anim)
    {
        if (Player is { IsValid: true } player && !string.IsNullOrEmpty(anim))
        {
            player.AnimationState.SetAnimation(0, anim, true);
        }
    }
}
