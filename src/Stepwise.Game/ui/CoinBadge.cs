using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;

namespace Stepwise.Game.UI;

/// <summary>
/// A coin counter's look: a dark pill with the coin icon on its left and the balance in white. It shows the
/// balance it was last told (<see cref="Refresh"/> on "On_Coin_Changed"), so a coin flight can land before the
/// number moves.
/// </summary>
public sealed class CoinBadge : UIGraphic
{
    public int Shown;

    public CoinBadge()
    {
        RaycastTarget = false;
    }

    /// <summary>Redraws the balance from the saved coins.</summary>
    public void Refresh() => Shown = SectionSettings.Coin;

    public override void OnDraw(IDrawContext c, RectF r)
    {
        float o = UIColors.Outline;
        var pill = new RectF(r.X + (r.Height * 0.4f), r.Y + (r.Height * 0.14f), r.Width - (r.Height * 0.4f), r.Height * 0.72f);
        c.FillRoundedRect(pill.Inflate(o), (pill.Height / 2f) + o, UIColors.Ink);
        c.FillRoundedRect(pill, pill.Height / 2f, new Color(70, 56, 110));
        c.FillRoundedRect(new RectF(pill.X + 20f, pill.Y + 8f, pill.Width - 40f, 10f), 5f, new Color(110, 96, 160));
        UIIcons.Draw(c, IconKind.Coin, new RectF(r.X, r.Y, r.Height, r.Height), Color.White);
        var style = new TextStyle(r.Height * 0.46f, Color.White, TextAlign.Center, 0f, default, 3f, new Color(0, 0, 0, 90));
        c.DrawText(Shown.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(pill.Center.X + (r.Height * 0.3f), pill.Center.Y - (r.Height * 0.23f)), style);
    }

    protected override void Awake()
    {
        Refresh();
        EventDispacher.AddListener(EventName.On_Coin_Changed, Refresh);
    }

    protected override void OnDestroy() => EventDispacher.RemoveListener(EventName.On_Coin_Changed, Refresh);
}
