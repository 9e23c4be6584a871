/*
 * Builds one slot's tab and keeps its page and highlight in step with its toggle. Build draws the
 * tab and joins it to the room's toggle group; the layout then attaches the page of cells. On a
 * toggle change, the popup's callback runs HandleToggle on the tabs, which read their own state.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Progression;
using Stepwise.Game.UI;

namespace Stepwise.Game.Home;

/// <summary>A slot's tab in the item list: its toggle, the page of the slot's cells, and its selected look.</summary>
public sealed class RoomGroupCellView : Component
{
    public Toggle? toggle;

    /// <summary>
    /// Build leaves this null; the layout sets it before the first HandleToggle, which skips a
    /// missing page.
    /// </summary>
    public GameObject? tab;

    public GameObject? toggleOnObj;

    public RoomGroup Group;

    public bool IsToggleOn => toggle?.IsOn ?? false;

    /// <summary>Shows the slot's page and selected look exactly when the tab is on.</summary>
    public void HandleToggle()
    {
        tab?.SetActive(IsToggleOn);
        toggleOnObj?.SetActive(IsToggleOn);
    }

    public static RoomGroupCellView Build(GameObject parent, RoomGroup group, Vector2 size, Vector2 position, ToggleGroup toggles, Action<bool> changed)
    {
        var rt = UIBuilder.Element(parent, "Tab_" + group, UIFactory.TopLeft, size, position);
        var obj = rt.GameObject;
        var view = obj.AddComponent<RoomGroupCellView>();
        UIBuilder.Image(rt, Color.White.WithAlpha(0f));
        view.Group = group;
        var on = UIBuilder.Fill(obj, "On");
        UIBuilder.Drawing(on, static (c, r, _) =>
        {
            // Reaches 4 units past the face's ink edge, so a thin yellow rim shows around the
            // selected tab.
            c.FillRoundedRect(r.Inflate(UIColors.Outline + 4f), 30f, UIColors.Yellow);
        });
        view.toggleOnObj = on.GameObject;
        var face = UIBuilder.Fill(obj, "Face");
        UIBuilder.Drawing(face, static (c, r, _) =>
        {
            c.FillRoundedRect(r.Inflate(UIColors.Outline), 26f + UIColors.Outline, UIColors.Ink);
            c.FillRoundedRect(r, 26f, new Color(255, 236, 204));
            c.FillRoundedRect(new RectF(r.X, r.Bottom - 12f, r.Width, 12f), 6f, new Color(232, 200, 160));
        });
        // Item 0, the slot's default, supplies the picture; a 104-unit tab gets an 83.2-unit icon.
        ProgressionUI.Icon(obj, "Icon", UIFactory.Center, size * 0.8f, Vector2.Zero, RoomArtPaths.Icon(group, 0)).RectTransform.AnchoredPosition = new Vector2(0f, -4f);
        var toggle = obj.AddComponent<Toggle>();
        toggle.Group = toggles;
        // The popup's handler ignores the passed bool and rereads the toggles.
        toggle.ValueChanged += changed;
        view.toggle = toggle;
        return view;
    }
}
