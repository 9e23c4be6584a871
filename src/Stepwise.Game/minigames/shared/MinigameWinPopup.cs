using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Core;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Services;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Coins;
using Stepwise.Game.UI.Popups.End;

namespace Stepwise.Game.Minigames;

/// <summary>
/// Ends a minigame run: it shows what the levels passed earned (50 for each level after the first), pays twice that
/// (50 when nothing was earned) through the get-it button after a rewarded ad, and charges the rooms' care health
/// for the time away: 5 for each level after the first, never below 0. Replay starts the same minigame again; the
/// player who does not want the ad leaves for the rooms with nothing.
/// </summary>
public sealed class MinigameWinPopup : BaseView
{
    /// <summary>Coins each level after the first earns.</summary>
    public const int CoinsPerLevel = 50;

    /// <summary>What the get-it button pays when the run earned nothing.</summary>
    public const int ConsolationCoins = 50;

    public CoinContainer? CoinContainer;

    public BaseButton? _getItButton;

    public UIText? _getItText;

    public UIText? _coinEarntext;

    public List<BaseButton> _scaleButtons = new();

    public CrossAdsEvent? _crossAds;

    public int _coinEarn;

    /// <summary>The panel whose title says how the run ended.</summary>
    public PanelFace? _panel;

    public const string CompleteTitle = "Run Complete!";

    public const string LostTitle = "Run Over";

    private bool paying;

    /// <summary>The coins a run that ended on <paramref name="level"/> earned.</summary>
    public static int CoinsFor(int level) => (CoinsPerLevel * level) - CoinsPerLevel;

    /// <summary>What the get-it button pays for <paramref name="coinEarn"/> earned.</summary>
    public static int GetItCoins(int coinEarn) => coinEarn == 0 ? ConsolationCoins : 2 * coinEarn;

    /// <summary>The health every room loses for <paramref name="coinEarn"/> earned.</summary>
    public static int HealthCharge(int coinEarn) => coinEarn * 5 / CoinsPerLevel;

    public void ShowView()
    {
        ShowView(null, false);
        CoinContainer?.Show();
        paying = false;
        Invoke(() => StartRoutine(EndPopupKit.PopIn(_scaleButtons)), 0.5f);
        Invoke(() => _crossAds?.ShowCrossAds(), 0.1f);

        var screen = Controller?.Get<MinigameGamePlay>();
        var run = screen?.Run;
        int level = run?.CurrentLevelID ?? 1;
        if (_panel is not null)
        {
            _panel.Title = run is IMinigameRunEnd { RunLost: true } ? LostTitle : CompleteTitle;
        }

        _coinEarn = CoinsFor(level);
        if (_coinEarntext is not null)
        {
            _coinEarntext.Text = _coinEarn.ToString(CultureInfo.InvariantCulture);
        }

        if (_getItText is not null)
        {
            _getItText.Text = GetItCoins(_coinEarn).ToString(CultureInfo.InvariantCulture);
        }

        ChargeRooms(HealthCharge(_coinEarn));
    }

    public override void Open() => ShowView();

    public override void HideView()
    {
        EndPopupKit.HideButtons(Scene, _scaleButtons);
        _crossAds?.HideCrossAds();
        base.HideView();
    }

    /// <summary>The back key leaves without the reward, like "no thanks".</summary>
    public override void OnBackPressed() => OnClickNoThanks();

    public void OnClickGetIt()
    {
        var ui = Controller;
        if (ui is null || ui.IsFlyingCoin || paying)
        {
            return;
        }

        AdRequests.ShowRewarded(Scene, () =>
        {
            if (!IsShow || paying)
            {
                return;
            }

            paying = true;
            int coins = GetItCoins(_coinEarn);
            void Leave() => ui.StartFadeScreen(() =>
            {
                MinigameHome.End(Scene);
                HideView();
            });

            if (CoinContainer is not null && _getItButton?.GetComponent<RectTransform>() is { } from)
            {
                ui.StartFlyViewCoin(from.ScreenCenter, coins, CoinContainer, Leave);
            }
            else
            {
                ui.OnCoinChanged(coins, true);
                Leave();
            }
        });
    }

    public void OnClickBtnReplay()
    {
        var ui = Controller;
        if (ui is null || paying)
        {
            return;
        }

        var type = ui.Get<MinigameGamePlay>()?.MiniGameType ?? MiniGameType.Zorvik;
        ui.StartFadeScreen(() =>
        {
            if (ui.Get<GameMode>() is { } mode)
            {
                if (type == MiniGameType.Tethra)
                {
                    mode.OnPlayTethra();
                }
                else
                {
                    mode.OnPlayZorvik();
                }
            }

            HideView();
        });
    }

    /// <summary>Back to the rooms without the ad's reward.</summary>
    public void OnClickNoThanks()
    {
        var ui = Controller;
        if (ui is null || paying || ui.IsFlyingCoin)
        {
            return;
        }

        paying = true;
        ui.StartFadeScreen(() =>
        {
            MinigameHome.End(Scene);
            HideView();
        });
    }

    /// <summary>Lowers every room's saved care health by <paramref name="d"/>, never below 0, and tells the care screen.</summary>
    public void ChargeRooms(int d)
    {
        Log.Info("decrease room health " + d.ToString(CultureInfo.InvariantCulture));
        SectionSettings.LivingroomPercentHealth = Math.Max(0, SectionSettings.LivingroomPercentHealth - d);
        SectionSettings.BathroomPercentHealth = Math.Max(0, SectionSettings.BathroomPercentHealth - d);
        SectionSettings.BedroomPercentHealth = Math.Max(0, SectionSettings.BedroomPercentHealth - d);
        SectionSettings.MusicroomPercentHealth = Math.Max(0, SectionSettings.MusicroomPercentHealth - d);
        SectionSettings.DiningroomPercentHealth = Math.Max(0, SectionSettings.DiningroomPercentHealth - d);
        MinigameHome.RefreshRoomHealth(Scene);
    }

    public static MinigameWinPopup Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<MinigameWinPopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(900f, 700f), new Vector2(0f, -420f));
        view._panel = UIFactory.AddPanel(body, CompleteTitle, UIColors.Yellow.Darken(0.05f));
        var obj = body.GameObject;
        view.CoinContainer = CoinContainer.Build(view.GameObject, "CoinContainer", UIFactory.TopRight, new Vector2(300f, 100f), new Vector2(-30f, 24f));
        UIFactory.Label(obj, "Earned", UIFactory.TopCenter, new Vector2(700f, 70f), new Vector2(0f, 120f), "Coins earned", 50f, UIColors.TextDark, outlined: false);
        var earnRow = UIBuilder.Element(obj, "EarnRow", UIFactory.TopCenter, new Vector2(420f, 130f), new Vector2(0f, 200f));
        var coin = UIBuilder.Element(earnRow.GameObject, "Coin", new Vector2(0f, 0.5f), new Vector2(110f, 110f), new Vector2(20f, 0f));
        UIBuilder.Drawing(coin, static (c, r, _) => UIIcons.Draw(c, IconKind.Coin, r, Palette.Sun));
        view._coinEarntext = UIFactory.Label(earnRow.GameObject, "Amount", new Vector2(0f, 0.5f), new Vector2(260f, 120f), new Vector2(150f, 0f), "0", 96f, Palette.Sun);

        // Get it: the ad's picture, a coin and twice the earnings.
        var getIt = UIFactory.Button(obj, "GetIt", UIFactory.TopCenter, new Vector2(560f, 170f), new Vector2(0f, 380f), UIColors.Green, IconKind.None, null, view.OnClickGetIt);
        view._getItButton = getIt;
        var adIcon = UIBuilder.Element(getIt.GameObject, "Ad", new Vector2(0f, 0.5f), new Vector2(110f, 90f), new Vector2(50f, -6f));
        UIBuilder.Drawing(adIcon, static (c, r, _) => UIIcons.Draw(c, IconKind.Ad, r, Color.White));
        var getCoin = UIBuilder.Element(getIt.GameObject, "Coin", new Vector2(0f, 0.5f), new Vector2(80f, 80f), new Vector2(190f, -6f));
        UIBuilder.Drawing(getCoin, static (c, r, _) => UIIcons.Draw(c, IconKind.Coin, r, Palette.Sun));
        view._getItText = UIFactory.Label(getIt.GameObject, "Amount", new Vector2(0f, 0.5f), new Vector2(240f, 100f), new Vector2(285f, -6f), "50", 70f, Color.White);
        view._getItText.Alignment = TextAlign.Left;
        var noThanks = UIFactory.Label(obj, "NoThanks", UIFactory.BottomCenter, new Vector2(400f, 80f), new Vector2(0f, -40f), "No thanks", 46f, UIColors.TextDark.WithAlpha(0.7f), outlined: false);
        noThanks.RaycastTarget = true;
        noThanks.GameObject.AddComponent<BaseButton>().Clicked += view.OnClickNoThanks;

        float y = LosePopup.EndButtonBottom;
        var replay = UIFactory.Button(view.GameObject, "Replay", UIFactory.BottomCenter, new Vector2(380f, LosePopup.EndButtonHeight), new Vector2(0f, y), UIColors.Orange, IconKind.Replay, "Replay", view.OnClickBtnReplay);
        replay.GameObject.GetComponent<ButtonFace>()!.LabelSize = LosePopup.EndButtonLabel;
        view._scaleButtons.AddRange([getIt, replay]);
        EndPopupKit.HideButtons(layer.Scene, view._scaleButtons);

        var ads = UIBuilder.Element(view.GameObject, "CrossAds", UIFactory.Center, new Vector2(480f, 300f), new Vector2(0f, 300f));
        view._crossAds = ads.GameObject.AddComponent<CrossAdsEvent>();
        view._crossAds.container = ads.Transform;
        view.ResetHidden();
        return view;
    }
}
