using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking;

/// <summary>
/// Draws what the head-and-body skeleton does not: the two very long legs as clean strokes bent at the knees,
/// the shoes, a soft shadow on the ground and a puff of dust where a foot plants. Reads the physics bodies only.
/// </summary>
public sealed class WalkerLook : Renderer
{
    public Transform? leftThigh;
    public Transform? leftShin;
    public Transform? rightThigh;
    public Transform? rightShin;

    /// <summary>Length of one leg segment (thigh or shin), matching the bodies in the template.</summary>
    public float segment = 1.8f;

    public float legWidth = 0.13f;

    public Color trousers = Color.FromHex("#3A86FF");

    public Color shoe = Color.FromHex("#E63946");

    public Color sole = Color.FromHex("#FFFFFF");

    private const float PuffLife = 0.45f;
    private readonly List<(Vector2 At, double Time)> puffs = new();
    private Player? player;

    public WalkerLook() => SortingLayer = 10;

    protected override void Awake()
    {
        player = GetComponent<Player>();
        if (player?.leftFoot is { } l)
        {
            l.Planted += OnPlanted;
        }

        if (player?.rightFoot is { } r)
        {
            r.Planted += OnPlanted;
        }
    }

    protected override void Update()
    {
        // A plain loop: RemoveAll with a lambda reading Time would make a closure every frame.
        double now = Time.Time;
        for (int i = puffs.Count - 1; i >= 0; i--)
        {
            if (now - puffs[i].Time > PuffLife)
            {
                puffs.RemoveAt(i);
            }
        }
    }

    private void OnPlanted(FootHandler foot)
    {
        if (puffs.Count < 8)
        {
            puffs.Add((foot.Position + new Vector2(0f, -0.08f), Time.Time));
        }
    }

    public override void Draw(IDrawContext context)
    {
        if (player is null)
        {
            return;
        }

        var outline = Color.FromHex("#2B2D42");
        DrawShadow(context);

        // Far leg first, a touch darker, so the two read apart when they cross.
        DrawLeg(context, rightThigh, rightShin, player.rightFoot, trousers.Darken(0.25f), shoe.Darken(0.2f), outline);
        DrawLeg(context, leftThigh, leftShin, player.leftFoot, trousers, shoe, outline);

        foreach (var (at, time) in puffs)
        {
            float t = (float)(Time.Time - time) / PuffLife;
            var dust = Color.FromHex("#E9E3D5").Fade(1f - t);
            for (int i = -1; i <= 1; i++)
            {
                context.FillCircle(at + new Vector2(i * (0.15f + (0.35f * t)), 0.06f + (0.12f * t) - (MathF.Abs(i) * 0.03f)), 0.07f + (0.1f * t), dust);
            }
        }
    }

    private void DrawShadow(IDrawContext context)
    {
        if (player?.bodyBody is not { } body || player.leftFoot is null || player.rightFoot is null)
        {
            return;
        }

        float groundY = MathF.Min(player.leftFoot.Position.Y, player.rightFoot.Position.Y) - 0.08f;
        float height = MathF.Max(0f, body.position.Y - groundY);
        float spread = MathF.Abs(player.leftFoot.Position.X - player.rightFoot.Position.X);
        float alpha = Math.Clamp(0.35f - (height * 0.03f), 0.1f, 0.35f);
        context.FillEllipse(new Vector2((player.leftFoot.Position.X + player.rightFoot.Position.X) / 2f, groundY), new Vector2(0.5f + (spread * 0.5f), 0.12f), Color.Black.WithAlpha(alpha));
    }

    private void DrawLeg(IDrawContext context, Transform? thigh, Transform? shin, FootHandler? foot, Color cloth, Color shoeColor, Color outline)
    {
        if (thigh is null || shin is null || foot is null)
        {
            return;
        }

        float half = segment / 2f;
        var hip = thigh.TransformPoint(new Vector2(0f, half));
        var knee = thigh.TransformPoint(new Vector2(0f, -half));
        var ankle = shin.TransformPoint(new Vector2(0f, -half));
        DrawLeg(context, hip, knee, ankle, foot.Position, cloth, shoeColor, sole, outline, legWidth);
    }

    /// <summary>One leg from hip through knee to ankle, and its shoe at <paramref name="f"/>, in walker units, y up.</summary>
    public static void DrawLeg(IDrawContext context, Vector2 hip, Vector2 knee, Vector2 ankle, Vector2 f, Color cloth, Color shoeColor, Color sole, Color outline, float legWidth)
    {
        Span<Vector2> leg = [hip, knee, ankle];
        context.StrokePolyline(leg, legWidth + 0.08f, outline);
        context.StrokePolyline(leg, legWidth, cloth);
        context.FillCircle(knee, legWidth * 0.75f, cloth.Lighten(0.15f));

        // The shoe: rounded toe pointing forward, white sole.
        var body = new RectF(f.X - 0.22f, f.Y - 0.08f, 0.5f, 0.2f);
        context.FillRoundedRect(new RectF(body.X - 0.04f, body.Y - 0.04f, body.Width + 0.08f, body.Height + 0.08f), 0.12f, outline);
        context.FillRoundedRect(body, 0.1f, shoeColor);
        context.FillRect(new RectF(body.X + 0.02f, body.Y, body.Width - 0.04f, 0.05f), sole);
        context.FillCircle(new Vector2(f.X + 0.12f, f.Y + 0.07f), 0.04f, Color.White.WithAlpha(0.8f));
    }
}
