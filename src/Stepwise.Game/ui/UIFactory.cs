/*
 * Assembles interface objects from UIBuilder elements and components, then hands back the piece a
 * caller goes on to configure. A popup is built in steps: CreateView makes the full-screen object
 * and its view, AddPopupBody hangs the dimmer and container on that view, and AddPanel turns the
 * container into the card. Buttons, labels and badges can then be parented to the resulting
 * objects. RoundButton is a Button whose face is restyled afterwards, so changes to Button reach
 * both. The class keeps no state beyond its constant anchors.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;

namespace Stepwise.Game.UI;

/// <summary>Builds the interface's standard pieces in code: views, popups with dimmer and card, buttons, labels.</summary>
public static class UIFactory
{
    /// <summary>
    /// Anchors are fractions of the parent's size with y growing downwards, so (1, 0) is the top
    /// right corner and (0.5, 1) the middle of the bottom edge.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCenter = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    /// <summary>A full-screen view object with <typeparamref name="T"/> on it.</summary>
    public static T CreateView<T>(RectTransform layer, BaseView.ViewType type)
        where T : BaseView, new()
    {
        var obj = layer.Scene.CreateObject(typeof(T).Name, layer.Transform);
        obj.AddComponent<RectTransform>().Stretch();
        var group = obj.AddComponent<CanvasGroup>();
        var view = obj.AddComponent<T>();
        // Type and CanvasGroup are assigned only after the component exists, so the constructor of
        // T cannot rely on them.
        view.Type = type;
        view.CanvasGroup = group;
        return view;
    }

    /// <summary>Gives a pop-in view its dimmer and an empty centred container of <paramref name="size"/>.</summary>
    public static RectTransform AddPopupBody(BaseView view, Vector2 size, Vector2 offset = default)
    {
        // The dimmer is created before the container so that it lies beneath it, and it starts at
        // alpha 0, leaving what is behind the view undimmed until FadeImage is raised.
        var dim = UIBuilder.Fill(view.GameObject, "FadeImage");
        var dimImage = UIBuilder.Image(dim, UIColors.Dim.WithAlpha(0f));
        view.FadeImage = dimImage;
        var container = UIBuilder.Element(view.GameObject, "Container", Center, size, offset);
        view.Container = container.GameObject;
        return container;
    }

    /// <summary>A popup card filling <paramref name="container"/>, with its title ribbon.</summary>
    public static PanelFace AddPanel(RectTransform container, string title, Color header)
    {
        var panel = container.GameObject.AddComponent<PanelFace>();
        panel.Color = UIColors.Panel;
        panel.Title = title;
        panel.HeaderColor = header;
        return panel;
    }

    /// <summary>A big casual button with an icon and/or label.</summary>
    public static BaseButton Button(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, Color color, IconKind icon, string? label, Action onClick)
    {
        var rt = UIBuilder.Element(parent, name, anchor, size, position);
        rt.Pivot = new Vector2(0.5f, 0.5f);
        // With a central pivot the position must be moved by half the size away from the anchored
        // edge. For anchor (1, 0), size 100 x 110 and position (-20, 20) the shift is (-50, 55),
        // giving a centre of (-70, 75) and keeping the 20 unit margins.
        rt.AnchoredPosition = position + ((new Vector2(0.5f, 0.5f) - anchor) * size);
        var face = rt.GameObject.AddComponent<ButtonFace>();
        face.Color = color;
        face.Icon = icon;
        face.Label = label;
        var button = rt.GameObject.AddComponent<BaseButton>();
        button.Clicked += onClick;
        return button;
    }

    /// <summary>A round icon button (top bars, popups' close).</summary>
    public static BaseButton RoundButton(GameObject parent, string name, Vector2 anchor, float diameter, Vector2 position, Color color, IconKind icon, Action onClick)
    {
        // The extra 10 units of height match the face's Depth set below, so a diameter of 90 gives
        // a 90 x 100 box; change the two together.
        var b = Button(parent, name, anchor, new Vector2(diameter, diameter + 10f), position, color, icon, null, onClick);
        var face = b.GameObject.GetComponent<ButtonFace>()!;
        face.Round = true;
        face.Depth = 10f;
        face.IconScale = 0.58f;
        return b;
    }

    /// <summary>A label with the game's outlined look.</summary>
    public static UIText Label(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, string text, float fontSize, Color color, bool outlined = true)
    {
        var rt = UIBuilder.Element(parent, name, anchor, size, position);
        var t = UIBuilder.Text(rt, text, fontSize, color);
        if (outlined)
        {
            t.OutlineWidth = UIColors.Outline;
            t.OutlineColor = UIColors.Ink;
            t.ShadowOffset = 4f;
        }

        return t;
    }

    /// <summary>A small red notification dot with "!" at the top right of <paramref name="owner"/>.</summary>
    public static GameObject Badge(GameObject owner)
    {
        var rt = UIBuilder.Element(owner, "Badge", TopRight, new Vector2(56f, 56f), new Vector2(6f, -6f));
        // The position is not compensated as in Button, so the badge's centre, not its corner, is
        // placed 6 units outside the owner's corner on both axes.
        rt.Pivot = new Vector2(0.5f, 0.5f);
        UIBuilder.Drawing(rt, static (c, r, _) =>
        {
            // The ink disc reaches past the 56 unit box by the outline width; the red disc then
            // covers all but that rim.
            c.FillCircle(r.Center, (r.Width / 2f) + UIColors.Outline, UIColors.Ink);
            c.FillCircle(r.Center, r.Width / 2f, UIColors.Red);
            c.DrawText("!", new Vector2(r.Center.X, r.Center.Y - 20f), new TextStyle(40f, Color.White, TextAlign.Center));
        });
        return rt.GameObject;
    }
}
