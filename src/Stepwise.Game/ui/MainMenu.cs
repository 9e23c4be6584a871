using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core.Sound;
using Stepwise.Game.Services;

namespace Stepwise.Game.UI;

/// <summary>
/// The main menu over the meadow: the logo, a big play button, and settings, shop, daily reward (with its badge),
/// rooms and lucky spin. Shows the medium-rectangle ad and plays a main-menu track while it is up.
/// </summary>
public sealed class MainMenu : BaseView
{
    /// <summary>The coin counter.</summary>
    public CoinBadge? CoinContainer;

    /// <summary>The daily reward's "something to claim" dot (switched by the daily reward).</summary>
    public GameObject? DailyBadge;

    /// <summary>The rooms button's dot (switched by the rooms when an item is affordable).</summary>
    public GameObject? RoomsBadge;

    public void ShowView()
    {
        ShowView(null, false);
        CoinContainer?.Refresh();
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
        var coins = UIBuilder.Element(root, "CoinContainer", UIFactory.TopRight, new Vector2(330f, 110f), new Vector2(-36f, 70f));
        view.CoinContainer = coins.GameObject.AddComponent<CoinBadge>();

        var logo = UIBuilder.Element(root, "Logo", UIFactory.TopCenter, new Vector2(960f, 460f), new Vector2(0f, 190f));
        logo.GameObject.AddComponent<LogoGraphic>();

        var play = UIFactory.Button(root, "Play", UIFactory.TopCenter, new Vector2(600f, 220f), new Vector2(0f, 710f), UIColors.Green, IconKind.Play, "PLAY", view.OnClickPlay);
        var playFace = play.GameObject.GetComponent<ButtonFace>()!;
        playFace.LabelSize = 96f;
        playFace.Depth = 20f;
        playFace.IconScale = 0.5f;

        var row = new (string Name, string Label, IconKind Icon, Color Color, Action Click)[]
        {
            ("Shop", "Shop", IconKind.Shop, UIColors.Orange, view.OnClickShopBtn),
            ("Daily", "Daily", IconKind.Daily, UIColors.Pink, view.OnClickBtnDaily),
            ("Rooms", "Rooms", IconKind.Rooms, UIColors.Teal, view.OnClickBtnRoom),
            ("Spin", "Spin", IconKind.Spin, UIColors.Purple, view.OnClickBtnSpin),
        };
        for (int i = 0; i < row.Length; i++)
        {
            var (name, label, icon, color, click) = row[i];
            float x = (i - 1.5f) * 236f;
            var button = UIFactory.Button(root, name, UIFactory.TopCenter, new Vector2(200f, 200f), new Vector2(x, 1000f), color, icon, null, click);
            UIFactory.Label(root, name + "Label", UIFactory.TopCenter, new Vector2(230f, 70f), new Vector2(x, 1212f), label, 52f, Color.White);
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

        view.ResetHidden();
        return view;
    }
}
