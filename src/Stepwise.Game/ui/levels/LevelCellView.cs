using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Services;
using Stepwise.Game.UI.Popups.End;
using Stepwise.Game.Walking;

namespace Stepwise.Game.UI.Levels;

/// <summary>
/// One level button of the list: number, icon and state at a glance (gold with a tick when passed, mint with a
/// play badge when open, slate with a padlock when locked, and an ad badge when a tap asks for a rewarded ad).
/// Levels up to the last one passed in order play freely; later ones open for good after a rewarded ad.
/// </summary>
public sealed class LevelCellView : Component
{
    /// <summary>The level number (1-based).</summary>
    public int ID;

    public GameObject? container;

    public UIText? itemLevelIdText;

    public UIImage? bgImage;

    public UIImage? icon;

    public string spritePass = LevelCellArt.PassPath;

    public string spriteNotPass = LevelCellArt.LockPath;

    public string SpriteProcessing = LevelCellArt.OpenPath;

    public GameObject? lockObj;

    public GameObject? doneObj;

    public GameObject? playingObj;

    /// <summary>Shown when a tap on this level asks for a rewarded ad.</summary>
    public GameObject? adObj;

    /// <summary>The list this cell belongs to (its ad-unlocked levels).</summary>
    public ListLevel? listLevel;

    public BaseButton? button;

    private bool bound;

    public void SetData(Data? data, int idCell)
    {
        container?.SetActive(idCell <= SectionSettings.TotalLevel);
        if (idCell > SectionSettings.TotalLevel)
        {
            return;
        }

        ID = idCell;
        LevelCellParts.ShowLevel(itemLevelIdText, icon, ID);

        doneObj?.SetActive(false);
        lockObj?.SetActive(false);
        playingObj?.SetActive(false);
        switch (LevelStates.Of(ID))
        {
            case LevelState.Pass:
                SetBackground(spritePass);
                doneObj?.SetActive(true);
                break;
            case LevelState.Lock when IsUnlockedByAds:
                SetBackground(SpriteProcessing);
                playingObj?.SetActive(true);
                break;
            case LevelState.Unlock:
                SetBackground(SpriteProcessing);
                playingObj?.SetActive(true);
                break;
            default:
                SetBackground(spriteNotPass);
                lockObj?.SetActive(true);
                break;
        }

        adObj?.SetActive(AsksForAd);
    }

    /// <summary>True when this level was opened by a rewarded ad before.</summary>
    public bool IsUnlockedByAds => listLevel?.ListLevelUnlockByAds.Contains(ID) ?? SectionSettings.ListLevelUnlockByAds.Contains(ID);

    /// <summary>
    /// True when a tap asks for a rewarded ad first: beyond the last level passed, not the next level to play
    /// (which starts free, like Play) and not opened by an ad yet.
    /// </summary>
    public bool AsksForAd => IsBeyondProgress && !IsUnlockedByAds;

    /// <summary>Beyond the last level passed in order and not the next one to play.</summary>
    private bool IsBeyondProgress => ID > SectionSettings.LastLevel && ID != LevelStates.NextToPlay();

    public void OnLevelButtonClick()
    {
        if (ID < 1 || ID > SectionSettings.TotalLevel)
        {
            return;
        }

        if (IsBeyondProgress)
        {
            if (IsUnlockedByAds)
            {
                StartLevel(true);
                return;
            }

            int id = ID;
            AdRequests.ShowRewarded(Scene, () =>
            {
                listLevel?.AddUnlockByAds(id);
                if (listLevel is null)
                {
                    ListLevel.SaveUnlockByAds(id);
                }

                StartLevel(true);
            });
            Bridge.Instance?.SendEventClickUnlockLevel(id);
            return;
        }

        StartLevel(false);
        AdRequests.ShowInterstitial(Scene, false);
    }

    private void StartLevel(bool isPlayLevelAds)
    {
        int id = ID;
        var controller = UIController.Existing;
        if (controller is null)
        {
            return;
        }

        controller.StartFadeScreen(() =>
        {
            listLevel?.HideView();
            controller.GamePlay?.ShowView();
            ListLevel.LoadLevel(Scene, id, isPlayLevelAds);
        });
    }

    private void SetBackground(string path)
    {
        if (bgImage is not null)
        {
            bgImage.ArtPath = path;
        }
    }

    protected override void Start()
    {
        if (button is not null && !bound)
        {
            // Bound here, not in the template, so every copy answers for its own level.
            button.Clicked += OnLevelButtonClick;
            bound = true;
        }
    }

    /// <summary>A level button in a slot of <paramref name="size"/> under <paramref name="parent"/>.</summary>
    public static LevelCellView Build(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var slot = UIBuilder.Element(parent, name, UIFactory.TopLeft, size, position);
        var view = slot.GameObject.AddComponent<LevelCellView>();
        var card = UIBuilder.Element(slot.GameObject, "Container", UIFactory.Center, LevelCellArt.CardSize);
        card.Pivot = new Vector2(0.5f, 0.5f);
        card.AnchoredPosition = new Vector2(0f, -6f);
        view.container = card.GameObject;
        var bg = UIBuilder.Fill(card.GameObject, "Background");
        view.bgImage = UIBuilder.Image(bg, Color.White);
        view.bgImage.PreserveAspect = false;
        view.bgImage.ArtPath = LevelCellArt.LockPath;
        view.bgImage.RaycastTarget = false;
        view.button = card.GameObject.AddComponent<BaseButton>();

        // A see-through face that takes the taps for the whole card.
        var hit = card.GameObject.AddComponent<UIImage>();
        hit.Color = Color.Transparent;

        var w = LevelCellArt.Window;
        (view.icon, view.itemLevelIdText) = LevelCellParts.AddIconAndNumber(card.GameObject);

        var done = UIBuilder.Element(card.GameObject, "Done", UIFactory.TopLeft, LevelCellArt.CardSize, Vector2.Zero);
        UIBuilder.Drawing(done, static (c, r, _) =>
        {
            LevelCellArt.Tick(c, new RectF(r.Right - 74f, r.Y - 18f, 88f, 88f));
            LevelCellArt.Stars(c, new RectF(r.X + 28f, r.Y + LevelCellArt.Window.Bottom + 12f, 60f, 30f));
        });
        view.doneObj = done.GameObject;

        var playing = UIBuilder.Element(card.GameObject, "Playing", UIFactory.TopRight, new Vector2(92f, 92f), new Vector2(14f, -20f));
        playing.Pivot = new Vector2(0.5f, 0.5f);
        playing.AnchoredPosition = new Vector2(-32f, 26f);
        UIBuilder.Drawing(playing, static (c, r, _) => LevelCellArt.Play(c, r));
        playing.GameObject.AddComponent<LevelBadgePulse>();
        view.playingObj = playing.GameObject;

        var locked = UIBuilder.Element(card.GameObject, "Lock", UIFactory.TopLeft, w.Size, w.Min);
        UIBuilder.Drawing(locked, static (c, r, _) => LevelCellArt.Padlock(c, r));
        view.lockObj = locked.GameObject;

        var ad = UIBuilder.Element(card.GameObject, "Ad", UIFactory.TopLeft, new Vector2(112f, 52f), new Vector2(10f, -16f));
        UIBuilder.Drawing(ad, static (c, r, _) => LevelCellArt.AdBadge(c, r));
        view.adObj = ad.GameObject;
        return view;
    }
}
