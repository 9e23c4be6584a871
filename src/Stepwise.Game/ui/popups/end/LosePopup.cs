using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Core.Sound;
using Stepwise.Game.Services;
using Stepwise.Game.UI.Levels;
using Stepwise.Game.Walking;

namespace Stepwise.Game.UI.Popups.End;

/// <summary>
/// The lose popup: a big "Try Again" and, behind a rewarded ad, a skip that counts the lost level as passed. A
/// skip of the last level starts the journey over at level 1 and opens the level list at its top.
/// </summary>
public sealed class LosePopup : BaseView
{
    public GameObject? _levelPlay;

    public List<BaseButton> _scaleButtons = new();

    /// <summary>The level just lost is the last level.</summary>
    public bool _checkoutSelect;

    public UIText? _levelText;

    /// <summary>Height of the popup's buttons: they fit between the medium rectangle and the banner with room to spare.</summary>
    public const float EndButtonHeight = 100f;

    /// <summary>The buttons' bottom edge, up from the screen's bottom (the banner's top is at 150).</summary>
    public const float EndButtonBottom = -175f;

    /// <summary>Label size on those buttons, leaving the face's rim clear.</summary>
    public const float EndButtonLabel = 54f;

    private Vector2 levelPlayHome;

    public void ShowView()
    {
        int lost = ListLevel.CurrentLevelId(Scene);
        ShowView(null, false);
        _checkoutSelect = lost == SectionSettings.TotalLevel;
        Invoke(() => StartRoutine(EndPopupKit.PopIn(_scaleButtons)), 0.5f);
        Bridge.Instance?.ShowMRecAd();
        var sound = SoundManager.Instance;
        sound.PlayAudioClip(sound.losePopup);
        if (_levelText is not null)
        {
            _levelText.Text = "Level " + lost.ToString(CultureInfo.InvariantCulture);
        }
    }

    public override void Open() => ShowView();

    public override void HideView()
    {
        EndPopupKit.ResetLevelPlay(Scene, _levelPlay, levelPlayHome);

        EndPopupKit.HideButtons(Scene, _scaleButtons);
        base.HideView();
        Bridge.Instance?.HideMRecAd();
    }

    /// <summary>The back key is a replay: the popup has no way out but its buttons.</summary>
    public override void OnBackPressed() => OnClickReplayLevel();

    public void OnClickSkipLevel()
    {
        AdRequests.ShowRewarded(Scene, () =>
        {
            var controller = Controller;
            if (!IsShow || controller is null)
            {
                return;
            }

            var game = GameController.Existing;
            game?.NextLevelData();
            controller.StartFadeScreen(() =>
            {
                if (_checkoutSelect)
                {
                    if (game is not null)
                    {
                        game.CurrentLevelID = 1;
                        game.DestroyLevel();
                    }
                    else
                    {
                        GameContext.Of(Scene).Walking.DestroyLevel();
                    }

                    controller.GamePlay?.HideView();
                    controller.ShowSelectLevel(scrollToFirst: true, firstOpen: false);
                }
                else
                {
                    controller.GamePlay?.ShowView();
                    game?.NextLevel();
                    AdRequests.ShowInterstitial(Scene, false);
                }

                HideView();
            });
        });
    }

    public void OnClickReplayLevel()
    {
        var controller = Controller;
        if (controller is null)
        {
            return;
        }

        var game = GameController.Existing;
        EndPopupKit.MarkReplay(Scene, game);

        controller.StartFadeScreen(() =>
        {
            controller.GamePlay?.ShowView();
            ListLevel.LoadLevel(Scene, ListLevel.CurrentLevelId(Scene), game?.IsPlayLevelAds ?? false);
            HideView();
            AdRequests.ShowInterstitial(Scene, false);
        });
    }

    public static LosePopup Build(RectTransform layer)
    {
        // As the win popup: the card at the top, the buttons at the bottom, the medium rectangle between.
        var view = UIFactory.CreateView<LosePopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(900f, 650f), new Vector2(0f, -435f));
        UIFactory.AddPanel(body, "Oops!", UIColors.Red);
        var obj = body.GameObject;
        view._levelText = UIFactory.Label(obj, "Level", UIFactory.TopCenter, new Vector2(600f, 80f), new Vector2(0f, 110f), "Level 1", 58f, UIColors.TextDark, outlined: false);
        var play = UIBuilder.Element(obj, "LevelPlay", UIFactory.TopCenter, new Vector2(520f, 320f), new Vector2(0f, 190f));
        play.Pivot = new Vector2(0.5f, 0.5f);
        play.AnchoredPosition = new Vector2(0f, 350f);
        view.levelPlayHome = play.AnchoredPosition;
        play.GameObject.AddComponent<EndCelebration>().Won = false;
        view._levelPlay = play.GameObject;
        var cheer = UIFactory.Label(obj, "Cheer", UIFactory.TopCenter, new Vector2(800f, 70f), new Vector2(0f, 540f), "So close! One more go?", 50f, UIColors.TextDark, outlined: false);
        cheer.ShrinkToFit = true;

        // The buttons sit in the strip between the medium rectangle (bottom at 1620) and the banner (top at 1770),
        // short enough to leave a clear 25-unit gap to each so a tap meant for them never lands on an ad.
        var bar = view.GameObject;
        var replay = UIFactory.Button(bar, "Replay", UIFactory.BottomCenter, new Vector2(500f, EndButtonHeight), new Vector2(-190f, EndButtonBottom), UIColors.Green, IconKind.Replay, "Try Again", view.OnClickReplayLevel);
        var replayFace = replay.GameObject.GetComponent<ButtonFace>()!;
        replayFace.IconScale = 0.5f;
        replayFace.LabelSize = EndButtonLabel;
        var skip = UIFactory.Button(bar, "Skip", UIFactory.BottomCenter, new Vector2(320f, EndButtonHeight), new Vector2(265f, EndButtonBottom), UIColors.Orange, IconKind.Ad, "Skip", view.OnClickSkipLevel);
        var face = skip.GameObject.GetComponent<ButtonFace>()!;
        face.IconScale = 0.5f;
        face.LabelSize = EndButtonLabel;
        view._scaleButtons.AddRange([replay, skip]);
        EndPopupKit.HideButtons(layer.Scene, view._scaleButtons);
        view.ResetHidden();
        return view;
    }
}
