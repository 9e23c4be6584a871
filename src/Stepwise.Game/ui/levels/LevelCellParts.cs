using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;

namespace Stepwise.Game.UI.Levels;

/// <summary>What the list's level cells and the picker's cells share: the icon window and the number under it.</summary>
public static class LevelCellParts
{
    /// <summary>Shows level <paramref name="id"/>: its number and its icon.</summary>
    public static void ShowLevel(UIText? number, UIImage? icon, int id)
    {
        if (number is not null)
        {
            number.Text = id.ToString(CultureInfo.InvariantCulture);
        }

        if (icon is not null)
        {
            icon.ArtPath = LevelIconArt.PathPrefix + id.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The icon in the card's window and the level number under it; neither takes taps.</summary>
    public static (UIImage Icon, UIText Number) AddIconAndNumber(GameObject card)
    {
        var w = LevelCellArt.Window;
        var iconRect = UIBuilder.Element(card, "Icon", UIFactory.TopLeft, w.Size, w.Min);
        var icon = UIBuilder.Image(iconRect, Color.White);
        icon.PreserveAspect = false;
        icon.RaycastTarget = false;

        var number = UIFactory.Label(card, "LevelId", UIFactory.TopCenter, new Vector2(200f, 64f), new Vector2(0f, w.Bottom + 6f), "1", 52f, Color.White);
        number.RaycastTarget = false;
        return (icon, number);
    }
}
