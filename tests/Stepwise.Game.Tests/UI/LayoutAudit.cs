using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;

namespace Stepwise.Game.Tests.UI;

/// <summary>
/// Looks at what the interface shows: in the top view only (the last visible view of the highest canvas, so a popup
/// is judged on its own and not against the screen under it), every label must fit its box and no two buttons may
/// overlap. Hidden things (inactive, faded out, scaled to nothing, masked away) are left out.
/// </summary>
public static class LayoutAudit
{
    /// <summary>How far text or an overlap may go before it counts, in reference units.</summary>
    public const float Slack = 3f;

    /// <summary>How close drawn text may come to the window's edge, in reference units.</summary>
    public const float EdgeMargin = 16f;

    public static List<string> Check(Scene scene, string screen)
    {
        var problems = new List<string>();
        var top = TopView(scene);
        if (top is null)
        {
            return problems;
        }

        var buttons = top.GetComponentsInChildren<Selectable>()
            .Where(b => b.IsInteractable() && Shows(b.GameObject, top) && b.GetComponent<RectTransform>() is not null)
            .Select(b => (Button: b, Rect: VisibleRect(b.GetComponent<RectTransform>()!)))
            .Where(b => b.Rect.Width > 1f && b.Rect.Height > 1f)
            .ToList();
        var measure = new CountingDrawContext();
        foreach (var text in top.GetComponentsInChildren<UIText>())
        {
            if (!Shows(text.GameObject, top) || string.IsNullOrEmpty(text.Text) || text.Color.A == 0 || text.GetComponent<RectTransform>() is not { } rt)
            {
                continue;
            }

            var box = rt.Rect;
            var need = text.LaidOutSize(measure, box);
            if (need.X > box.Width + Slack || need.Y > box.Height + Slack)
            {
                problems.Add($"{screen}: the text \"{text.Text}\" ({PathOf(text.GameObject)}) needs {need.X:0}x{need.Y:0} but its box is {box.Width:0}x{box.Height:0}");
            }

            // Nor may it lie over a button it is not part of (a label under an icon running into the next button),
            // nor come closer to the window's edge than a margin.
            // Text in a scrolled list is cut by the list's mask, which may run to the edge.
            var drawn = DrawnRect(text, rt, need);
            bool masked = InMask(rt);
            drawn = Clip(drawn, rt);
            if (drawn.Width <= 0f || drawn.Height <= 0f)
            {
                continue;
            }

            var screenRect = new RectF(0f, 0f, scene.Screen.Width, scene.Screen.Height).Inflate(-EdgeMargin);
            if (!masked && drawn.Left < screenRect.Left || drawn.Right > screenRect.Right || drawn.Top < screenRect.Top || drawn.Bottom > screenRect.Bottom)
            {
                problems.Add($"{screen}: the text \"{text.Text}\" ({PathOf(text.GameObject)}) comes within {EdgeMargin:0} of the window's edge");
            }

            foreach (var (button, rect) in buttons)
            {
                if (!IsAncestor(button.GameObject, text.GameObject) && button.GameObject != text.GameObject && Overlap(drawn, rect) is { } o)
                {
                    problems.Add($"{screen}: the text \"{text.Text}\" ({PathOf(text.GameObject)}) lies over {PathOf(button.GameObject)} by {o.X:0}x{o.Y:0}");
                }
            }
        }

        for (int i = 0; i < buttons.Count; i++)
        {
            for (int j = i + 1; j < buttons.Count; j++)
            {
                var (a, ra) = buttons[i];
                var (b, rb) = buttons[j];
                if (a.GameObject == b.GameObject || IsAncestor(a.GameObject, b.GameObject) || IsAncestor(b.GameObject, a.GameObject))
                {
                    continue;
                }

                if (Overlap(ra, rb) is { } o)
                {
                    problems.Add($"{screen}: {PathOf(a.GameObject)} and {PathOf(b.GameObject)} overlap by {o.X:0}x{o.Y:0}");
                }
            }
        }

        return problems;
    }

    private static Vector2? Overlap(RectF a, RectF b)
    {
        float w = MathF.Min(a.Right, b.Right) - MathF.Max(a.Left, b.Left);
        float h = MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Top, b.Top);
        return w > Slack && h > Slack ? new Vector2(w, h) : null;
    }

    /// <summary>Where the letters fall on screen: the laid-out block placed in the box as the label aligns it.</summary>
    private static RectF DrawnRect(UIText text, RectTransform rt, Vector2 need)
    {
        var box = rt.Rect;
        float x = text.Alignment switch
        {
            TextAlign.Left => box.Left,
            TextAlign.Right => box.Right - need.X,
            _ => box.Center.X - (need.X / 2f),
        };
        float y = text.VerticalAlignment switch
        {
            TextVerticalAlign.Top => box.Top,
            TextVerticalAlign.Bottom => box.Bottom - need.Y,
            _ => box.Center.Y - (need.Y / 2f),
        };
        // The outline rings every letter; descenders hang below the baseline.
        float o = text.OutlineWidth;
        float below = text.Text.AsSpan().IndexOfAny("gjpqy,") >= 0 ? text.FontSize * 0.3f : 0f;
        var a = rt.LocalToScreen(new Vector2(x - o, y - o));
        var b = rt.LocalToScreen(new Vector2(x + need.X + o, y + need.Y + o + below));
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>The last view drawn that shows anything: canvases by sorting order, their views in sibling order.</summary>
    public static GameObject? TopView(Scene scene)
    {
        GameObject? top = null;
        var canvases = scene.FindObjectsOfType<Canvas>()
            .Where(c => c.DrawsItself && c.GameObject.ActiveInHierarchy)
            .OrderBy(c => c.SortingLayer)
            .ThenBy(c => c.SortingOrder);
        foreach (var canvas in canvases)
        {
            foreach (var child in canvas.Transform.Children)
            {
                var view = child.GameObject;
                if (Shows(view, view) && HasContent(view))
                {
                    top = view;
                }
            }
        }

        return top;
    }

    private static bool HasContent(GameObject view) =>
        view.GetComponentsInChildren<Selectable>().Any(b => b.IsInteractable() && Shows(b.GameObject, view))
        || view.GetComponentsInChildren<UIText>().Any(t => !string.IsNullOrEmpty(t.Text) && Shows(t.GameObject, view));

    /// <summary>Active, not faded out by a group, and not scaled to nothing, from <paramref name="obj"/> up to <paramref name="root"/>.</summary>
    private static bool Shows(GameObject obj, GameObject root)
    {
        if (!obj.ActiveInHierarchy)
        {
            return false;
        }

        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { } group && group.Alpha < 0.05f)
            {
                return false;
            }

            if (MathF.Abs(t.LocalScale.X) < 0.05f || MathF.Abs(t.LocalScale.Y) < 0.05f)
            {
                return false;
            }

            if (t.GameObject == root)
            {
                break;
            }
        }

        return true;
    }

    private static bool InMask(RectTransform rt)
    {
        for (var t = rt.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The element's screen rectangle, cut to the masks it sits in.</summary>
    private static RectF VisibleRect(RectTransform rt) => Clip(rt.ScreenRect, rt);

    /// <summary><paramref name="r"/> (on screen) cut to the masks <paramref name="rt"/> sits in.</summary>
    private static RectF Clip(RectF r, RectTransform rt)
    {
        for (var t = rt.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<RectMask>() is not null && t.GameObject.GetComponent<RectTransform>() is { } mask)
            {
                var m = mask.ScreenRect;
                float left = MathF.Max(r.Left, m.Left);
                float top = MathF.Max(r.Top, m.Top);
                float right = MathF.Min(r.Right, m.Right);
                float bottom = MathF.Min(r.Bottom, m.Bottom);
                r = new RectF(left, top, MathF.Max(0f, right - left), MathF.Max(0f, bottom - top));
            }
        }

        return r;
    }

    private static bool IsAncestor(GameObject ancestor, GameObject obj)
    {
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static string PathOf(GameObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }

        names.Reverse();
        return string.Join("/", names);
    }
}
