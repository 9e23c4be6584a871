using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;
using Stepwise.Game.UI;

namespace Stepwise.Game.Progression;

/// <summary>A tab's look: bright and raised while its toggle is on, muted and sunk while off.</summary>
public sealed class TabFace : UIGraphic
{
    public string Label = string.Empty;

    public Color OnColor = UIColors.Orange;

    public Toggle? Toggle;

    public override void OnDraw(IDrawContext c, RectF r)
    {
        bool on = Toggle?.IsOn ?? false;
        var face = on ? OnColor : new Color(200, 190, 176);
        float o = UIColors.Outline;
        float sink = on ? 0f : 10f;
        var body = new RectF(r.X, r.Y + sink, r.Width, r.Height - sink);
        c.FillRoundedRect(body.Inflate(o), 34f + o, UIColors.Ink);
        c.FillRoundedRect(body, 34f, face.Darken(0.25f));
        c.FillRoundedRect(body with { Height = body.Height - 12f }, 34f, face);
        c.FillRoundedRect(new RectF(body.X + 30f, body.Y + 10f, body.Width - 60f, 14f), 7f, face.Lighten(0.3f));
        var style = new TextStyle(on ? 58f : 52f, on ? Color.White : new Color(250, 246, 240), TextAlign.Center, UIColors.Outline, UIColors.Ink, on ? 4f : 0f, new Color(0, 0, 0, 70));
        c.DrawText(Label, new Vector2(body.Center.X, body.Center.Y - 36f), style);
    }
}
