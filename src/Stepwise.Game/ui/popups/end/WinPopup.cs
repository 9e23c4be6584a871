using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Particles;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Services;
using Stepwise.Game.UI.Coins;
using Stepwise.Game.UI.Levels;
using Stepwise.Game.Walking;

namespace Stepwise.Game.UI.Popups.End;

/// <summary>
/// The win popup: confetti, the walker jumping for joy, and the way on (next level, the level list, a replay, the
/// rooms). It records the win as soon as it opens, so every later choice sees the next level's number; whether the
/// won level was the last one is taken before that. Next level and the level list pay the win's 50 coins, which
/// fly into the popup's counter.
/// </summary>
public sealed class WinPopup : BaseView
{
    /// <summary>Coins a win pays.</summary>
    public const int WinCoins = 50;

    /// <summary>The pill's label, made once (it is drawn every frame the popup is up).</summary>
    private static readonly string RewardText = "+" + WinCoins.ToString(CultureInfo.InvariantCulture);

    public CoinContainer? CoinContainer;

    /// <summary>The celebration, bounced while shown and reset on hide.</summary>
    public GameObject? _levelPlay;

    public List<BaseButton> _scaleButtons = new();

    public CrossAdsEvent? _crossAds;

    /// <summary>The rooms button's dot (switched by the rooms when an item is affordable).</summary>
    public GameObject? RoomsBadge;

    /// <summary>The level just won was the last level.</summary>
    public bool _checkoutSelect;

    /// <summary>"Level n" under the title.</summary>
    public UIText? _levelText;

    /// <summary>Where the win's coins fly from.</summary>
    public RectTransform? _rewardPill;

    /// <summary>Opens the random picker (shown only while it can open).</summary>
    public BaseButton? _pickerButton;

    public List<ParticleSystem> _confetti = new();

    private Vector2 levelPlayHome;

    private bool paid;

    /// <summary>The card's title when the last level is won.</summary>
    public const string LastLevelTitle = "You Did It!";

    public PanelFace? _panel;

    public void ShowView()
    {
        var game = GameController.Existing;
        int won = game?.CurrentLevelID ?? GameContext.Of(Scene).Walking.CurrentLevelID;
        ShowView(null, false);
        MoveCamera(0.5f);
        _checkoutSelect = won == SectionSettings.TotalLevel;
        paid = false;
        Invoke(() => RateController.Instance.CheckRateStatus(), 0.25f);
        Invoke(() => StartRoutine(EndPopupKit.PopIn(_scaleButtons)), 0.5f);
        Invoke(() => _crossAds?.ShowCrossAds(), 0.1f);
        Controller?.CheckRoomsNotification();
        game?.NextLevelData();
        Bridge.Instance?.ShowMRecAd();

        // The last level gets its own moment: its own title and line, a crowned walker and twice the confetti.
        bool last = won >= SectionSettings.TotalLevel;
        if (_panel is not null)
        {
            _panel.Title = last ? LastLevelTitle : "Level Complete!";
        }

        if (_levelText is not null)
        {
            _levelText.Text = last
                ? "All " + SectionSettings.TotalLevel.ToString(CultureInfo.InvariantCulture) + " levels done!"
                : "Level " + won.ToString(CultureInfo.InvariantCulture);
        }

        if (_levelPlay?.GetComponent<EndCelebration>() is { } celebration)
        {
            celebration.Grand = last;
        }

        CoinContainer?.Show();
        _pickerButton?.GameObject.SetActive(ChoseLevelPopup.CanOpen());
        Celebrate();
    }

    public override void Open() => ShowView();

    public override void HideView()
    {
        EndPopupKit.ResetLevelPlay(Scene, _levelPlay, levelPlayHome);

        EndPopupKit.HideButtons(Scene, _scaleButtons);
        Bridge.Instance?.HideMRecAd();
        foreach (var fx in _confetti)
        {
            fx.Stop(clear: true);
        }

        base.HideView();
    }

    /// <summary>The back key leaves through the level list, like the list button.</summary>
    public override void OnBackPressed() => OnClickSelectLevel();

    public void OnClickNextLevel()
    {
        var controller = Controller;
        if (controller is null || controller.IsFlyingCoin || paid)
        {
            return;
        }

        paid = true;
        void Go() => controller.StartFadeScreen(() =>
        {
            if (!_checkoutSelect)
            {
                NextLevel();
                return;
            }

            controller.ShowSelectLevel(scrollToFirst: false, firstOpen: true);
            _crossAds?.HideCrossAds();
            HideView();
        });

        if (CoinContainer is not null && _rewardPill is not null)
        {
            controller.StartFlyViewCoin(_rewardPill.ScreenCenter, WinCoins, CoinContainer, Go);
        }
        else
        {
            controller.OnCoinChanged(WinCoins, true);
            Go();
        }
    }

    public void NextLevel()
    {
        GameController.Existing?.NextLevel();
        AdRequests.ShowInterstitial(Scene, true);
        Controller?.GamePlay?.ShowView();
        HideView();
    }

    public void OnClickSelectLevel()
    {
        var controller = Controller;
        if (controller is null)
        {
            return;
        }

        // The win pays once, whichever way the player leaves.
        if (!paid)
        {
            paid = true;
            controller.OnCoinChanged(WinCoins, true);
        }

        controller.StartFadeScreen(() =>
        {
            controller.ShowSelectLevel(scrollToFirst: false, firstOpen: true);
            HideView();
        });
        _crossAds?.HideCrossAds();
        AdRequests.ShowInterstitial(Scene, false);
    }

    public void OnClickReplayLevel()
    {
        var controller = Controller;
        var game = GameController.Existing;
        if (controller is null)
        {
            return;
        }

        EndPopupKit.MarkReplay(Scene, game);

        controller.StartFadeScreen(() =>
        {
            int current = game?.CurrentLevelID ?? GameContext.Of(Scene).Walking.CurrentLevelID;
            if (game is { IsPlayLevelAds: true })
            {
                ListLevel.LoadLevel(Scene, current, true);
            }
            else
            {
                ListLevel.LoadLevel(Scene, _checkoutSelect ? current : current - 1, false);
            }

            controller.GamePlay?.ShowView();
            AdRequests.ShowInterstitial(Scene, false);
            HideView();
        });
    }

    public void OnClickBtnRoom()
    {
        var controller = Controller;
        if (controller is null)
        {
            return;
        }

        controller.StartFadeScreen(() =>
        {
            if (GameController.Existing is { } game)
            {
                game.TotalCoinEarned = 0;
            }

            controller.Open(UIController.RoomPopupName);
            Bridge.Instance?.HideMRecAd();
        });
    }

    public void OnClickPicker()
    {
        if (Controller?.Find(nameof(ChoseLevelPopup)) is ChoseLevelPopup picker)
        {
            picker.openedFrom = this;
            picker.ShowView();
        }
    }

    /// <summary>Back from the rooms: the camera at the walking size over the win spot at once.</summary>
    public void RefeshCamera()
    {
        if (Scene.MainCamera is { } camera)
        {
            camera.OrthographicSize = 8f;
        }

        MoveCamera(0f);
    }

    private void MoveCamera(float seconds)
    {
        var camera = Scene.MainCamera;
        var winPos = GameController.Existing?.CurrentLevel?.winPos;
        if (camera is null || winPos is null)
        {
            return;
        }

        var target = new Vector2(winPos.Position.X, winPos.Position.Y - 2f);
        Scene.Tweens.KillTarget(camera.Transform);
        if (seconds <= 0f)
        {
            camera.Transform.Position = target;
            return;
        }

        camera.Transform.TweenMove(target, seconds);
    }

    private void Celebrate()
    {
        if (_levelPlay?.GetComponent<RectTransform>() is { } rect)
        {
            Scene.Tweens.KillTarget(rect.Transform);
            rect.Transform.LocalScale = new Vector2(0.3f);
            rect.Transform.TweenScale(1f, 0.45f).SetEase(Ease.OutBack).SetUpdate(true);
        }

        for (int i = 0; i < _confetti.Count; i++)
        {
            var fx = _confetti[i];
            fx.Stop(clear: true);
            fx.Emit(_panel?.Title == LastLevelTitle ? 200 : 90);
            fx.Play();
        }
    }

    public static WinPopup Build(RectTransform layer)
    {
        // The card keeps to the top of the screen and the buttons to the bottom: the medium rectangle sits between.
        var view = UIFactory.CreateView<WinPopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(900f, 700f), new Vector2(0f, -445f));
        view._panel = UIFactory.AddPanel(body, "Level Complete!", UIColors.Yellow.Darken(0.05f));
        var obj = body.GameObject;
        view.CoinContainer = CoinContainer.Build(view.GameObject, "CoinContainer", UIFactory.TopRight, new Vector2(300f, 100f), new Vector2(-30f, 24f));
        view._levelText = UIFactory.Label(obj, "Level", UIFactory.TopCenter, new Vector2(760f, 70f), new Vector2(0f, 100f), "Level 1", 58f, UIColors.TextDark, outlined: false);
        view._levelText.ShrinkToFit = true;

        var play = UIBuilder.Element(obj, "LevelPlay", UIFactory.TopCenter, new Vector2(560f, 236f), new Vector2(0f, 176f));
        play.Pivot = new Vector2(0.5f, 0.5f);
        play.AnchoredPosition = new Vector2(0f, 294f);
        view.levelPlayHome = play.AnchoredPosition;
        play.GameObject.AddComponent<EndCelebration>().Won = true;
        view._levelPlay = play.GameObject;

        var pill = UIBuilder.Element(obj, "Reward", UIFactory.TopCenter, new Vector2(260f, 80f), new Vector2(0f, 424f));
        UIBuilder.Drawing(pill, static (c, r, _) => EndPopupKit.RewardPill(c, r, RewardText));
        view._rewardPill = pill;

        // The four other ways on sit in the card as labelled buttons; the main one, Next, keeps the bottom line,
        // the same line as the lose and pause popups' buttons, clear of both the medium rectangle and the banner.
        const float round = 96f;
        const float rowTop = 518f;
        var list = EndPopupKit.LabelledRound(obj, "Levels", "Levels", new Vector2(-300f, rowTop), round, UIColors.Teal, IconKind.LevelList, view.OnClickSelectLevel);
        var replay = EndPopupKit.LabelledRound(obj, "Replay", "Replay", new Vector2(-100f, rowTop), round, UIColors.Orange, IconKind.Replay, view.OnClickReplayLevel);
        var rooms = EndPopupKit.LabelledRound(obj, "Rooms", "Rooms", new Vector2(100f, rowTop), round, UIColors.Purple, IconKind.Rooms, view.OnClickBtnRoom);
        var picker = EndPopupKit.LabelledRound(obj, "Picker", "Pick", new Vector2(300f, rowTop), round, UIColors.Pink, IconKind.Spin, view.OnClickPicker);
        var next = UIFactory.Button(view.GameObject, "Next", UIFactory.BottomCenter, new Vector2(520f, LosePopup.EndButtonHeight), new Vector2(0f, LosePopup.EndButtonBottom), UIColors.Green, IconKind.Play, "Next", view.OnClickNextLevel);
        next.GameObject.GetComponent<ButtonFace>()!.LabelSize = LosePopup.EndButtonLabel;
        view.RoomsBadge = UIFactory.Badge(rooms.GameObject);
        view.RoomsBadge.SetActive(false);
        view._pickerButton = picker;
        view._scaleButtons.AddRange([next, list, replay, rooms, picker]);
        EndPopupKit.HideButtons(layer.Scene, view._scaleButtons);

        var ads = UIBuilder.Element(view.GameObject, "CrossAds", UIFactory.Center, new Vector2(480f, 300f), new Vector2(0f, 280f));
        view._crossAds = ads.GameObject.AddComponent<CrossAdsEvent>();
        view._crossAds.container = ads.Transform;

        view._confetti.Add(EndPopupKit.Confetti(layer.Scene, "WinConfettiLeft", new Vector2(30f, 1560f), 72f));
        view._confetti.Add(EndPopupKit.Confetti(layer.Scene, "WinConfettiRight", new Vector2(1050f, 1560f), 108f));
        EndPopupKit.DrawBehindCard(view, view._confetti, () => view.Controller?.fxwin);
        view.ResetHidden();
        return view;
    }
}
