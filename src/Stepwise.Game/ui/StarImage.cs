using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;

namespace Stepwise.Game.UI;

/// <summary>An icon image (the rate prompt's stars): shows one of the interface's icons.</summary>
public sealed class StarImage : UIGraphic
{
    public IconKind Icon = IconKind.StarEmpty;

    public override void OnDraw(IDrawContext context, RectF rect) => UIIcons.Draw(context, Icon, rect, Color);
}
