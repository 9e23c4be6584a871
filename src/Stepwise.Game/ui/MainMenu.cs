using Stepwise.Game.Core;
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Game.Walking;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core.Sound;
using Stepwise.Game.Services;
using Stepwise.Game.UI.Coins;

namespace Stepwise.Game.UI;

/// <summary>
/// The main menu over the meadow: the logo, a big play button, and settings, shop, daily reward (with its badge),
/// rooms and lucky spin. Shows the medium-rectangle ad and plays a main-menu track while it is up.
/// </summary>
public sealed class MainMenu : BaseView
{
    /// <summary>The horizon, as a fraction of the screen height: the top edge of the medium-rectangle ad.</summary>
    public const float GroundLine = 0.452f;

    private const float SideButton = 150f;

    /// <summary>The coin counter.</summary>
    public CoinContainer? CoinContainer;

    /// <summary>Where the cross-promotion tile appears once the menu has faded in.</summary>
    public CrossAdsEvent? _crossAds;

    /// <summary>The daily reward's "something to claim" dot (switched by the daily reward).</summary>
    public GameObject? DailyBadge;

    /// <summary>The rooms button's dot (switched by the rooms when an item is affordable).</summary>
    public GameObject? RoomsBadge;

    public void ShowView()
    {
        ShowView(() => _crossAds?.ShowCrossAds(), false);
        CoinContainer?.Show();
        Controller?.CheckDailyReward();
        Controller?.CheckRoomsNotification();
        Bridge.Instance?.ShowMRecAd();
        var sound = SoundManager.Instance;
        sound?.PlayBackgroundSound(sound.listMusicMainMenu);
    }

    public override void Open() => ShowView();

    public override void HideView()
    {
        Bridge.Instance?.HideMRecAd();
        base.HideView();
    }

    public void SetDailyBadge(bool on) => DailyBadge?.SetActive(on);

    public void SetRoomsBadge(bool on) => RoomsBadge?.SetActive(on);

    public void OnSettingButtonClick() => Controller?.settingPopup?.ShowView();

    public void OnClickPlay()
    {
        var controller = Controller;
        if (controller is null)
        {
            return;
        }

        controller.StartFadeScreen(() =>
        {
            HideView();
            controller.GamePlay?.ShowView();
            var walking = GameContext.Of(Scene).Walking;
            walking.LoadLevel(walking.CurrentLevelID, false);
        });
    }

    public void OnClickShopBtn() => Controller?.Open(UIController.ShopPopupName);

    public void OnClickBtnDaily() => Controller?.Open(UIController.DailyPopupName);

    public void OnClickBtnRoom()
    {
        var controller = Controller;
        controller?.StartFadeScreen(() => controller.Open(UIController.RoomPopupName));
    }

    public void OnClickBtnSpin() => Controller?.Open(UIController.SpinPopupName);

    public static MainMenu Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<MainMenu>(layer, ViewType.Fade);
        var root = view.GameObject;

        // The medium rectangle fills the lower half from the horizon down (its place is fixed by the ad network), so
        // the meadow's ground line sits on its top edge and everything else shares the sky above it: the logo in
        // the middle, the round buttons in two columns beside it, and the walker striding towards the play button.
        UIBuilder.Fill(root, "Backdrop").GameObject.AddComponent<Backdrop>().GroundLine = GroundLine;

        var walker = UIBuilder.Element(root, "Walker", new Vector2(0.25f, GroundLine), new Vector2(260f, 330f), new Vector2(0f, 2f));
        walker.Pivot = new Vector2(0.5f, 1f);
        var menuWalker = new WalkerPortrait("z-idle");
        UIBuilder.Drawing(walker, (c, r, _) =>
        {
            double now = view.Scene.Time.UnscaledTime;
            menuWalker.AdvanceTo(now);
            ArtKit.GroundShadow(c, new Vector2(r.Center.X, r.Bottom), 170f);
            menuWalker.Draw(c, new Vector2(r.Center.X, r.Bottom), r.Height, MathF.Sin((float)now * 1.6f) * 0.6f);
        });

        UIFactory.RoundButton(root, "Settings", UIFactory.TopLeft, 130f, new Vector2(40f, 44f), UIColors.Blue, IconKind.Settings, view.OnSettingButtonClick);
        view.CoinContainer = CoinContainer.Build(root, "CoinContainer", UIFactory.TopRight, new Vector2(330f, 110f), new Vector2(-36f, 44f));

        var logo = UIBuilder.Element(root, "Logo", UIFactory.TopCenter, new Vector2(600f, 270f), new Vector2(0f, 250f));
        logo.GameObject.AddComponent<LogoGraphic>();

        var play = UIFactory.Button(root, "Play", UIFactory.TopCenter, new Vector2(440f, 170f), new Vector2(110f, 656f), UIColors.Green, IconKind.Play, "PLAY", view.OnClickPlay);
        var playFace = play.GameObject.GetComponent<ButtonFace>()!;
        playFace.LabelSize = 84f;
        playFace.Depth = 18f;
        playFace.IconScale = 0.48f;

        var side = new (string Name, string Label, IconKind Icon, Color Color, Action Click, bool Left, float Y)[]
        {
            ("Daily", "Daily", IconKind.Daily, UIColors.Pink, view.OnClickBtnDaily, true, 200f),
            ("Spin", "Spin", IconKind.Spin, UIColors.Purple, view.OnClickBtnSpin, true, 440f),
            ("Shop", "Shop", IconKind.Shop, UIColors.Orange, view.OnClickShopBtn, false, 200f),
            ("Rooms", "Rooms", IconKind.Rooms, UIColors.Teal, view.OnClickBtnRoom, false, 440f),
        };
        foreach (var (name, label, icon, color, click, left, y) in side)
        {
            var anchor = left ? UIFactory.TopLeft : UIFactory.TopRight;
            // The label sits centred under its button, a clear margin from the window's edge and above the next.
            float x = left ? 45f : -45f;
            var button = UIFactory.RoundButton(root, name, anchor, SideButton, new Vector2(x, y), color, icon, click);
            button.GameObject.GetComponent<ButtonFace>()!.IconScale = 0.62f;
            UIFactory.Label(root, name + "Label", anchor, new Vector2(220f, 56f), new Vector2(left ? 10f : -10f, y + SideButton + 8f), label, 40f, Color.White);
            if (name == "Daily")
            {
                view.DailyBadge = UIFactory.Badge(button.GameObject);
                view.DailyBadge.SetActive(false);
            }
            else if (name == "Rooms")
            {
                view.RoomsBadge = UIFactory.Badge(button.GameObject);
                view.RoomsBadge.SetActive(false);
            }
        }

        // The cross-promotion tile pops in at the right of the play button, clear of the walker.
        var cross = UIBuilder.Element(root, "CrossAds", UIFactory.TopRight, new Vector2(160f, 170f), new Vector2(-16f, 660f));
        view._crossAds = cross.GameObject.AddComponent<CrossAdsEvent>();

        view.ResetHidden();
        return view;
    }
}
