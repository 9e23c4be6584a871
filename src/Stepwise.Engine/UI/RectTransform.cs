using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.UI;

/// <summary>
/// Lays a UI element out inside its parent's rectangle. Screen convention throughout the UI: y points down,
/// (0,0) is the top-left corner; anchors and pivots are fractions of a rectangle measured from its top-left,
/// so anchor (0.5, 1) is the bottom centre and a positive anchored y moves an element down.
/// The size is (anchorMax - anchorMin) x parent size + <see cref="SizeDelta"/>; the pivot sits at the anchor
/// reference point (the anchors' span interpolated by the pivot) plus <see cref="AnchoredPosition"/>.
/// The object's <see cref="Transform.LocalScale"/> and <see cref="Transform.LocalRotation"/> apply around the
/// pivot (button squash, pop-ins); its <see cref="Transform.LocalPosition"/> is not used by the UI.
/// An element without a parent rectangle (the canvas root) fills the canvas.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);

    public Vector2 AnchorMax = new(0.5f, 0.5f);

    public Vector2 Pivot = new(0.5f, 0.5f);

    public Vector2 SizeDelta = new(100f, 100f);

    public Vector2 AnchoredPosition;

    /// <summary>The parent element's layout (null at a canvas root).</summary>
    public RectTransform? ParentRect => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The canvas this element draws on (the nearest above it, itself included).</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>();

    /// <summary>The rectangle this element fills, in its own space: the pivot is at (0,0).</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height after anchoring.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            if (parent is null)
            {
                return RootSize();
            }

            return ((AnchorMax - AnchorMin) * parent.Size) + SizeDelta;
        }
    }

    /// <summary>The pivot's position in the parent's space (its pivot at the origin).</summary>
    public Vector2 LocalPivotPosition
    {
        get
        {
            var parent = ParentRect;
            if (parent is null)
            {
                return Pivot * RootSize();
            }

            var pr = parent.Rect;
            var anchorRef = Vector2.Lerp(AnchorMin, AnchorMax, Pivot);
            return pr.Min + (anchorRef * pr.Size) + AnchoredPosition;
        }
    }

    /// <summary>This element's space to its parent's space.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(Transform.LocalScale)
        * Matrix3x2.CreateRotation(Transform.LocalRotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(LocalPivotPosition);

    /// <summary>This element's space to screen space (reference units, y down), canvas scale included.</summary>
    public Matrix3x2 ScreenMatrix
    {
        get
        {
            var parent = ParentRect;
            if (parent is not null)
            {
                return LocalMatrix * parent.ScreenMatrix;
            }

            float s = GameObject.GetComponent<Canvas>()?.ScaleFactor ?? 1f;
            return LocalMatrix * Matrix3x2.CreateScale(s);
        }
    }

    /// <summary>The axis-aligned screen rectangle covered by this element.</summary>
    public RectF ScreenRect
    {
        get
        {
            var m = ScreenMatrix;
            var r = Rect;
            var a = Vector2.Transform(r.Min, m);
            var b = Vector2.Transform(new Vector2(r.Right, r.Top), m);
            var c = Vector2.Transform(r.Max, m);
            var d = Vector2.Transform(new Vector2(r.Left, r.Bottom), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return RectF.FromMinMax(min, max);
        }
    }

    /// <summary>The centre of the element on screen.</summary>
    public Vector2 ScreenCenter => Vector2.Transform(Rect.Center, ScreenMatrix);

    /// <summary>Maps a screen point into this element's space; false when the element is scaled to nothing.</summary>
    public bool ScreenToLocal(Vector2 screen, out Vector2 local)
    {
        if (!Matrix3x2.Invert(ScreenMatrix, out var inverse))
        {
            local = default;
            return false;
        }

        local = Vector2.Transform(screen, inverse);
        return true;
    }

    public Vector2 LocalToScreen(Vector2 local) => Vector2.Transform(local, ScreenMatrix);

    /// <summary>True when <paramref name="screen"/> falls inside this element's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenToLocal(screen, out var local) && Rect.Contains(local);

    /// <summary>Moves the element so its pivot lands on <paramref name="screen"/>.</summary>
    public void SetScreenPosition(Vector2 screen)
    {
        var parent = ParentRect;
        if (parent is null || !parent.ScreenToLocal(screen, out var inParent))
        {
            return;
        }

        AnchoredPosition += inParent - LocalPivotPosition;
    }

    /// <summary>Anchors and pivot together (the usual presets: (0,0) top-left, (0.5,0.5) centre, (1,1) bottom-right).</summary>
    public RectTransform SetAnchor(Vector2 anchor, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        return this;
    }

    /// <summary>Stretches over the parent with the given insets (left, top, right, bottom).</summary>
    public RectTransform Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    private Vector2 RootSize()
    {
        var canvas = GameObject.GetComponent<Canvas>();
        if (canvas is not null)
        {
            return canvas.CanvasSize;
        }

        return SizeDelta;
    }
}
