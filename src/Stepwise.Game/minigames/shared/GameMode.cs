/*
 * Builds the popup that offers the two minigames and hands control to the chosen one. Build lays
 * out the panel, the coin counter and the two cards, whose play buttons lead through OnPlayZorvik
 * or OnPlayTethra into Play. Play looks up the run for that type and the shared minigame screen,
 * then shows the screen, starts the run, moves the home aside and closes this popup. Card draws
 * the common frame and texts and calls DrawClimber or DrawRope for the picture.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;
using Stepwise.Game.UI;
using Stepwise.Game.UI.Coins;

namespace Stepwise.Game.Minigames;

/// <summary>
/// The minigame choice, opened over the rooms from the care screen: two cards, the long-arm climb and the rope
/// descent, each starting its minigame on the minigame screen while the rooms move aside.
/// </summary>
public sealed class GameMode : BaseView
{
    public CoinContainer? CoinContainer;

    public void ShowView()
    {
        ShowView(null, false);
        CoinContainer?.Show();
    }

    /// <summary>
    /// Opening by the general route must also show the coin counter, so it goes through the
    /// parameterless ShowView.
    /// </summary>
    public override void Open() => ShowView();

    public void OnPlayZorvik() => Play(MiniGameType.Zorvik);

    public void OnPlayTethra() => Play(MiniGameType.Tethra);

    private void Play(MiniGameType type)
    {
        var ui = Controller;
        // Both the run and the screen must be found before anything changes; if either is null,
        // only a warning is logged and the choice stays open.
        if (MinigameRuns.Find(type, Scene) is not { } run || ui?.Get<MinigameGamePlay>() is not { } screen)
        {
            Scene.Log.Warning("The minigame " + type + " is not in this game");
            return;
        }

        // The screen takes its type before the run starts, because its Run property and the hint
        // button in RefreshView are chosen by that type.
        screen.ShowView(type);
        run.StartGame();
        MinigameHome.Start(Scene, type);

        // The choice closes as its minigame starts.
        if (IsShow)
        {
            HideView();
        }
    }

    public static GameMode Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<GameMode>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(920f, 1180f));
        UIFactory.AddPanel(body, "Minigames", UIColors.Teal);
        var obj = body.GameObject;
        view.CoinContainer = CoinContainer.Build(view.GameObject, "CoinContainer", UIFactory.TopRight, new Vector2(300f, 100f), new Vector2(-30f, 24f));
        UIFactory.RoundButton(obj, "Close", UIFactory.TopRight, 110f, new Vector2(20f, -20f), UIColors.Red, IconKind.Close, view.HideView);

        // Each card is 420 tall, so offsets of 150 and 620 leave a gap of 50 between them.
        Card(obj, "Zorvik", 150f, "Long Arms", "Stretch from hold to hold", UIColors.Orange, DrawClimber, view.OnPlayZorvik);
        Card(obj, "Tethra", 620f, "Rope Drop", "Swing down the wall", UIColors.Blue, DrawRope, view.OnPlayTethra);
        view.ResetHidden();
        return view;
    }

    private static void Card(Engine.Scenes.GameObject parent, string name, float y, string title, string line, Color color, Action<IDrawContext, RectF> picture, Action play)
    {
        var card = UIBuilder.Element(parent, name, UIFactory.TopCenter, new Vector2(800f, 420f), new Vector2(0f, y));
        UIBuilder.Drawing(card, (c, r, _) =>
        {
            float o = UIColors.Outline;
            c.FillRoundedRect(new RectF(r.X, r.Y + 10f, r.Width, r.Height), 40f, new Color(0, 0, 0, 40));
            c.FillRoundedRect(r, 40f, UIColors.Ink);
            // The face is inset by the outline width on every side and its corner radius shrinks
            // by the same amount, which keeps the ink ring even around the corners.
            var inner = new RectF(r.X + o, r.Y + o, r.Width - (2 * o), r.Height - (2 * o));
            c.FillRoundedRect(inner, 40f - o, color.Lighten(0.55f));
            // The picture box ends at 320 plus the outline width from the card's left edge, beside
            // the texts that start at 340.
            picture(c, new RectF(inner.X + 20f, inner.Y + 20f, 300f, inner.Height - 40f));
        });
        UIFactory.Label(card.GameObject, "Title", UIFactory.TopLeft, new Vector2(440f, 90f), new Vector2(340f, 40f), title, 64f, color.Darken(0.2f), outlined: false).ShrinkToFit = true;
        UIFactory.Label(card.GameObject, "Line", UIFactory.TopLeft, new Vector2(440f, 70f), new Vector2(340f, 130f), line, 38f, UIColors.TextDark, outlined: false).ShrinkToFit = true;
        UIFactory.Button(card.GameObject, "Play", UIFactory.TopLeft, new Vector2(300f, 130f), new Vector2(400f, 240f), UIColors.Green, IconKind.Play, "Play", play);
    }

    /// <summary>A little climber hanging from two pegs by its long arms.</summary>
    private static void DrawClimber(IDrawContext c, RectF r)
    {
        var a = new Vector2(r.X + (r.Width * 0.2f), r.Y + (r.Height * 0.2f));
        var b = new Vector2(r.X + (r.Width * 0.85f), r.Y + (r.Height * 0.12f));
        var body = new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.62f));
        foreach (var p in new[] { a, b })
        {
            c.FillCircle(p, 26f, UIColors.Ink);
            c.FillCircle(p, 20f, Palette.Sun);
        }

        // Each arm is drawn twice, 22 wide in ink and then 14 in colour, leaving 4 of outline on
        // both sides. The body comes later and covers where the arms meet.
        c.Line(body, a, 22f, UIColors.Ink);
        c.Line(body, a, 14f, Palette.Mint);
        c.Line(body, b, 22f, UIColors.Ink);
        c.Line(body, b, 14f, Palette.Mint);
        c.FillCircle(body, 62f, UIColors.Ink);
        c.FillCircle(body, 56f, Palette.Mint);
        c.FillCircle(body + new Vector2(-18f, -10f), 12f, Color.White);
        c.FillCircle(body + new Vector2(18f, -10f), 12f, Color.White);
        // The pupils sit 2 right and 2 down from the centres of the whites, so both eyes look the
        // same way.
        c.FillCircle(body + new Vector2(-16f, -8f), 6f, UIColors.Ink);
        c.FillCircle(body + new Vector2(20f, -8f), 6f, UIColors.Ink);
    }

    /// <summary>A rope from an anchor down a wall with a little figure on it.</summary>
    private static void DrawRope(IDrawContext c, RectF r)
    {
        c.FillRoundedRect(new RectF(r.X + (r.Width * 0.65f), r.Y, r.Width * 0.35f, r.Height), 16f, Palette.Stone);
        var top = new Vector2(r.X + (r.Width * 0.6f), r.Y + 10f);
        var mid = new Vector2(r.X + (r.Width * 0.3f), r.Y + (r.Height * 0.55f));
        // The second control point lies 60 straight above the end, so the rope reaches the figure
        // vertically; the 6 wide pass over the 12 wide one leaves 3 of ink per side.
        c.StrokeBezier(top, top + new Vector2(-40f, 60f), mid + new Vector2(0f, -60f), mid, 12f, UIColors.Ink);
        c.StrokeBezier(top, top + new Vector2(-40f, 60f), mid + new Vector2(0f, -60f), mid, 6f, Palette.Sun);
        c.FillCircle(mid, 40f, UIColors.Ink);
        c.FillCircle(mid, 34f, Palette.Pink);
    }
}
