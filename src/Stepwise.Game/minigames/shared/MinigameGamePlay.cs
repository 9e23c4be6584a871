using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core.Sound;
using Stepwise.Game.Services;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Coins;
using Stepwise.Game.UI.Popups.End;

namespace Stepwise.Game.Minigames;

/// <summary>
/// The screen over both minigames: back (to the rooms), the coin counter, the level and title of the long-arm
/// minigame or the level of the rope minigame (exactly one of the two containers is active), and the bottom
/// buttons: hint (long-arm only, once per level, by rewarded ad), power-up (once per level, by rewarded ad) and
/// skip. Every button but back does nothing while the minigame is not playing or is deciding an outcome.
/// </summary>
public sealed class MinigameGamePlay : BaseView
{
    public CoinContainer? CoinContainer;

    public GameObject? _zorvikContainer;

    public GameObject? _tethraContainer;

    public GameObject? HintObj;

    public GameObject? PowerupObj;

    public GameObject? SkipObj;

    /// <summary>"Level n" of the long-arm minigame.</summary>
    public UIText? _zorvikLevelText;

    /// <summary>The long-arm level's title, upper-cased.</summary>
    public UIText? _zorvikTittleText;

    /// <summary>"LEVEL n" of the rope minigame.</summary>
    public UIText? TethraLevelText;

    /// <summary>The long-arm power-up was used in the level now played.</summary>
    public bool isbroken;

    public MiniGameType MiniGameType { get; private set; }

    /// <summary>The run of the minigame this screen shows, or null when that minigame is not in the game.</summary>
    public IMinigameRun? Run => MinigameRuns.Find(MiniGameType, Scene);

    public void ShowView(MiniGameType type)
    {
        ShowView(null, false);
        MiniGameType = type;
        CoinContainer?.Show();
        _zorvikContainer?.SetActive(type == MiniGameType.Zorvik);
        _tethraContainer?.SetActive(type == MiniGameType.Tethra);
        HintObj?.SetActive(type == MiniGameType.Zorvik);
        Bridge.Instance?.ShowNormalBannerAd();
        var sound = SoundManager.Existing;
        sound?.PlayBackgroundSound(sound.listMusicGamePlay);
    }

    public override void Open() => ShowView(MiniGameType);

    /// <summary>A level starts: power-up and skip are offered again; the hint only in the long-arm minigame.</summary>
    public void RefreshView()
    {
        PowerupObj?.SetActive(true);
        SkipObj?.SetActive(true);
        HintObj?.SetActive(MiniGameType == MiniGameType.Zorvik);
    }

    public override void HideView()
    {
        Bridge.Instance?.ShowCollabsibleBannerAd();
        base.HideView();
    }

    /// <summary>The back key leaves the minigame like the back button.</summary>
    public override void OnBackPressed() => OnClickBtnBack();

    public void OnClickBtnBack()
    {
        var ui = Controller;
        if (ui is null || ui.IsFading)
        {
            return;
        }

        ui.StartFadeScreen(() =>
        {
            MinigameHome.End(Scene);
            HideView();
        });
    }

    public void OnClickBtnSkip()
    {
        if (BlockClick() || Run is not { } run)
        {
            return;
        }

        run.Skip(this);
    }

    public void OnClickHint()
    {
        if (MiniGameType != MiniGameType.Zorvik || BlockClick() || Run is not { HasHint: true } run)
        {
            return;
        }

        AdRequests.ShowRewarded(Scene, () =>
        {
            run.ShowHint();
            HintObj?.SetActive(false);
        });
    }

    public void OnClickPowerup()
    {
        if (BlockClick() || Run is not { } run)
        {
            return;
        }

        AdRequests.ShowRewarded(Scene, () =>
        {
            run.UsePowerup(this);
            PowerupObj?.SetActive(false);
        });
    }

    /// <summary>Ends the run at once in the result popup (the skip past the last level).</summary>
    public void ShowResult()
    {
        HideView();
        Controller?.Get<MinigameWinPopup>()?.ShowView();
    }

    private bool BlockClick() => Run?.IsBlocked ?? true;

    public static MinigameGamePlay Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<MinigameGamePlay>(layer, ViewType.Active);
        var root = view.GameObject;

        UIFactory.RoundButton(root, "Back", UIFactory.TopLeft, 130f, new Vector2(40f, 60f), UIColors.Orange, IconKind.Rooms, view.OnClickBtnBack);
        view.CoinContainer = CoinContainer.Build(root, "CoinContainer", UIFactory.TopRight, new Vector2(300f, 104f), new Vector2(-36f, 70f));

        var zorvik = UIBuilder.Element(root, "ZorvikContainer", UIFactory.TopCenter, new Vector2(560f, 220f), new Vector2(0f, 50f));
        var level = UIFactory.Label(zorvik.GameObject, "Level", UIFactory.TopCenter, new Vector2(420f, 100f), new Vector2(0f, 10f), "Level 1", 72f, Color.White);
        level.OutlineWidth = UIColors.Outline + 2f;
        view._zorvikLevelText = level;
        var title = UIFactory.Label(zorvik.GameObject, "Title", UIFactory.TopCenter, new Vector2(500f, 70f), new Vector2(0f, 124f), string.Empty, 46f, UIColors.Yellow);
        title.ShrinkToFit = true;
        view._zorvikTittleText = title;
        view._zorvikContainer = zorvik.GameObject;

        var tethra = UIBuilder.Element(root, "TethraContainer", UIFactory.TopCenter, new Vector2(560f, 220f), new Vector2(0f, 50f));
        var tethraLevel = UIFactory.Label(tethra.GameObject, "Level", UIFactory.TopCenter, new Vector2(420f, 100f), new Vector2(0f, 10f), "LEVEL 1", 72f, Color.White);
        tethraLevel.OutlineWidth = UIColors.Outline + 2f;
        view.TethraLevelText = tethraLevel;
        view._tethraContainer = tethra.GameObject;
        tethra.GameObject.SetActive(false);

        view.HintObj = UIFactory.Button(root, "Hint", UIFactory.BottomLeft, new Vector2(190f, 190f), new Vector2(50f, -190f), UIColors.Yellow, IconKind.None, null, view.OnClickHint).GameObject;
        var bulb = UIBuilder.Fill(view.HintObj, "Bulb", 38f);
        UIBuilder.Drawing(bulb, static (c, r, _) =>
        {
            // A light bulb: the way to go.
            float o = UIColors.Outline;
            var centre = new Vector2(r.Center.X, r.Y + (r.Height * 0.4f));
            float radius = r.Width * 0.36f;
            var socket = new RectF(r.Center.X - (r.Width * 0.18f), r.Y + (r.Height * 0.72f), r.Width * 0.36f, r.Height * 0.24f);
            c.FillRoundedRect(socket.Inflate(o), 10f, UIColors.Ink);
            c.FillRoundedRect(socket, 8f, Palette.Stone);
            c.FillCircle(centre, radius + o, UIColors.Ink);
            c.FillCircle(centre, radius, Color.White);
            c.FillCircle(centre - new Vector2(radius * 0.3f), radius * 0.25f, Palette.Sun.Lighten(0.3f));
        });
        AdBadge(view.HintObj);
        view.PowerupObj = UIFactory.Button(root, "Powerup", UIFactory.BottomCenter, new Vector2(190f, 190f), new Vector2(0f, -190f), UIColors.Blue, IconKind.None, null, view.OnClickPowerup).GameObject;
        var bolt = UIBuilder.Fill(view.PowerupObj, "Bolt", 40f);
        UIBuilder.Drawing(bolt, static (c, r, _) => UIIcons.Poly(c, 6f, UIColors.Yellow,
            new Vector2(r.X + (r.Width * 0.58f), r.Y), new Vector2(r.X + (r.Width * 0.18f), r.Y + (r.Height * 0.58f)), new Vector2(r.X + (r.Width * 0.48f), r.Y + (r.Height * 0.58f)),
            new Vector2(r.X + (r.Width * 0.36f), r.Bottom), new Vector2(r.X + (r.Width * 0.84f), r.Y + (r.Height * 0.38f)), new Vector2(r.X + (r.Width * 0.54f), r.Y + (r.Height * 0.38f))));
        AdBadge(view.PowerupObj);
        view.SkipObj = UIFactory.Button(root, "Skip", UIFactory.BottomRight, new Vector2(190f, 190f), new Vector2(-50f, -190f), UIColors.Purple, IconKind.Skip, null, view.OnClickBtnSkip).GameObject;
        AdBadge(view.SkipObj);

        view.ResetHidden();
        return view;
    }

    /// <summary>The small "AD" tag in a button's corner: the button asks for a rewarded ad.</summary>
    private static void AdBadge(GameObject button)
    {
        var badge = UIBuilder.Element(button, "Ad", UIFactory.TopRight, new Vector2(92f, 60f), new Vector2(-6f, -14f));
        badge.Pivot = new Vector2(0.5f, 0.5f);
        var image = UIBuilder.Image(badge, UIColors.Red, ImageShape.RoundedRectangle);
        image.CornerRadius = 30f;
        image.OutlineWidth = UIColors.Outline;
        image.OutlineColor = UIColors.Ink;
        image.RaycastTarget = false;
        UIBuilder.Text(UIBuilder.Fill(badge.GameObject, "Text"), "AD", 40f, Color.White);
    }
}
