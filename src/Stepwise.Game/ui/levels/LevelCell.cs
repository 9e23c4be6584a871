/*
 * Shows one level on offer and starts it after a rewarded ad. Build assembles the card and its
 * button, SetData binds a level, and Start subscribes the click. A click then runs from the ad to
 * the owner's callback, through a screen fade, to saving the unlock and loading the level.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.UI.Popups.End;
using Stepwise.Game.Walking;

namespace Stepwise.Game.UI.Levels;

/// <summary>A level of the random picker: its number and icon, playable after a rewarded ad.</summary>
public sealed class LevelCell : Component
{
    public int ID;

    public UIText? itemLevelIdText;

    public UIImage? icon;

    public BaseButton? button;

    private Callback? callback;

    private bool bound;

    public void SetData(LevelData lv, Callback? callback)
    {
        // lv.id counts from 0 and ID from 1, so id 0 is shown, saved and loaded as level 1.
        ID = lv.id + 1;
        this.callback = callback;
        LevelCellParts.ShowLevel(itemLevelIdText, icon, ID);
    }

    public void OnLevelButtonClick()
    {
        // Copied so that the ad and fade callbacks keep the level that was clicked, even if
        // SetData rebinds the cell meanwhile.
        int id = ID;
        // Also stops a cell that SetData never filled, whose ID is still 0.
        if (id < 1 || id > SectionSettings.TotalLevel)
        {
            return;
        }

        AdRequests.ShowRewarded(Scene, () =>
        {
            // Runs before the controller check, so the picker closes even when no UIController
            // exists.
            callback?.Invoke();
            var controller = UIController.Existing;
            if (controller is null)
            {
                return;
            }

            controller.StartFadeScreen(() =>
            {
                controller.SelectLevel?.HideView();
                controller.GamePlay?.ShowView();
                ListLevel.SaveUnlockByAds(id);
                ListLevel.LoadLevel(Scene, id, true);
            });
        });
    }

    protected override void Start()
    {
        if (button is not null && !bound)
        {
            // Build assigns button before Start needs it; bound prevents a second subscription,
            // which would request two ads per tap.
            button.Clicked += OnLevelButtonClick;
            bound = true;
        }
    }

    /// <summary>A picker cell: an open card with the level's icon, its number and an ad badge.</summary>
    public static LevelCell Build(GameObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var rt = UIBuilder.Element(parent, name, anchor, LevelCellArt.CardSize, position);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        var cell = rt.GameObject.AddComponent<LevelCell>();
        var bg = UIBuilder.Fill(rt.GameObject, "Background");
        var face = UIBuilder.Image(bg, Color.White);
        face.ArtPath = LevelCellArt.OpenPath;
        face.PreserveAspect = false;
        face.RaycastTarget = false;
        var hit = rt.GameObject.AddComponent<UIImage>();
        hit.Color = Color.Transparent;
        cell.button = rt.GameObject.AddComponent<BaseButton>();
        (cell.icon, cell.itemLevelIdText) = LevelCellParts.AddIconAndNumber(rt.GameObject);
        var ad = UIBuilder.Element(rt.GameObject, "Ad", UIFactory.TopLeft, new Vector2(112f, 52f), new Vector2(-14f, -16f));
        UIBuilder.Drawing(ad, static (c, r, _) => LevelCellArt.AdBadge(c, r));
        return cell;
    }
}
