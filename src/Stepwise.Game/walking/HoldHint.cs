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
    /// Where the lesson sits (reference units, y down): right of the walker's head, up in the sky where no start
    /// prop stands, clear of the top bar, the side offers, and the hint and skip buttons along the bottom.
    /// </summary>
    public static RectF Panel => new(585f, 680f, 450f, 380f);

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
            var panel = Panel;

            // A cream card of the kit (shade band, ink outline) with a little tail pointing at the walker.
            Span<Vector2> tail = [new(panel.X + 4f, panel.Bottom - 120f), new(panel.X - 46f, panel.Bottom - 40f), new(panel.X + 4f, panel.Bottom - 60f)];
            ArtKit.Shape(context, tail, Palette.Panel);
            ArtKit.Block(context, panel, 48f, Palette.Panel);
            var touch = new Vector2(panel.Center.X, panel.Y + 196f);
            if (down)
            {
                float r = 26f + ((holding ? (float)Time.Time % 0.6f : t) * 110f);
                context.StrokeCircle(touch, r, 8f, Palette.Blue.WithAlpha(0.6f));
            }

            var tip = touch + new Vector2(0f, down ? 0f : -30f);
            context.PushTransform(Matrix3x2.CreateScale(0.75f, tip));
            DrawHand(context, tip);
            context.PopTransform();
            var big = new TextStyle(62f, Palette.Sun, TextAlign.Center, ArtKit.OutlineWidth + 2f, Palette.Ink, 4f, Palette.Shadow);
            var small = new TextStyle(42f, Palette.Ink, TextAlign.Center);
            context.DrawText(holding ? "LET GO" : "HOLD", new Vector2(panel.Center.X, panel.Y + 232f), big);
            context.DrawText(holding ? "to plant it" : "to lift a foot", new Vector2(panel.Center.X, panel.Y + 312f), small);
        }
        finally
        {
            context.PopAlpha();
        }
    }

    /// <summary>
    /// A pointing hand whose fingertip is at <paramref name="tip"/> (screen units, y down): the index finger down,
    /// three curled fingers and the thumb round the palm, a shirt cuff at the wrist, all in the kit's outline.
    /// </summary>
    private static void DrawHand(IDrawContext c, Vector2 tip)
    {
        var skin = Palette.Skin;
        float o = ArtKit.OutlineWidth;

        // The cuff, then the palm and the knuckles of the curled fingers, then the thumb and the pointing finger.
        ArtKit.Block(c, new RectF(tip.X - 44f, tip.Y - 214f, 112f, 44f), 16f, Palette.Blue);
        ArtKit.Block(c, new RectF(tip.X - 40f, tip.Y - 180f, 104f, 92f), 38f, skin);
        for (int i = 0; i < 3; i++)
        {
            ArtKit.Ball(c, new Vector2(tip.X + 26f + (i * 18f), tip.Y - 96f + (i * 4f)), 17f, skin, glint: false);
        }

        ArtKit.Limb(c, new Vector2(tip.X - 30f, tip.Y - 150f), new Vector2(tip.X - 44f, tip.Y - 108f), 26f, skin);
        ArtKit.Limb(c, new Vector2(tip.X, tip.Y - 128f), new Vector2(tip.X, tip.Y - 12f), 34f, skin);
        c.FillEllipse(tip + new Vector2(0f, -22f), new Vector2(8f, 11f), Palette.White.WithAlpha(0.7f));
        c.StrokeArc(new Vector2(tip.X, tip.Y - 70f), 9f, 0.3f, 2.5f, o * 0.5f, Palette.SkinShade);
    }
}
