using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.UI;

/// <summary>Short ways to build UI in code: an element under a parent, with its layout in one call.</summary>
public static class UIBuilder
{
    /// <summary>A root canvas with a scaler at the 1080 x 1920 reference.</summary>
    public static Canvas CreateCanvas(Scene scene, string name, int sortingOrder = 0, float match = 0f)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent<RectTransform>();
        obj.AddComponent<CanvasScaler>().MatchWidthOrHeight = match;
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An element anchored at <paramref name="anchor"/> (pivot the same) with a size and offset.</summary>
    public static RectTransform Element(GameObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        var obj = parent.Scene.CreateObject(name, parent.Transform);
        var rt = obj.AddComponent<RectTransform>();
        rt.SetAnchor(anchor);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>An element filling its parent, inset by <paramref name="inset"/>.</summary>
    public static RectTransform Fill(GameObject parent, string name, float inset = 0f)
    {
        var obj = parent.Scene.CreateObject(name, parent.Transform);
        return obj.AddComponent<RectTransform>().Stretch(inset, inset, inset, inset);
    }

    public static UIImage Image(RectTransform rt, Color color, ImageShape shape = ImageShape.Rectangle)
    {
        var img = rt.GameObject.AddComponent<UIImage>();
        img.Color = color;
        img.Shape = shape;
        return img;
    }

    public static UIText Text(RectTransform rt, string text, float size, Color color)
    {
        var t = rt.GameObject.AddComponent<UIText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color;
        return t;
    }

    public static UIDrawing Drawing(RectTransform rt, Action<IDrawContext, RectF, Color> painter, Color? tint = null)
    {
        var d = rt.GameObject.AddComponent<UIDrawing>();
        d.Painter = painter;
        d.Color = tint ?? Color.White;
        d.RaycastTarget = false;
        return d;
    }
}
