using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.UI;

/// <summary>
/// Something a canvas draws inside an element's rectangle. The canvas walks its tree in order (parents before
/// children, siblings in order) and calls <see cref="OnDraw"/> with the element's own rectangle, the context
/// already holding the element's transform and its groups' opacity. A graphic with <see cref="RaycastTarget"/>
/// stops the pointer, even when fully transparent (invisible hit areas, dimmers).
/// </summary>
public abstract class UIGraphic : Component
{
    public Color Color = Color.White;

    public bool RaycastTarget = true;

    private RectTransform? rect;

    /// <summary>The element's layout (added on first use when the object has none).</summary>
    public RectTransform RectTransform => rect ??= GameObject.GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>The colour's alpha as 0..1 (for fades).</summary>
    public float Alpha
    {
        get => Color.Alpha;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Draws in the element's space; <paramref name="rect"/> is its rectangle (pivot at the origin).</summary>
    public abstract void OnDraw(IDrawContext context, RectF rect);

    /// <summary>Whether a screen point hits this graphic (its rectangle by default).</summary>
    public virtual bool HitTest(Vector2 screen) => RectTransform.ContainsScreenPoint(screen);
}
