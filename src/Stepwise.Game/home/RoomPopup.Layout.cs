using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Home.Care;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Coins;

namespace Stepwise.Game.Home;

/// <summary>The home screen's layout: a top bar, arrows beside the room, and the item list above the banner.</summary>
public sealed partial class RoomPopup
{
    /// <summary>The bottom banner's height; nothing of the home screen goes below it.</summary>
    public const float BannerHeight = 150f;

    /// <summary>Top of the item list panel (screen units from the top).</summary>
    public const float PanelTop = 1330f;

    public const float TabSize = 104f;

    /// <summary>Top of the buttons under the top bar (the vehicle shop's on the left, care's on the right).</summary>
    public const float SideButtonTop = 224f;

    public static readonly Vector2 SideButtonSize = new(220f, 120f);

    public static readonly Vector2 CellSize = new(176f, 226f);

    /// <summary>Builds the screen on <paramref name="layer"/> for the items of <paramref name="furnishing"/>.</summary>
    public static RoomPopup Build(RectTransform layer, Furnishing furnishing)
    {
        var view = UIFactory.CreateView<RoomPopup>(layer, ViewType.Fade);
        view.Furnishing = furnishing;
        var root = view.GameObject;

        // The top bar: close, the room's title, the coins; under them the vehicle shop and the (hidden) care button.
        var bar = UIBuilder.Element(root, "TopBar", UIFactory.TopLeft, new Vector2(1080f, 200f));
        Blocker(bar);
        UIBuilder.Drawing(bar, static (c, r, _) =>
        {
            c.FillRect(new RectF(r.X, r.Y, r.Width, r.Height - 22f), new Color(122, 84, 160));
            c.FillRect(new RectF(r.X, r.Bottom - 28f, r.Width, 10f), UIColors.Ink);
            c.FillRect(new RectF(r.X, r.Bottom - 22f, r.Width, 22f), new Color(0, 0, 0, 40));
        });
        UIFactory.RoundButton(root, "Close", UIFactory.TopLeft, 120f, new Vector2(30f, 36f), UIColors.Red, IconKind.Close, view.OnClickClose);
        view._roomTittleText = UIFactory.Label(root, "Title", UIFactory.TopCenter, new Vector2(360f, 100f), new Vector2(-90f, 50f), Titles[0], 50f, Color.White);
        view._roomTittleText.ShrinkToFit = true;
        view.CoinContainer = CoinContainer.Build(root, "CoinContainer", UIFactory.TopRight, new Vector2(300f, 100f), new Vector2(-30f, 46f));

        var shop = UIFactory.Button(root, "VehicleShop", UIFactory.TopLeft, SideButtonSize, new Vector2(30f, SideButtonTop), UIColors.Orange, IconKind.Shop, "RIDE", view.ClickShop);
        view._shopButton = shop.GameObject;
        var careButton = UIFactory.Button(root, "Takecare", UIFactory.TopRight, SideButtonSize, new Vector2(-30f, SideButtonTop), UIColors.Pink, IconKind.Rooms, "CARE", view.OnBtnTakecareClick);
        view._takecareButton = careButton.GameObject;

        // The arrows flank the room's title, clear of the room's furniture.
        view._leftButton = UIFactory.RoundButton(root, "Left", UIFactory.TopLeft, 96f, new Vector2(170f, 44f), UIColors.Teal, IconKind.Play, view.OnLeftButtonClick).GameObject;
        view._leftButton.Transform.LocalScale = new Vector2(-1f, 1f);
        view._rightButton = UIFactory.RoundButton(root, "Right", UIFactory.TopLeft, 96f, new Vector2(634f, 44f), UIColors.Teal, IconKind.Play, view.OnRightButtonClick).GameObject;

        // The furnishing frame: slot tabs over the slot's item cells, clear of the banner.
        var frame = UIBuilder.Element(root, "RoomFrame", UIFactory.TopLeft, new Vector2(1080f, 1920f - BannerHeight - PanelTop), new Vector2(0f, PanelTop));
        UIBuilder.Drawing(frame, static (c, r, _) =>
        {
            c.FillRect(r, new Color(255, 236, 204));
            c.FillRect(new RectF(r.X, r.Y, r.Width, 10f), UIColors.Ink);
            c.FillRect(new RectF(r.X, r.Y + 10f, r.Width, 128f), new Color(236, 196, 150));
            c.FillRect(new RectF(r.X, r.Y + 138f, r.Width, 6f), new Color(0, 0, 0, 40));
        });
        Blocker(frame);
        view._roomFrame = frame.GameObject;
        var tabs = new GameObject?[RoomCount];
        for (int room = 1; room <= RoomCount; room++)
        {
            tabs[room - 1] = BuildRoomTab(view, frame.GameObject, room);
        }

        view._room1Tab = tabs[0];
        view._room2Tab = tabs[1];
        view._room3Tab = tabs[2];
        view._room4Tab = tabs[3];
        view._room5Tab = tabs[4];
        view._room6Tab = tabs[5];

        var unlock = UIBuilder.Element(frame.GameObject, "UnlockLevel", UIFactory.Center, new Vector2(760f, 160f));
        UIBuilder.Drawing(unlock, static (c, r, _) => ArtKit.Block(c, r, 40f, UIColors.Purple));
        view._unlockLvText = UIFactory.Label(unlock.GameObject, "Text", UIFactory.Center, new Vector2(700f, 80f), Vector2.Zero, "UNLOCK AT LEVEL 0", 54f, Color.White);
        view._unlockLvContainer = unlock.GameObject;
        unlock.GameObject.SetActive(false);

        // Care mode's frame takes the same place; the care controller fills it.
        var care = UIBuilder.Element(root, "TakecareFrame", UIFactory.TopLeft, new Vector2(1080f, 1920f - BannerHeight - PanelTop), new Vector2(0f, PanelTop));
        Blocker(care);
        view._takecareFrame = care.GameObject;
        var controllerObject = view.Scene.CreateObject(nameof(Care.TakecareController), care.Transform);
        controllerObject.AddComponent<RectTransform>().Stretch();
        view.TakecareController = controllerObject.AddComponent<TakecareController>();
        view.TakecareController.RoomPopup = view;
        controllerObject.SetActive(false);
        care.GameObject.SetActive(false);

        view.ShowHideBtnTakeCare();
        view.ResetHidden();
        return view;
    }

    /// <summary>An invisible image that keeps taps on a panel from reaching the room behind it.</summary>
    private static void Blocker(RectTransform rt) => UIBuilder.Image(rt, Color.White.WithAlpha(0f));

    /// <summary>One room's slot tabs (one on at a time) and, under each, the page of its item cells.</summary>
    private static GameObject BuildRoomTab(RoomPopup view, GameObject frame, int room)
    {
        var page = UIBuilder.Fill(frame, "Room" + room + "Tab").GameObject;
        var toggles = page.AddComponent<ToggleGroup>();
        var groups = view.Furnishing.Cells.Where(c => c.Data.RoomID == room).Select(c => c.Data.RoomGroup).Distinct().ToList();
        float pitch = Math.Min(TabSize + 12f, 1040f / Math.Max(groups.Count, 1));
        float tabsLeft = (1080f - (pitch * groups.Count) + (pitch - TabSize)) / 2f;
        for (int g = 0; g < groups.Count; g++)
        {
            var group = groups[g];
            var tab = RoomGroupCellView.Build(page, group, new Vector2(TabSize), new Vector2(tabsLeft + (g * pitch), 22f), toggles, view.OnToggleChange);
            var cellsPage = UIBuilder.Element(page, "Cells_" + group, UIFactory.TopLeft, new Vector2(1080f, CellSize.Y), new Vector2(0f, 168f)).GameObject;
            tab.tab = cellsPage;
            var cells = view.Furnishing.Cells.Where(c => c.Data.RoomGroup == group).ToList();
            float cellPitch = CellSize.X + 24f;
            float left = (1080f - (cellPitch * cells.Count) + 24f) / 2f;
            for (int i = 0; i < cells.Count; i++)
            {
                view._roomsCellView.Add(RoomCellView.Build(cellsPage, view, cells[i], CellSize, new Vector2(left + (i * cellPitch), 0f)));
            }

            view._roomGroups.Add(tab);
            if (g == 0)
            {
                tab.toggle!.IsOn = true;
            }

            tab.HandleToggle();
        }

        return page;
    }
}
