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
            float t = (float)Time.Time % 1.6f;
            bool down = t < 0.7f;
            var center = new Vector2(540f, 470f);
            var outline = Color.FromHex("#2B2D42");
            context.FillRoundedRect(new RectF(center.X - 300f, center.Y - 30f, 600f, 300f), 60f, Color.FromHex("#2B2D42").WithAlpha(0.45f));

            // Ripple where the finger touches.
            if (down)
            {
                float r = 30f + (t * 90f);
                context.StrokeCircle(center + new Vector2(0f, 60f), r, 8f, Color.White.WithAlpha(1f - (t / 0.7f)));
            }

            var tip = center + new Vector2(0f, down ? 60f : 20f);
            DrawHand(context, tip, outline);
            context.DrawText(down ? "HOLD to lift a foot" : "LET GO to plant it", center + new Vector2(0f, 222f), new TextStyle(52f, Color.White, TextAlign.Center, 6f, outline));
        }
        finally
        {
            context.PopAlpha();
        }
    }

    private static void DrawHand(IDrawContext c, Vector2 tip, Color outline)
    {
        var skin = Color.FromHex("#FFD6A5");
        var palm = new RectF(tip.X - 55f, tip.Y + 60f, 120f, 110f);
        c.FillRoundedRect(new RectF(tip.X - 22f, tip.Y - 6f, 44f, 110f), 22f, outline);
        c.FillRoundedRect(new RectF(tip.X - 16f, tip.Y, 32f, 100f), 16f, skin);
        c.FillRoundedRect(new RectF(palm.X - 6f, palm.Y - 6f, palm.Width + 12f, palm.Height + 12f), 40f, outline);
        c.FillRoundedRect(palm, 36f, skin);
        for (int i = 0; i < 3; i++)
        {
            c.FillRoundedRect(new RectF(tip.X + 14f + (i * 2f), tip.Y + 62f + (i * 30f), 44f, 26f), 13f, skin.Darken(0.06f));
        }
    }
}
