using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.Walking;

/// <summary>
/// The first level's lesson, on screen: a hand pressing and lifting in the walking rhythm with "hold to lift a
/// foot, let go to plant it" under it. It fades once the player has taken a few steps.
/// </summary>
public sealed class HoldHint : Renderer, IFadeable
{
    /// <summary>Steps after which the hint has done its job.</summary>
    public int stepsToLearn = 3;

    private int steps;
    private bool wasMoving;
    private float fade = 1f;

    public HoldHint() => SortingLayer = 50;

    public override RenderSpace Space => RenderSpace.Screen;

    public float Alpha { get; set; } = 1f;

    /// <summary>
    /// Where the lesson sits (reference units, y down): right of the walker, just above the ground line, clear of
    /// the top bar, the side offers, and the hint and skip buttons along the bottom (which start near y 1530).
    /// </summary>
    public static RectF Panel => new(585f, 1110f, 450f, 330f);

    protected override void Update()
    {
        var player = GameController.Existing?.CurrentLevel?.player;
        bool moving = player?.isMoving == true;
        if (moving && !wasMoving)
        {
            steps++;
        }

        wasMoving = moving;
        if (steps >= stepsToLearn || GameController.Existing?.IsState(GameState.Playing) != true)
        {
            fade = MathF.Max(0f, fade - (Time.DeltaTime * 2f));
        }
    }

    public override void Draw(IDrawContext context)
    {
        float a = Alpha * fade;
        if (a <= 0.01f)
        {
            return;
        }

        context.PushAlpha(a);
        try
        {
            // Answers the player: while a foot is up it says let go, otherwise it shows the press.
            bool holding = wasMoving;
            float t = (float)Time.Time % 1.2f;
            bool down = holding || t < 0.45f;
            var outline = Color.FromHex("#2B2D42");
            var panel = Panel;
            context.FillRoundedRect(panel, 60f, outline.WithAlpha(0.45f));
            var touch = new Vector2(panel.Center.X, panel.Y + 140f);
            if (down)
            {
                float r = 26f + ((holding ? (float)Time.Time % 0.6f : t) * 110f);
                context.StrokeCircle(touch, r, 8f, Color.White.WithAlpha(0.8f));
            }

            DrawHand(context, touch + new Vector2(0f, down ? 0f : -40f), outline);
            var big = new TextStyle(62f, Color.White, TextAlign.Center, 6f, outline);
            var small = new TextStyle(44f, Color.White, TextAlign.Center, 6f, outline);
            context.DrawText(holding ? "LET GO" : "HOLD", new Vector2(panel.Center.X, panel.Y + 168f), big);
            context.DrawText(holding ? "to plant it" : "to lift a foot", new Vector2(panel.Center.X, panel.Y + 250f), small);
        }
        finally
        {
            context.PopAlpha();
        }
    }

    /// <summary>A pointing hand whose fingertip is at <paramref name="tip"/> (screen units, y down).</summary>
    private static void DrawHand(IDrawContext c, Vector2 tip, Color outline)
    {
        var skin = Color.FromHex("#FFD6A5");
        var finger = new RectF(tip.X - 18f, tip.Y - 110f, 36f, 118f);
        var palm = new RectF(tip.X - 40f, tip.Y - 190f, 130f, 110f);
        c.FillRoundedRect(new RectF(palm.X - 6f, palm.Y - 6f, palm.Width + 12f, palm.Height + 12f), 42f, outline);
        c.FillRoundedRect(new RectF(finger.X - 6f, finger.Y - 6f, finger.Width + 12f, finger.Height + 12f), 24f, outline);
        c.FillRoundedRect(palm, 36f, skin);
        c.FillRoundedRect(finger, 18f, skin);
        for (int i = 0; i < 3; i++)
        {
            c.FillRoundedRect(new RectF(tip.X + 22f + (i * 22f), tip.Y - 118f + (i * 6f), 24f, 44f), 12f, skin.Darken(0.07f));
        }

        c.FillEllipse(tip + new Vector2(0f, -22f), new Vector2(10f, 14f), Color.White.WithAlpha(0.5f));
    }
}
