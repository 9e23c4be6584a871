using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.UI;

/// <summary>A graphic drawn by code: icons and decorations painted into the element's rectangle in its colour.</summary>
public sealed class UIDrawing : UIGraphic
{
    /// <summary>Paints into the rectangle with the tint (the graphic's colour).</summary>
    public Action<IDrawContext, RectF, Color>? Painter;

    public override void OnDraw(IDrawContext context, RectF rect) => Painter?.Invoke(context, rect, Color);
}
