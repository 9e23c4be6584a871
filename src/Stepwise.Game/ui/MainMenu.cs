using System.Numerics;
using Stepwise.Engine.Drawing;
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
            GameFlow.LoadLevel?.Invoke(GameFlow.CurrentLevelID(), false);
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
        UIBuilder.Fill(root, "Backdrop").GameObject.AddComponent<Backdrop>().GroundLine = 0.86f;

        var walker = UIBuilder.Element(root, "Walker", new Vector2(0.5f, 0.86f), new Vector2(300f, 360f), new Vector2(0f, 6f));
        walker.Pivot = new Vector2(0.5f, 1f);
        UIBuilder.Drawing(walker, (c, r, _) =>
        {
            float t = (float)(view.Scene.Time.UnscaledTime * 1.6);
            c.FillEllipse(new Vector2(r.Center.X, r.Bottom), new Vector2(90f, 16f), new Color(0, 0, 0, 45));
            WalkerFigure.Draw(c, new Vector2(r.Center.X, r.Bottom), r.Height, MathF.Sin(t) * 0.8f, UIColors.Orange);
        });

        UIFactory.RoundButton(root, "Settings", UIFactory.TopLeft, 130f, new Vector2(40f, 60f), UIColors.Blue, IconKind.Settings, view.OnSettingButtonClick);
        view.CoinContainer = CoinContainer.Build(root, "CoinContainer", UIFactory.TopRight, new Vector2(330f, 110f), new Vector2(-36f, 70f));

        // The middle of the screen below the play button is where the medium-rectangle ad appears,
        // so the other buttons stand in two columns beside the logo.
        var logo = UIBuilder.Element(root, "Logo", UIFactory.TopCenter, new Vector2(690f, 380f), new Vector2(0f, 222f));
        logo.GameObject.AddComponent<LogoGraphic>();

        var play = UIFactory.Button(root, "Play", UIFactory.TopCenter, new Vector2(560f, 210f), new Vector2(0f, 620f), UIColors.Green, IconKind.Play, "PLAY", view.OnClickPlay);
        var playFace = play.GameObject.GetComponent<ButtonFace>()!;
        playFace.LabelSize = 92f;
        playFace.Depth = 20f;
        playFace.IconScale = 0.48f;

        var side = new (string Name, string Label, IconKind Icon, Color Color, Action Click, bool Left, float Y)[]
        {
            ("Daily", "Daily", IconKind.Daily, UIColors.Pink, view.OnClickBtnDaily, true, 240f),
            ("Spin", "Spin", IconKind.Spin, UIColors.Purple, view.OnClickBtnSpin, true, 480f),
            ("Shop", "Shop", IconKind.Shop, UIColors.Orange, view.OnClickShopBtn, false, 240f),
            ("Rooms", "Rooms", IconKind.Rooms, UIColors.Teal, view.OnClickBtnRoom, false, 480f),
        };
        foreach (var (name, label, icon, color, click, left, y) in side)
        {
            var anchor = left ? UIFactory.TopLeft : UIFactory.TopRight;
            float x = left ? 30f : -30f;
            var button = UIFactory.RoundButton(root, name, anchor, 160f, new Vector2(x, y), color, icon, click);
            button.GameObject.GetComponent<ButtonFace>()!.IconScale = 0.62f;
            UIFactory.Label(root, name + "Label", anchor, new Vector2(220f, 60f), new Vector2(left ? 0f : 0f, y + 172f), label, 46f, Color.White);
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

        var cross = UIBuilder.Element(root, "CrossAds", UIFactory.TopLeft, new Vector2(170f, 180f), new Vector2(20f, 686f));
        view._crossAds = cross.GameObject.AddComponent<CrossAdsEvent>();

        view.ResetHidden();
        return view;
    }
}
