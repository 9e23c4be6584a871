using System.Numerics;
using Stepwise.Engine.Core;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Progression;
using Stepwise.Game.UI;

namespace Stepwise.Game.Home.Care;

/// <summary>
/// Care mode of the home screen. It owns the five need bars on the room tabs, the care item cells, the age display
/// and the birthday, and runs care mode's open, close, choose and drag-and-drop flow: a cell's item dragged onto
/// the character is given at the care point chosen (or the one the item belongs to), the need rises by the item's
/// points, and every point counts toward the next birthday. Needs fall with the game clock (see
/// <see cref="TakecareTime"/>); energy (the bedroom need) refills while the character sleeps in bed.
/// </summary>
public sealed class TakecareController : Component, ITutorialTargets
{
    /// <summary>Seconds between two sleep updates while care mode is open.</summary>
    public const float SleepUpdateInterval = 10f;

    /// <summary>Saved once the care tutorial has been followed to its end, so it runs once.</summary>
    public const string TutorialDoneKey = "TakecareTutorialDoneKey";

    /// <summary>The home screen this controller belongs to.</summary>
    public RoomPopup? RoomPopup;

    public PagedSnapView? _takecareToggleScroll;

    public TakecareScrollHandle? _scrollHandle;

    public List<TakecareTutorial> _tutorials = new();

    /// <summary>The six room tabs, index = room ID - 1.</summary>
    public List<TakecareToggle> _toggles = new();

    public List<TakecareCellView> _takecares = new();

    public UIText? _yearOldText;

    public UIImage? _yearOldProgressImage;

    /// <summary>Skeleton data names of the three life stages.</summary>
    public string _mcBaby = HomeCharacter.Baby;

    public string _mcChildren = HomeCharacter.Children;

    public string _mcMan = HomeCharacter.Man;

    public List<TakecareItemSerializable> TakecareItemAttributes = new();

    /// <summary>The bedroom bar's words while the character sleeps in bed.</summary>
    public GameObject? _sleepHint;

    /// <summary>The hand that points at a room tab.</summary>
    public UISkeleton? _handObj;

    public GameObject? _livingRoom_icon_sad;

    public GameObject? _livingRoom_icon_smile;

    public Toggle? LastActiveToggle;

    public bool _isMousePressed;

    public TakecareCellView? _focusItemView;

    public TakecareItem? _focusItem;

    public List<TakecareCellView> ItemsShow = new();

    public BrushteethPopup? BrushteethPopup;

    public MassagePopup? MassagePopup;

    public SpecialDrugPopup? SpecialDrugPopup;

    public NewAgePopup? NewAgePopup;

    public IntroPopup? IntroPopup;

    public RequireUnlockPopup? RequireUnlockPopup;

    /// <summary>The control that enters care mode (the tutorial's first hand points at it).</summary>
    public Engine.UI.RectTransform? CareButton;

    /// <summary>The care items on sale, which the rooms' care points are dressed from.</summary>
    public List<TakecareItemData> Catalog = new();

    private Routine? sleepRoutine;
    private bool toggling;
    private bool zoomedThisDrag;

    public bool IsOpen { get; private set; }

    public bool IsChooseItem { get; set; }

    public MCYear MCYear { get; private set; }

    public bool IsTakecareDinning { get; set; }

    public bool IsTakecareBrushTeeth { get; set; }

    public bool IsTakecareOnBathroom { get; set; }

    public string McBaby => _mcBaby;

    public string McChildren => _mcChildren;

    public string McMan => _mcMan;

    public IReadOnlyList<TakecareToggle> Toggles => _toggles;

    public IReadOnlyList<TakecareCellView> Takecares => _takecares;

    public TakecareItem? FocusItem => _focusItem;

    public bool IsTutorialShow => _tutorials.Exists(t => t.IsShow);

    /// <summary>The shown room's ID (0 when none).</summary>
    public int CurrentRoomId => RoomPopup?.CurrentRoom?.ID ?? 0;

    private Room? CurrentRoom => RoomPopup?.CurrentRoom;

    /// <summary>The life stage of a character aged <paramref name="age"/> years.</summary>
    public static MCYear StageOf(int age) => TakecareAge.StageOf(age);

    /// <summary>True when room <paramref name="roomId"/> has what its care needs.</summary>
    public bool IsRoomFurnished(int roomId) => RoomPopup is null || RoomPopup.IsAnyItemUnlock(roomId);

    /// <summary>The first cell of <paramref name="group"/> (with item <paramref name="id"/>, or any item for -1).</summary>
    public TakecareCellView? CellOf(RoomGroup group, int id)
    {
        foreach (var cell in _takecares)
        {
            if (cell.Data.RoomGroup == group && (id < 0 || cell.Data.ID == id))
            {
                return cell;
            }
        }

        return null;
    }

    /// <summary>Loads the stock list into the cells (called once by the home screen's set-up).</summary>
    public void InitializeData()
    {
        MCYear = StageOf(SectionSettings.TakeCareMCYearOld);
        if (_takecares.Count == 0)
        {
            // Not built yet: the stock list must not be written before the cells exist.
            return;
        }

        var cells = new List<(int, int)>(_takecares.Count);
        foreach (var cell in _takecares)
        {
            cells.Add((cell.Data.GetSerializeID, cell.Data.UsedCount));
        }

        TakecareItemAttributes = TakecareStock.Load(cells);
        for (int i = 0; i < _takecares.Count; i++)
        {
            _takecares[i].Data.UsedCount = TakecareItemAttributes[i].UsedCount;
            _takecares[i].UpdateUI();
        }

        LastActiveToggle = FirstOnToggle()?.Toggle;
        MCYear = StageOf(SectionSettings.TakeCareMCYearOld);
        RefreshAge();
    }

    /// <summary>Writes one item's stock into the list and saves it.</summary>
    public void SaveData(TakecareItemData data) => TakecareStock.Set(TakecareItemAttributes, data.GetSerializeID, data.UsedCount);

    public void UpdateUIAllItem()
    {
        foreach (var cell in _takecares)
        {
            cell.UpdateUI();
        }
    }

    // ---- Opening, closing and the room tabs ----

    public void OnOpen()
    {
        IsTakecareDinning = false;
        IsTakecareBrushTeeth = false;
        IsTakecareOnBathroom = false;
        IsOpen = true;
        GameObject.SetActive(true);
        StopRoutine(sleepRoutine);
        sleepRoutine = StartRoutine(SleepGain());

        int room = Math.Max(CurrentRoomId, 1);
        SetToggleOn(room - 1);
        OnToggleChange(false);
        if (FirstOnToggle() is { } on)
        {
            RoomPopup?.ChangeRoom(on.RoomId);
        }

        DressRoom();
        CalculateTakecarePercent();
        UpdateUIAllItem();
        foreach (var cell in _takecares)
        {
            cell.OnShow();
        }

        RoomPopup?._shopButton?.SetActive(false);
        var current = CurrentRoom;
        if (SectionSettings.IsSleep && CurrentRoomId != 3)
        {
            current?.DisablePlayer();
        }
        else
        {
            current?.EnablePlayer();
        }

        current?.PlacePlayerToZero(null);
        ChangeMCSkeleton();
        if (SectionSettings.BedroomPercentHealth >= TakecareNeeds.Full)
        {
            SectionSettings.IsSleep = false;
        }

        if (CurrentRoomId == 3 && SectionSettings.IsSleep)
        {
            current?.BedTakecareItem?.PlaceMCToSleepingPos();
        }

        if (CurrentRoomId == 4 && !TakecareNeeds.HasEnergy)
        {
            SpecialDrugPopup?.ShowView(false);
        }

        GoToPanel(CurrentRoomId >= 5 ? 1 : 0, null);
        if (CurrentRoomId == 1)
        {
            current?.DisablePetItem();
        }

        current?.ShowHideTakecareDecor(true);
        ShowHideTalkObj(false, false);

        // The living room's first introduction moves the tutorial on at its "ready"; without one, entering does.
        if (CurrentRoomId != 1 || SectionSettings.ListOpenRooms.Contains(CurrentRoomId))
        {
            ProcessTutorialStep(TakecareTutorialType.TapButtonTakecare);
        }
    }

    /// <summary>Gives the shown room its care points and bubbles (once per room shown).</summary>
    public void DressRoom()
    {
        if (CurrentRoom is { } room)
        {
            CarePoints.Dress(room, Catalog);
        }
    }

    public void OnClose()
    {
        bool wasOpen = IsOpen;
        IsOpen = false;
        IsChooseItem = false;
        _sleepHint?.SetActive(false);
        _focusItemView = null;
        _focusItem = null;
        _isMousePressed = false;
        StopRoutine(sleepRoutine);
        sleepRoutine = null;
        ChangeMCSkeleton();
        RoomPopup?._shopButton?.SetActive(true);
        HideTutorial();
        if (wasOpen && CurrentRoom is { } room)
        {
            if (room.ID == 1)
            {
                room.EnablePetItem();
            }

            room.ShowHideTakecareDecor(false);
        }

        ShowHideTalkObj(true, false);
        _handObj?.GameObject.SetActive(false);
        GameObject.SetActive(false);
    }

    /// <summary>A room tab was switched: show that room in care mode, or refuse a room with nothing to care with.</summary>
    public void OnToggleChange(bool isOn)
    {
        if (toggling)
        {
            return;
        }

        var first = FirstOnToggle();
        if (first is null)
        {
            return;
        }

        int index = _toggles.IndexOf(first);
        if (!IsRoomFurnished(index + 1) && IntroPopup is not { IsShow: true })
        {
            RequireUnlockPopup?.ShowView(null, false);
            if (LastActiveToggle is not null && LastActiveToggle != first.Toggle)
            {
                toggling = true;
                LastActiveToggle.IsOn = true;
                toggling = false;
            }

            RefreshTabs();
            return;
        }

        LastActiveToggle = first.Toggle;
        _handObj?.GameObject.SetActive(false);
        RefreshTabs();
        if (CurrentRoomId != index + 1 && RoomPopup is not null)
        {
            IsChooseItem = false;
            RoomPopup.ChangeRoom(index + 1);
            _scrollHandle?.Refresh();
        }

        if (IsChooseItem)
        {
            return;
        }

        _focusItemView = null;
        _focusItem = null;
        foreach (var cell in _takecares)
        {
            cell.OnShow();
        }

        CareSounds.Stop();
    }

    private void RefreshTabs()
    {
        foreach (var tab in _toggles)
        {
            tab.HandleToggle();
        }

        for (int i = 0; i < TakecareNeeds.All.Length && i < _toggles.Count; i++)
        {
            _toggles[i].UpdatePercent(TakecareNeeds.All[i]);
            if (_toggles[i].IsToggleOn)
            {
                _toggles[i].ShowHidePercentText();
            }
        }
    }

    private TakecareToggle? FirstOnToggle()
    {
        foreach (var tab in _toggles)
        {
            if (tab.IsToggleOn)
            {
                return tab;
            }
        }

        return null;
    }

    private void SetToggleOn(int index)
    {
        if (index < 0 || index >= _toggles.Count || _toggles[index].Toggle is not { } toggle)
        {
            return;
        }

        toggling = true;
        toggle.IsOn = true;
        toggling = false;
    }

    // ---- Needs, bars and age ----

    /// <summary>Applies the time decay of every need and redraws the bars.</summary>
    public void CalculateTakecarePercent()
    {
        TakecareTime.CalculateTakecarePercent(Scene.Clock.Now);
        UpdateAllRoomPercentHealth();
    }

    /// <summary>Redraws the five bars from the saved needs (no animation, no age progress).</summary>
    public void UpdateAllRoomPercentHealth()
    {
        for (int i = 0; i < TakecareNeeds.All.Length && i < _toggles.Count; i++)
        {
            _toggles[i].UpdatePercent(TakecareNeeds.All[i]);
        }
    }

    /// <summary>The sleep gain of a character in bed.</summary>
    public void UpdateBedRoomPercent()
    {
        if (TakecareTime.UpdateBedRoomPercent(Scene.Clock.Now) < 1 || _toggles.Count < 3)
        {
            return;
        }

        _toggles[2].UpdatePercent(TakecareGroup.Bedroom);
        _toggles[2].ShowHidePercentText();
    }

    private IEnumerator<Wait> SleepGain()
    {
        while (IsOpen)
        {
            if (CurrentRoomId == 3 && SectionSettings.IsSleep)
            {
                UpdateBedRoomPercent();
            }

            yield return Wait.Seconds(SleepUpdateInterval);
        }
    }

    /// <summary>Animates the need's bar to its saved value and credits the change to the age progress.</summary>
    public void IncreasePercent(TakecareGroup type)
    {
        int tab = TakecareNeeds.TabIndex(type);
        if (tab >= 0 && tab < _toggles.Count)
        {
            _toggles[tab].IncreasePercent(type);
        }
    }

    public void ChangeYearOldProgressPercent()
    {
        if (_yearOldProgressImage is null)
        {
            CalculateYearOld();
            return;
        }

        Scene.Tweens.KillTarget(_yearOldProgressImage);
        _yearOldProgressImage.TweenFill(Math.Clamp(TakecareAge.Progress / 100f, 0f, 1f), 0.5f).SetEase(Ease.Linear).OnComplete(CalculateYearOld);
    }

    /// <summary>Turns a full age progress into a birthday (the popup fades in a second later) and redraws the age.</summary>
    public void CalculateYearOld()
    {
        // A birthday whose party never finished (the game closed first) is held now too. The home screen runs the
        // delay: this object is switched off while care mode is closed.
        if (TakecareAge.TryBirthday() || (TakecareAge.PendingBirthdayCoins > 0 && NewAgePopup is { IsShow: false }))
        {
            Component host = RoomPopup is { IsActiveAndEnabled: true } popup ? popup : this;
            host.Invoke(StartBirthday, 1f);
        }

        RefreshAge();
        MCYear = StageOf(SectionSettings.TakeCareMCYearOld);
    }

    private void StartBirthday()
    {
        if (NewAgePopup is { IsShow: true })
        {
            return;
        }

        if (UIController.Existing is { } ui)
        {
            ui.StartFadeScreen(() => NewAgePopup?.ShowView());
        }
        else
        {
            NewAgePopup?.ShowView();
        }
    }

    private void RefreshAge()
    {
        if (_yearOldText is not null)
        {
            _yearOldText.Text = TakecareAge.AgeText(TakecareAge.Age);
        }

        if (_yearOldProgressImage is not null)
        {
            Scene.Tweens.KillTarget(_yearOldProgressImage);
            _yearOldProgressImage.FillAmount = Math.Clamp(TakecareAge.Progress / 100f, 0f, 1f);
        }
    }

    /// <summary>Gives the room's character the skeleton of its life stage, keeping the animation it plays.</summary>
    public void ChangeMCSkeleton()
    {
        var room = CurrentRoom;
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
        player.initialSkinName = CareCharacter.InitialSkin;
        player.Initialize(true);
        room.ApplySkin();
        if (name is not null)
        {
            player.AnimationState.SetAnimation(0, name, loop);
        }
    }

    /// <summary>The living room's mood: sad until its need is full.</summary>
    public void UpdateLivingRoomIconState()
    {
        bool full = SectionSettings.LivingroomPercentHealth >= TakecareNeeds.Full;
        _livingRoom_icon_sad?.SetActive(!full);
        _livingRoom_icon_smile?.SetActive(full);
    }

    // ---- Care points and giving care ----

    /// <summary>A care point was chosen: offer the cells that can be used there.</summary>
    public void OnChoose(TakecareItem item)
    {
        _focusItem = item;
        foreach (var cell in _takecares)
        {
            cell.OnHide();
        }

        ItemsShow.Clear();
        bool acceptAll = item.Datas.Exists(d => d.AcceptAllRoomGroup);
        var room = CurrentRoom;
        foreach (var cell in _takecares)
        {
            if (cell.Data.RoomID != CurrentRoomId && !acceptAll)
            {
                continue;
            }

            if (acceptAll)
            {
                if (cell.Data.RoomID == CurrentRoomId)
                {
                    cell.OnChoose();
                }
            }
            else if (item.Datas.Exists(d => d.RoomGroup == cell.Data.RoomGroup) && (room is null || room.IsAnyItemEnable(cell.Data.RoomGroup)))
            {
                ItemsShow.Add(cell);
                cell.OnChoose();
            }
        }

        if (ItemsShow.Count == 0 && !acceptAll)
        {
            // Nothing is offered here (a plain bed): a hand pointing at the hidden cells would point at nothing,
            // and the empty bedroom bar says how to wake up instead.
            ForceHideTutorial();
            _sleepHint?.SetActive(item.Kind == RoomGroup.Room3Bed);
        }

        Invoke(() => ProcessTutorialStep(TakecareTutorialType.TapToMC), 0.1f);
    }

    /// <summary>True when none of the offered cells has stock left (true with nothing offered).</summary>
    public bool IsAllItemUsed()
    {
        foreach (var shown in ItemsShow)
        {
            foreach (var cell in _takecares)
            {
                if (cell.Data.RoomGroup == shown.Data.RoomGroup && cell.Data.UsedCount > 0)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Books one use of <paramref name="data"/>: one unit less in stock, its points on its need (capped at 100), saved.</summary>
    public void BookCare(TakecareItemData data)
    {
        data.UsedCount = Math.Max(data.UsedCount - 1, 0);
        TakecareNeeds.Add(data.TakecareGroup, data.PercentIncrease);
        SaveData(data);
    }

    /// <summary>The end-of-care check: a full need ends the choice proudly, no stock left ends it plainly.</summary>
    public void EndOfCare(TakecareGroup group)
    {
        if (group is not TakecareGroup.None and not TakecareGroup.Garden && TakecareNeeds.Get(group) >= TakecareNeeds.Full)
        {
            OnNormal(CareAnimations.Mirror);
        }

        if (group == TakecareGroup.LivingRoom)
        {
            UpdateLivingRoomIconState();
        }

        if (IsAllItemUsed())
        {
            OnNormal(null);
        }

        ShowHideTalkObj(false, true);
    }

    /// <summary>Ends the choice of a care point and returns the character to the centre.</summary>
    public void OnNormal(string? animNormal)
    {
        if (!IsChooseItem)
        {
            return;
        }

        _focusItem?.BathtubBubble?.HideAllItem();
        Scene.Log.Info("Normal");
        IsChooseItem = false;
        _sleepHint?.SetActive(false);
        _focusItemView = null;
        _focusItem = null;
        HideTutorial();
        foreach (var cell in _takecares)
        {
            cell.OnShow();
        }

        if (SectionSettings.BedroomPercentHealth >= TakecareNeeds.Full)
        {
            SectionSettings.IsSleep = false;
        }

        CurrentRoom?.PlacePlayerToZero(animNormal);
        CameraViewportHandle.Existing?.ResetToOriginal();
        DisableAllItemSortingLayer();
    }

    /// <summary>Ends any drag: every cell's picture drops back into its cell.</summary>
    public void DisableAllItemSortingLayer()
    {
        _isMousePressed = false;
        foreach (var cell in _takecares)
        {
            if (cell.GameObject.ActiveSelf)
            {
                cell.DisableOverrideSorting();
            }
        }
    }

    private bool PopupBlocksDrag =>
        BrushteethPopup is { IsShow: true } || MassagePopup is { IsShow: true } || NewAgePopup is { IsShow: true }
        || SpecialDrugPopup is { IsShow: true } || IntroPopup is { IsShow: true } || RequireUnlockPopup is { IsShow: true };

    protected override void Update()
    {
        if (!IsOpen)
        {
            return;
        }

        var input = Scene.Input;
        var screen = input.PointerPosition;
        if (input.PointerPressed && !_isMousePressed && !PopupBlocksDrag)
        {
            _focusItemView = CellUnder(screen);
            if (_focusItemView is { UsedCount: > 0 } cell)
            {
                _isMousePressed = true;
                zoomedThisDrag = false;
                cell.MouseDown();
            }
        }
        else if (input.PointerHeld && _isMousePressed && _focusItemView is { } dragged)
        {
            var world = WorldPoint(screen);
            dragged.MoveTo(screen, world);
            if (!zoomedThisDrag && CellUnder(screen) is null && _focusItem is null && CurrentRoom?.Player is { } mc)
            {
                // Once per drag: the camera's move is a tween that must not restart every frame.
                zoomedThisDrag = true;
                CameraViewportHandle.Existing?.MoveAndZoomTakecareMode(mc.Transform.Position);
            }
        }
        else if (!input.PointerHeld && _isMousePressed && _focusItemView is { } released)
        {
            _isMousePressed = false;
            released.MouseUp();
            if (IsOverCharacter(screen))
            {
                Give(released);
            }
        }
    }

    private void Give(TakecareCellView cell)
    {
        if (_focusItem is { } point)
        {
            point.OnTakecare(cell.Data, false);
            cell.UpdateUI();
            _focusItemView = null;
            return;
        }

        if (CurrentRoom?.GetTakecareItem(cell.Data) is not { } target)
        {
            return;
        }

        target.OnChoose();
        if (SpecialDrugPopup is { IsShow: true } || !IsChooseItem)
        {
            return;
        }

        var data = cell.Data;
        Invoke(() =>
        {
            target.OnTakecare(data, data.RoomGroup == RoomGroup.Room2Bathtub);
            cell.UpdateUI();
            _focusItemView = null;
        }, 0.2f);
    }

    private TakecareCellView? CellUnder(Vector2 screen)
    {
        foreach (var cell in _takecares)
        {
            if (cell.Contains(screen))
            {
                return cell;
            }
        }

        return null;
    }

    private Vector2 WorldPoint(Vector2 screen) =>
        Scene.MainCamera is { } camera ? camera.ScreenToWorld(screen) : screen;

    /// <summary>
    /// True when <paramref name="screen"/> is on the character's care area: its touch box, worked out from where the
    /// character stands now (it may have been placed since the last physics step).
    /// </summary>
    private bool IsOverCharacter(Vector2 screen)
    {
        if (CurrentRoom?.Player is not { } mc || !mc.GameObject.ActiveInHierarchy)
        {
            return false;
        }

        var area = mc.GameObject.GetComponentInChildren<MCTakecareCollider>();
        if (area?.GetComponent<Engine.Physics.BoxCollider2D>() is not { } box)
        {
            return false;
        }

        var scale = Vector2.Abs(mc.Transform.LocalScale);
        var size = box.size * scale;
        var centre = mc.Transform.Position + (box.offset * scale);
        var d = Vector2.Abs(WorldPoint(screen) - centre);
        return d.X <= size.X / 2f && d.Y <= size.Y / 2f;
    }

    // ---- Speech bubbles, hand and tab strip ----

    public void ShowHideTalkObj(bool isHide, bool justTakeCare)
    {
        var room = CurrentRoom;
        if (room is null || room.ID == 6)
        {
            return;
        }

        CarePoints.Dress(room, Catalog);
        var dining = room.DiningTalkObj?.Transform;
        var request = room.OpenRoomTalkObj;
        if (isHide)
        {
            foreach (var t in new[] { dining, request?.Transform })
            {
                if (t is not null)
                {
                    Scene.Tweens.KillTarget(t);
                    t.LocalScale = Vector2.Zero;
                }
            }

            return;
        }

        if (!justTakeCare)
        {
            if (dining is not null && SectionSettings.DiningroomPercentHealth == 0 && dining.LocalScale.X < 1f)
            {
                dining.TweenScale(1f, 0.2f);
            }

            return;
        }

        dining?.TweenScale(0f, 0.2f);
        int lowestRoom = 0;
        int lowest = int.MaxValue;
        for (int id = 1; id <= 5; id++)
        {
            if (!IsRoomFurnished(id))
            {
                continue;
            }

            int need = TakecareNeeds.Get(TakecareNeeds.OfRoom(id));
            if (need < lowest)
            {
                lowest = need;
                lowestRoom = id;
            }
        }

        int shown = TakecareNeeds.Get(TakecareNeeds.OfRoom(room.ID));
        bool furnished = lowestRoom != 0;
        Scene.Log.Info(shown.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + (furnished ? lowest : 0).ToString(System.Globalization.CultureInfo.InvariantCulture) + (furnished ? "True" : "False"));
        if (shown == TakecareNeeds.Full && furnished && lowest < 20)
        {
            request?.GetComponent<OpenRoomTalkObj>()?.ShowView(lowestRoom);
            GoToPanel(lowestRoom >= 5 ? 1 : 0, null);
            FocusHandToPanel(lowestRoom - 1);
        }
    }

    /// <summary>Pages the tab strip on the next frame, then calls <paramref name="callback"/>.</summary>
    public void GoToPanel(int panel, Callback? callback) => Invoke(() =>
    {
        _takecareToggleScroll?.GoToPage(panel);
        _scrollHandle?.Refresh();
        callback?.Invoke();
    }, 0f);

    /// <summary>After half a second the hand taps on tab <paramref name="panel"/>.</summary>
    public void FocusHandToPanel(int panel) => Invoke(() =>
    {
        if (_handObj is null || panel < 0 || panel >= _toggles.Count)
        {
            return;
        }

        _handObj.GameObject.SetActive(true);
        _handObj.Transform.SetAsLastSibling();
        _handObj.RectTransform.SetScreenPosition(_toggles[panel].GetComponent<RectTransform>()!.ScreenCenter + new Vector2(40f, 60f));
        _handObj.SetAnimation(0, "tap", true);
    }, 0.5f);

    // ---- Minigames ----

    /// <summary>The care screen's minigame button: with energy the mode choice, without it the energy drug first.</summary>
    public void OnMinigameButtonClick()
    {
        if (TakecareNeeds.HasEnergy)
        {
            ShowMinigameChoice();
        }
        else
        {
            SpecialDrugPopup?.ShowView(true);
        }
    }

    /// <summary>Opens the minigame mode choice (logged and skipped while no such screen is registered).</summary>
    public void ShowMinigameChoice() => UIController.Existing?.Open("GameMode");

    // ---- Tutorial ----

    public bool IsTutorialDone => PrefsCodec.GetBool(TutorialDoneKey, false);

    /// <summary>Shows the first step, unless the tutorial was followed to its end before.</summary>
    public void ShowTutorial()
    {
        if (IsTutorialDone || _tutorials.Count == 0)
        {
            return;
        }

        foreach (var step in _tutorials)
        {
            step.Targets ??= this;
        }

        _tutorials[0].Show();
    }

    /// <summary>Shows one step on its own (the tutorial's named screen).</summary>
    public void ShowTutorialStep(TakecareTutorialType type)
    {
        HideTutorial();
        foreach (var step in _tutorials)
        {
            if (step.Type == type)
            {
                step.Targets ??= this;
                step.Show();
                return;
            }
        }
    }

    public void ProcessTutorialStep(TakecareTutorialType type)
    {
        if (TakecareTutorial.Process(_tutorials, type) && type == TakecareTutorialType.DragTakecareItem)
        {
            PrefsCodec.SetBool(TutorialDoneKey, true);
        }
    }

    public void HideTutorial()
    {
        foreach (var step in _tutorials)
        {
            step.Hide();
        }
    }

    public void ForceHideTutorial()
    {
        foreach (var step in _tutorials)
        {
            if (step.IsShow)
            {
                step.ForceHide();
                return;
            }
        }
    }

    Vector2? ITutorialTargets.TakecareButton => CareButton is { } b && b.GameObject.ActiveInHierarchy ? b.ScreenCenter : null;

    Vector2? ITutorialTargets.FirstCell
    {
        get
        {
            foreach (var cell in _takecares)
            {
                if (cell.GameObject.ActiveInHierarchy && cell._icon is { } icon)
                {
                    return icon.ScreenCenter;
                }
            }

            return null;
        }
    }

    Vector2? ITutorialTargets.Character =>
        CurrentRoom?.Player is { } mc && Scene.MainCamera is { } camera ? camera.WorldToScreen(mc.Transform.Position + new Vector2(0f, 1.2f)) : null;
}
