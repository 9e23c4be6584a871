using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Core.Sound;
using Stepwise.Game.Services;
using Stepwise.Game.UI.Coins;
using Stepwise.Game.Walking;

namespace Stepwise.Game.UI;

/// <summary>
/// The walking-level screen: pause, replay and level list on the left, coins and shop on the right, the level's
/// name and progress bar at the top centre, the fly gauge while the walker flies, and the hint and skip buttons at
/// the bottom, each spending one from stock or, with none left, showing its ad look and asking for a rewarded ad.
/// Level buttons only work while a level is being played; the shop works always.
/// </summary>
public sealed class GamePlay : BaseView
{
    /// <summary>The level label ("Level " + n), written when a level loads.</summary>
    public UIText? LevelName;

    /// <summary>Progress toward the finish, 0..1.</summary>
    public UIImage? FillAmountLevel;

    /// <summary>The flight gauge; its parent shows only while the walker flies.</summary>
    public UIImage? FillAmountFly;

    public SkeletonIcon? _skeletonHint;

    public UIText? _hintNumberText;

    public SkeletonIcon? _skeletonSkip;

    public UIText? _skipNumberText;

    /// <summary>The coin counter.</summary>
    public CoinContainer? CoinContainer;

    /// <summary>The free-item offer; a new item is drawn when the screen shows and when a level starts.</summary>
    public Progression.ShopUnlockItem? _shopUnlockItem;

    private int shownLevel = -1;

    /// <summary>The level the offer was last drawn for (the first step puts it away; the next level brings it back).</summary>
    private Level? offeredFor;

    /// <summary>The walking game behind the level buttons.</summary>
    private IWalkingPort Walking => GameContext.Of(Scene).Walking;

    public void ShowView()
    {
        ShowView(null, false);
        var camera = Scene.MainCamera;
        if (camera is not null)
        {
            camera.OrthographicSize = 8f;
        }

        FillAmountFly?.Transform.Parent?.GameObject.SetActive(false);
        if (FillAmountLevel is not null)
        {
            FillAmountLevel.GameObject.SetActive(true);
            FillAmountLevel.FillAmount = 0f;
        }

        UpdateUIButtonHint();
        UpdateUIButtonSkip();
        _shopUnlockItem?.TryGetRandomItem();
        offeredFor = GameController.Existing?.CurrentLevel;
        CoinContainer?.Show();
        Bridge.Instance?.ShowNormalBannerAd();
        var sound = SoundManager.Instance;
        sound?.PlayBackgroundSound(sound.listMusicGamePlay);
    }

    public override void Open() => ShowView();

    public override void HideView()
    {
        Bridge.Instance?.ShowCollabsibleBannerAd();
        base.HideView();
        Walking.SetStateNormal();
    }

    /// <summary>Writes "Level " + n into the label.</summary>
    public void SetLevelName(int level)
    {
        if (LevelName is not null)
        {
            LevelName.Text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void UpdateUIButtonHint() => UpdateStockButton(SectionSettings.Hint, _skeletonHint, _hintNumberText, HintSkipArt.Hint, HintSkipArt.HintAds);

    public void UpdateUIButtonSkip() => UpdateStockButton(SectionSettings.Skip, _skeletonSkip, _skipNumberText, HintSkipArt.Skip, HintSkipArt.SkipAds);

    public void OnClickHint()
    {
        if (BlockClick())
        {
            return;
        }

        if (SectionSettings.Hint > 0)
        {
            Controller?.OnHintChanged(-1);
            Walking.UseHint();
        }
        else
        {
            Bridge.Instance?.ShowRewardedAd(() => Walking.UseHint());
        }
    }

    public void OnClickSkip()
    {
        if (BlockClick())
        {
            return;
        }

        if (SectionSettings.Skip > 0)
        {
            Controller?.OnSkipChanged(-1);
            Walking.SkipLevel();
        }
        else
        {
            Bridge.Instance?.SendEventClickNextLevel(Walking.CurrentLevelID);
            Bridge.Instance?.ShowRewardedAd(() => Walking.SkipLevel());
        }
    }

    public void OnClickPause()
    {
        if (BlockClick())
        {
            return;
        }

        Controller?.Open(UIController.PausePopupName);
    }

    public void OnClickReplayLevel()
    {
        if (BlockClick())
        {
            return;
        }

        Walking.MarkReplay();
        Controller?.StartFadeScreen(() => Walking.LoadLevel(Walking.CurrentLevelID, false));
    }

    public void OnClickSelectLevel()
    {
        if (BlockClick())
        {
            return;
        }

        var controller = Controller;
        controller?.StartFadeScreen(() =>
        {
            controller.ShowSelectLevel(scrollToFirst: false, firstOpen: false);
            Walking.DestroyLevel();
            HideView();
        });
    }

    public void OnClickShopBtn() => Controller?.Open(UIController.ShopPopupName);

    /// <summary>Shows the flight gauge at <paramref name="fill"/>, or hides it (null).</summary>
    public void SetFlyGauge(float? fill)
    {
        var gauge = FillAmountFly;
        var root = gauge?.Transform.Parent?.GameObject;
        if (gauge is null || root is null)
        {
            return;
        }

        root.SetActive(fill.HasValue);
        if (fill is { } f)
        {
            gauge.FillAmount = f;
        }
    }

    /// <summary>Keeps the label, the progress bar and the flight gauge in step with the level in play.</summary>
    protected override void LateUpdate()
    {
        var game = GameController.Existing;
        if (game is null)
        {
            return;
        }

        if (game.CurrentLevelID != shownLevel)
        {
            shownLevel = game.CurrentLevelID;
            SetLevelName(shownLevel);
        }

        var level = game.CurrentLevel;
        if (level is null || level.IsDestroyed)
        {
            return;
        }

        if (!ReferenceEquals(level, offeredFor))
        {
            offeredFor = level;
            _shopUnlockItem?.TryGetRandomItem();
        }

        if (FillAmountLevel is not null)
        {
            FillAmountLevel.FillAmount = level.Progress;
        }

        SetFlyGauge(level.player?.FlyGauge);
    }

    /// <summary>True whenever no level is being played: level buttons then do nothing.</summary>
    private bool BlockClick() => !Walking.IsPlaying;

    private static void UpdateStockButton(int count, SkeletonIcon? icon, UIText? label, string normal, string ads)
    {
        if (count <= 0)
        {
            icon?.SetAnimation(0, ads, true);
            label?.Transform.Parent?.GameObject.SetActive(false);
        }
        else
        {
            if (label is not null)
            {
                label.Text = "x" + count.ToString(CultureInfo.InvariantCulture);
                label.Transform.Parent?.GameObject.SetActive(true);
            }

            icon?.SetAnimation(0, normal, true);
        }
    }

    public static GamePlay Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<GamePlay>(layer, ViewType.Active);
        var root = view.GameObject;

        UIFactory.RoundButton(root, "Pause", UIFactory.TopLeft, 130f, new Vector2(40f, 60f), UIColors.Orange, IconKind.Pause, view.OnClickPause);
        UIFactory.RoundButton(root, "Replay", UIFactory.TopLeft, 130f, new Vector2(40f, 230f), UIColors.Blue, IconKind.Replay, view.OnClickReplayLevel);
        UIFactory.RoundButton(root, "LevelList", UIFactory.TopLeft, 130f, new Vector2(40f, 400f), UIColors.Teal, IconKind.LevelList, view.OnClickSelectLevel);

        view.CoinContainer = CoinContainer.Build(root, "CoinContainer", UIFactory.TopRight, new Vector2(300f, 104f), new Vector2(-36f, 70f));
        UIFactory.RoundButton(root, "Shop", UIFactory.TopRight, 130f, new Vector2(-40f, 230f), UIColors.Pink, IconKind.Shop, view.OnClickShopBtn);

        var name = UIFactory.Label(root, "LevelName", UIFactory.TopCenter, new Vector2(400f, 100f), new Vector2(-40f, 62f), "Level 1", 72f, Color.White);
        name.OutlineWidth = UIColors.Outline + 2f;
        view.LevelName = name;

        var track = UIBuilder.Element(root, "LevelProgress", UIFactory.TopCenter, new Vector2(380f, 46f), new Vector2(-50f, 176f));
        var trackImage = UIBuilder.Image(track, new Color(60, 50, 90, 200), ImageShape.RoundedRectangle);
        trackImage.CornerRadius = 23f;
        trackImage.OutlineWidth = UIColors.Outline;
        trackImage.OutlineColor = UIColors.Ink;
        trackImage.RaycastTarget = false;
        var fill = UIBuilder.Fill(track.GameObject, "FillAmountLevel", 9f);
        var fillImage = UIBuilder.Image(fill, UIColors.Green.Lighten(0.2f), ImageShape.RoundedRectangle);
        fillImage.CornerRadius = 14f;
        fillImage.GradientBottom = UIColors.Green.Darken(0.1f);
        fillImage.FillMethod = ImageFillMethod.Horizontal;
        fillImage.RaycastTarget = false;
        view.FillAmountLevel = fillImage;
        // The finish flag at the bar's end: its pole starts under the level's name and its pennant stops short of
        // the coin counter.
        var flag = UIBuilder.Element(track.GameObject, "Flag", new Vector2(1f, 0.5f), new Vector2(56f, 70f), new Vector2(24f, -12f));
        flag.Pivot = new Vector2(0.5f, 0.5f);
        UIBuilder.Drawing(flag, static (c, r, _) =>
        {
            c.Line(new Vector2(r.X + 10f, r.Y + 4f), new Vector2(r.X + 10f, r.Bottom), 12f, UIColors.Ink);
            c.Line(new Vector2(r.X + 10f, r.Y + 4f), new Vector2(r.X + 10f, r.Bottom), 5f, Color.White);
            UIIcons.Poly(c, 4f, UIColors.Red, new Vector2(r.X + 14f, r.Y + 4f), new Vector2(r.Right - 4f, r.Y + 18f), new Vector2(r.X + 14f, r.Y + 32f));
        });

        // Fly gauge: a vertical bar on the left with the pinwheel on top; hidden until the walker flies.
        var flyRoot = UIBuilder.Element(root, "FlyGauge", new Vector2(0f, 0.5f), new Vector2(90f, 460f), new Vector2(60f, 0f));
        var flyTrack = UIBuilder.Image(flyRoot, new Color(60, 50, 90, 200), ImageShape.RoundedRectangle);
        flyTrack.CornerRadius = 45f;
        flyTrack.OutlineWidth = UIColors.Outline;
        flyTrack.OutlineColor = UIColors.Ink;
        flyTrack.RaycastTarget = false;
        var flyFill = UIBuilder.Fill(flyRoot.GameObject, "FillAmountFly", 14f);
        var flyImage = UIBuilder.Image(flyFill, UIColors.Yellow, ImageShape.RoundedRectangle);
        flyImage.CornerRadius = 30f;
        flyImage.GradientBottom = UIColors.Orange;
        flyImage.FillMethod = ImageFillMethod.Vertical;
        flyImage.RaycastTarget = false;
        view.FillAmountFly = flyImage;
        var flyIcon = UIBuilder.Element(flyRoot.GameObject, "Icon", UIFactory.TopCenter, new Vector2(120f, 120f), new Vector2(0f, -90f));
        UIBuilder.Drawing(flyIcon, (c, r, _) => UIIcons.DrawPinwheel(c, r, (float)view.Scene.Time.UnscaledTime * 400f, false));
        flyRoot.GameObject.SetActive(false);

        (view._skeletonHint, view._hintNumberText) = StockButton(root, "Hint", UIFactory.BottomLeft, new Vector2(50f, -190f), UIColors.Yellow, view.OnClickHint);
        (view._skeletonSkip, view._skipNumberText) = StockButton(root, "Skip", UIFactory.BottomRight, new Vector2(-50f, -190f), UIColors.Purple, view.OnClickSkip);

        view.ResetHidden();
        return view;
    }

    private static (SkeletonIcon Icon, UIText Count) StockButton(GameObject root, string name, Vector2 anchor, Vector2 position, Color color, Action click)
    {
        var button = UIFactory.Button(root, name, anchor, new Vector2(190f, 190f), position, color, IconKind.None, null, click);
        var iconRt = UIBuilder.Fill(button.GameObject, "Skeleton", 30f);
        iconRt.AnchoredPosition = new Vector2(0f, -8f);
        var icon = iconRt.GameObject.AddComponent<SkeletonIcon>();
        var badge = UIBuilder.Element(button.GameObject, "Count", UIFactory.TopRight, new Vector2(100f, 64f), new Vector2(18f, -14f));
        badge.Pivot = new Vector2(0.5f, 0.5f);
        var badgeImage = UIBuilder.Image(badge, UIColors.Red, ImageShape.RoundedRectangle);
        badgeImage.CornerRadius = 32f;
        badgeImage.OutlineWidth = UIColors.Outline;
        badgeImage.OutlineColor = UIColors.Ink;
        badgeImage.RaycastTarget = false;
        var count = UIBuilder.Text(UIBuilder.Fill(badge.GameObject, "Text"), "x0", 44f, Color.White);
        count.ShrinkToFit = true;
        return (icon, count);
    }
}
