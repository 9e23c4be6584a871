using System.Numerics;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Core.Sound;
using Stepwise.Game.Home.Care;
using Stepwise.Game.Progression;
using Stepwise.Game.Services;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Coins;
using Stepwise.Game.UI.Popups.End;
using Stepwise.Game.Walking;

namespace Stepwise.Game.Home;

/// <summary>
/// The home screen: one of six rooms at a time with its arrows and title, the item list of the shown room's slots
/// (buy, switch), the vehicle shop's button, the care mode's button and frame, and the two home badges. The rules
/// of owning and showing items live in <see cref="Furnishing"/>; the life inside the room in <see cref="Room"/>.
/// </summary>
public sealed partial class RoomPopup : BaseView, IRoomsView
{
    /// <summary>Where room templates live: "Room/Room_" + the room's ID.</summary>
    public const string RoomPath = "Room/Room_";

    public const int RoomCount = 6;

    /// <summary>The camera size the rope minigame is laid out for.</summary>
    public const float RopeCameraSize = 9.6f;

    /// <summary>The camera size the long-arm minigame is laid out for.</summary>
    public const float LongArmCameraSize = 10.8f;

    /// <summary>Titles by room ID − 1.</summary>
    public static readonly string[] Titles = ["LIVING ROOM", "BATHROOM", "BEDROOM", "MUSIC ROOM", "DINING ROOM", "GARDEN"];

    public CoinContainer? CoinContainer;

    public GameObject? _roomFrame;

    public GameObject? _takecareFrame;

    public TakecareController? TakecareController;

    public GameObject? _takecareButton;

    public GameObject? _shopButton;

    /// <summary>Where room templates are placed (a world object).</summary>
    public Transform? _roomParent;

    /// <summary>The walking game's level root, hidden while the home screen is open.</summary>
    public GameObject? _levelParent;

    public GameObject? _btnNotification;

    public GameObject? _btnNotificationWinPopup;

    public UIText? _roomTittleText;

    public UIText? _unlockLvText;

    public GameObject? _unlockLvContainer;

    public GameObject? _room1Tab;

    public GameObject? _room2Tab;

    public GameObject? _room3Tab;

    public GameObject? _room4Tab;

    public GameObject? _room5Tab;

    public GameObject? _room6Tab;

    public List<RoomGroupCellView> _roomGroups = new();

    public List<RoomCellView> _roomsCellView = new();

    public GameObject? _leftButton;

    public GameObject? _rightButton;

    // The care popups the care mode opens over this screen (found by name when care builds them).
    public BaseView? BrushteethPopup;

    public BaseView? MassagePopup;

    public BaseView? SpecialDrugPopup;

    public BaseView? NewAgePopup;

    public BaseView? IntroPopup;

    public BaseView? RequireUnlockPopup;

    private GameObject? roomObject;
    private bool isOpenFromHome;
    private bool isOpenFromWin;
    private bool initialised;
    private IProgressionHost host = new ShellProgressionHost();

    /// <summary>The furnishing rules behind the item list (set before <see cref="InitView"/>).</summary>
    public Furnishing Furnishing { get; set; } = new([]);

    public Room? CurrentRoom { get; private set; }

    public GameObject? RoomObject => roomObject;

    /// <summary>The room the next opening shows: always the living room.</summary>
    public int RoomOpenID { get; set; } = 1;

    public bool _isOpenFromHome => isOpenFromHome;

    public bool _isOpenFromWin => isOpenFromWin;

    public Transform? TakecareBtnTrans => _takecareButton?.Transform;

    public List<int> RoomItemsActive => Furnishing.RoomItemsActive;

    public List<int> RoomItemsUnlock => Furnishing.RoomItemsUnlock;

    public bool IsUnlockAll => Furnishing.IsUnlockAll;

    public bool IsLivingRoomShelfUnlock => Furnishing.IsLivingRoomShelfUnlock;

    /// <summary>Where coins, ads and analytics go (the game's own by default; tests give theirs).</summary>
    public IProgressionHost Host
    {
        get => host;
        set => host = value;
    }

    public bool IsAnyItemUnlock(int ID) => Furnishing.IsAnyItemUnlock(ID);

    public List<int> GetItemsIDInsideGroup(RoomGroup group) => Furnishing.GetItemsIDInsideGroup(group);

    /// <summary>Loads or first-sets the item lists, then refreshes tabs and cells; the next opening shows the living room.</summary>
    public override void InitView()
    {
        if (initialised)
        {
            return;
        }

        initialised = true;
        Furnishing.InitView();
        TakecareController?.InitializeData();
        OnToggleChange(false);
        RoomOpenID = 1;
    }

    public override void Open() => ShowView();

    /// <summary>Opens the home screen on <see cref="RoomOpenID"/> (called inside a screen fade).</summary>
    public void ShowView()
    {
        InitView();
        ShowView(null, false);
        CameraViewportHandle.Instance.ResetToOriginal();
        _levelParent?.SetActive(false);
        CoinContainer?.Show();
        CoinContainer?.UpdateCoinText();
        _roomFrame?.SetActive(true);
        _takecareFrame?.SetActive(false);
        isOpenFromHome = false;
        isOpenFromWin = false;
        var ui = Controller;
        if (ui?.MainMenu is { IsShow: true } menu)
        {
            isOpenFromHome = true;
            menu.HideView();
        }
        else if (ui?.Get<WinPopup>() is { IsShow: true } win)
        {
            isOpenFromWin = true;
            win.GameObject.SetActive(false);
            GameController.Existing?.CurrentLevelObject?.SetActive(false);
        }

        ui?.ShowBackdrop(false);
        ChangeRoom(RoomOpenID);
        TakecareController?.CalculateYearOld();
        TakecareController?.ShowTutorial();
    }

    /// <summary>Closes the home screen and goes back to where it was opened from.</summary>
    public override void HideView()
    {
        var ui = Controller;
        if (isOpenFromHome)
        {
            CameraViewportHandle.Instance.ResetToOriginal();
            ui?.MainMenu?.ShowView();
        }
        else if (isOpenFromWin && ui?.Get<WinPopup>() is { } win)
        {
            win.GameObject.SetActive(true);
            win.RefeshCamera();
            GameController.Existing?.CurrentLevelObject?.SetActive(true);
            Bridge.Instance?.ShowMRecAd();
        }

        ShowHideUnlockContainer(0);
        SoundManager.Existing?.StopCurrentSound();
        TakecareController?.OnClose();
        _levelParent?.SetActive(true);
        TakecareController?.HideTutorial();
        DestroyRoom();
        base.HideView();
    }

    public override void OnBackPressed() => OnClickClose();

    /// <summary>The close button: leaves care mode first, otherwise the screen.</summary>
    public void OnClickClose()
    {
        var care = TakecareController;
        if (care is not { IsOpen: true })
        {
            HideView();
            return;
        }

        if (care.IsChooseItem)
        {
            care.OnNormal(null);
            return;
        }

        _roomFrame?.SetActive(true);
        _takecareFrame?.SetActive(false);
        care.OnClose();
        if (CurrentRoom is { } room)
        {
            ChangeRoom(room.ID);
            room.EnablePlayer();
            LayOutRoomTabs(room.ID);
        }

        ShowHideBtnTakeCare();
    }

    /// <summary>Shows room <paramref name="ID"/> (1 to 6); a room already shown is left as it is.</summary>
    public void ChangeRoom(int ID)
    {
        if (CurrentRoom is not null && CurrentRoom.ID == ID)
        {
            return;
        }

        SoundManager.Existing?.StopCurrentSound();
        DestroyRoom();
        try
        {
            roomObject = Scene.Instantiate(RoomPath + ID, _roomParent);
        }
        catch (AssetException e)
        {
            Log.Error("Room " + ID + " could not be loaded: " + e.Message);
        }

        if (roomObject is not null)
        {
            CurrentRoom = roomObject.GetComponent<Room>();
            if (CurrentRoom is null)
            {
                Log.Error(RoomPath + ID + " has no Room component");
            }
            else
            {
                CurrentRoom.Popup = this;

                // The template's character is the baby: give it its age's look before its first frame is drawn.
                TakecareController?.ChangeMCSkeleton();
            }
        }

        UpdateAllCells();
        LayOutRoomTabs(ID);
        if (_roomTittleText is not null && ID >= 1 && ID <= RoomCount)
        {
            _roomTittleText.Text = Titles[ID - 1];
        }

        ShowHideBtnTakeCare();
        var care = TakecareController;
        if (care is { IsOpen: true })
        {
            if (ID == 4 && SectionSettings.BedroomPercentHealth == 0 && IsAnyItemUnlock(4))
            {
                ShowDrugPopup();
            }

            if (SectionSettings.BedroomPercentHealth == 100)
            {
                SectionSettings.IsSleep = false;
            }

            if (SectionSettings.IsSleep && ID != 3)
            {
                CurrentRoom?.DisablePlayer();
            }
            else
            {
                CurrentRoom?.EnablePlayer();
            }

            care.ShowHideTalkObj(false, false);
            CameraViewportHandle.Instance.ResetToOriginal();
        }
        else if (SpecialDrugPopup is { IsShow: true } drug)
        {
            drug.HideView();
        }

        Utility.DelayToNextFrame(this, () => TakecareController?.ChangeMCSkeleton());
        care?.HideTutorial();
        if (care is { IsOpen: true })
        {
            MarkRoomIntroduced(ID);
        }
        else if (IsShow)
        {
            // Until care mode is entered, the first step's hand on the care button follows the player from room
            // to room (it does nothing once the tutorial is done).
            care?.ShowTutorial();
        }
    }

    public void OnLeftButtonClick()
    {
        int id = CurrentRoom?.ID ?? RoomOpenID;
        ChangeRoom(Math.Max(id - 1, 1));
    }

    public void OnRightButtonClick()
    {
        int id = CurrentRoom?.ID ?? RoomOpenID;
        ChangeRoom(id >= 5 ? 6 : id + 1);
    }

    /// <summary>Enters care mode.</summary>
    public void OnBtnTakecareClick()
    {
        var care = TakecareController;
        if (care is null || care.IsOpen)
        {
            return;
        }

        _leftButton?.SetActive(false);
        _rightButton?.SetActive(false);
        _roomFrame?.SetActive(false);
        _takecareFrame?.SetActive(true);
        care.OnOpen();
        if (CurrentRoom is { } room)
        {
            MarkRoomIntroduced(room.ID);
        }
    }

    /// <summary>Opens the vehicle shop.</summary>
    public void ClickShop() => Controller?.Get<RoomShopPopup>()?.ShowView();

    /// <summary>Makes the cell's item owned and shown in its slot, and shows it in the room when that room is up.</summary>
    public void ChangeItemOfRoom(RoomCellView item)
    {
        bool bought = Furnishing.ChangeItemOfRoom(item.Info);
        if (bought)
        {
            ShowHideBtnTakeCare();
        }

        if (CurrentRoom is { } room && item.Data.RoomID == room.ID)
        {
            room.ChangeItem(item.Info.SerializeID);
        }

        UpdateAllCells();
        CheckNotifitaion(SectionSettings.Coin);
    }

    /// <summary>A cell was tapped (see <see cref="Furnishing.OnCellClick"/>).</summary>
    public void OnCellClick(RoomCellView cell)
    {
        SoundManager.Existing?.PlayAudioClip(SoundManager.Existing.selectHomeItem);
        var slot = CurrentRoom?.GetRoomGroup(cell.Info.SerializeID);
        var result = Furnishing.OnCellClick(cell.Info, host, _ => ChangeItemOfRoom(cell), slot);
        if (result == RoomTapResult.NotEnoughCoins)
        {
            Controller?.Get<ShopCoinPopup>()?.ShowView();
        }
    }

    /// <summary>Both home badges: shown with 200 coins or more while something is left to own.</summary>
    public void CheckNotifitaion(int coin)
    {
        bool on = Furnishing.IsBadgeShown(coin);
        Badges();
        _btnNotification?.SetActive(on);
        _btnNotificationWinPopup?.SetActive(on);
    }

    /// <summary>After a coin change: the care item cells follow the balance while care mode is open and nothing is chosen.</summary>
    public void OnCoinBalanceChanged()
    {
        if (TakecareController is { IsOpen: true, IsChooseItem: false } care)
        {
            care.UpdateUIAllItem();
        }
    }

    /// <summary>The unlock-at-level banner: shown (with the slot tabs hidden) only for levels 5, 20, 40, 60 and 80.</summary>
    public void ShowHideUnlockContainer(int lv)
    {
        if (_unlockLvText is not null)
        {
            _unlockLvText.Text = "UNLOCK AT LEVEL " + lv.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        _unlockLvContainer?.SetActive(false);
        if (lv is 5 or 20 or 40 or 60 or 80)
        {
            _unlockLvContainer?.SetActive(true);
            foreach (var tab in RoomTabs)
            {
                tab?.SetActive(false);
            }
        }
    }

    /// <summary>The care button stays hidden: care mode is entered through the control bound to <see cref="OnBtnTakecareClick"/>.</summary>
    public void ShowHideBtnTakeCare() => _takecareButton?.SetActive(false);

    /// <summary>A slot tab changed: every tab shows its page as it is on, every cell redraws.</summary>
    public void OnToggleChange(bool isOn)
    {
        foreach (var group in _roomGroups)
        {
            group.HandleToggle();
        }

        UpdateAllCells();
    }

    /// <summary>A minigame starts from the home screen: the room and the screen move aside, the camera fits the minigame.</summary>
    public void OnStartMinigame()
    {
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector2(-30f, local.Y);
        if (_roomParent is not null)
        {
            _roomParent.Position = new Vector2(-30f, _roomParent.Position.Y);
        }

        var playing = Scene.FindObjectsOfType<IHomeMinigame>(includeInactive: true).FirstOrDefault(m => m.IsPlaying);
        CameraViewportHandle.Instance.ChangeOrthoSize(playing?.HomeCameraSize ?? LongArmCameraSize);
        if (GameController.Existing is { } game)
        {
            game.IsPlayMiniGame = true;
        }
    }

    /// <summary>The minigame is over: room and screen back in place, camera reset, the minigames' levels cleared.</summary>
    public void OnEndMinigame()
    {
        Transform.LocalPosition = Vector2.Zero;
        if (_roomParent is not null)
        {
            _roomParent.Position = Vector2.Zero;
        }

        CameraViewportHandle.Instance.ResetToOriginal();
        foreach (var minigame in Scene.FindObjectsOfType<IHomeMinigame>(includeInactive: true))
        {
            minigame.ClearHomeLevel();
        }
        if (GameController.Existing is { } game)
        {
            game.IsPlayMiniGame = false;
        }
    }

    /// <summary>Every cell of every room redraws.</summary>
    public void UpdateAllCells()
    {
        foreach (var cell in _roomsCellView)
        {
            cell.UpdateUI();
        }
    }

    private IEnumerable<GameObject?> RoomTabs => [_room1Tab, _room2Tab, _room3Tab, _room4Tab, _room5Tab, _room6Tab];

    /// <summary>Only the shown room's tabs, and the arrows that lead somewhere.</summary>
    private void LayOutRoomTabs(int id)
    {
        foreach (var tab in RoomTabs)
        {
            tab?.SetActive(false);
        }

        _leftButton?.SetActive(false);
        _rightButton?.SetActive(false);
        if (id >= 1 && id <= RoomCount)
        {
            RoomTabs.ElementAt(id - 1)?.SetActive(true);
        }

        // In care mode the room tabs lead from room to room; the arrows come back when it closes.
        bool arrows = TakecareController is not { IsOpen: true };
        _leftButton?.SetActive(arrows && id > 1);
        _rightButton?.SetActive(arrows && id < RoomCount);
    }

    private void MarkRoomIntroduced(int id)
    {
        var opened = SectionSettings.ListOpenRooms;
        if (opened.Contains(id))
        {
            return;
        }

        IntroPopup?.Open();
        opened.Add(id);
        SectionSettings.ListOpenRooms = opened;
    }

    private void ShowDrugPopup() => SpecialDrugPopup?.Open();

    private void DestroyRoom()
    {
        if (roomObject is not null)
        {
            Scene.Destroy(roomObject);
        }

        roomObject = null;
        CurrentRoom = null;
    }

    /// <summary>The badges live on the main menu's and the win popup's home buttons.</summary>
    private void Badges()
    {
        var ui = Controller;
        _btnNotification ??= ui?.MainMenu?.RoomsBadge;
        _btnNotificationWinPopup ??= ui?.Get<WinPopup>()?.RoomsBadge;
    }
}
