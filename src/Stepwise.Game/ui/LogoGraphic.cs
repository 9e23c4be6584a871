using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Game.Walking;
using Stepwise.Engine.UI;

namespace Stepwise.Game.UI;

/// <summary>
/// The game's logo: "Stepwise" in fat outlined letters that climb like a flight of steps, each letter its own
/// bright colour with a darker drop, and the long-legged walker striding up the last steps. The walker's legs
/// swing slowly (phase advanced in Update).
/// </summary>
public sealed class LogoGraphic : UIGraphic
{
    public const string Word = "Stepwise";

    private static readonly Color[] LetterColors =
    {
        UIColors.Orange, UIColors.Yellow, UIColors.Green, UIColors.Teal,
        UIColors.Blue, UIColors.Purple, UIColors.Pink, UIColors.Red,
    };

    private readonly WalkerPortrait walker = new("z-idle");
    private float phase;

    /// <summary>Letter height; the logo scales the whole drawing to fit its rectangle.</summary>
    public float LetterSize = 170f;

    /// <summary>How much higher each letter stands than the one before.</summary>
    public float StepRise = 16f;

    public LogoGraphic()
    {
        RaycastTarget = false;
    }

    public override void OnDraw(IDrawContext c, RectF rect)
    {
        float size = LetterSize;
        float spacing = size * 0.02f;
        float total = 0f;
        Span<float> widths = stackalloc float[Word.Length];
        for (int i = 0; i < Word.Length; i++)
        {
            widths[i] = c.MeasureText(Word.AsSpan(i, 1), size).X;
            total += widths[i] + spacing;
        }

        total -= spacing;
        float drawingHeight = size + (StepRise * (Word.Length - 1)) + (size * 0.9f);
        float fit = MathF.Min(1f, MathF.Min(rect.Width / (total + 40f), rect.Height / drawingHeight));
        c.PushTransform(Matrix3x2.CreateTranslation(-rect.Center) * Matrix3x2.CreateScale(fit) * Matrix3x2.CreateTranslation(rect.Center));

        float x = rect.Center.X - (total / 2f);
        float baseY = rect.Bottom - (size * 0.15f) - ((rect.Height - (drawingHeight * fit)) / (2f * fit));
        Span<Vector2> tops = stackalloc Vector2[Word.Length];
        for (int i = 0; i < Word.Length; i++)
        {
            float top = baseY - size - (i * StepRise);
            float cx = x + (widths[i] / 2f);
            var col = LetterColors[i % LetterColors.Length];
            var drop = new TextStyle(size, col.Darken(0.35f), TextAlign.Center, UIColors.Outline + 4f, UIColors.Ink);
            c.DrawText(Word.AsSpan(i, 1), new Vector2(cx, top + 10f), drop);
            var face = new TextStyle(size, col, TextAlign.Center, UIColors.Outline + 4f, UIColors.Ink);
            c.DrawText(Word.AsSpan(i, 1), new Vector2(cx, top), face);
            tops[i] = new Vector2(cx, top);
            x += widths[i] + spacing;
        }

        // The walker climbs the last steps: its feet on the tops of the last two lowercase letters.
        var a = tops[^2];
        var b = tops[^1];
        float xHeightTop = size * 0.3f;
        var ground = new Vector2((a.X + b.X) / 2f, ((a.Y + b.Y) / 2f) + xHeightTop - UIColors.Outline);
        walker.AdvanceTo(phase);
        walker.Draw(c, ground, size * 1.3f, 0.55f + (MathF.Sin(phase * 2.2f) * 0.25f));
        c.PopTransform();
    }

    protected override void Update() => phase += Time.UnscaledDeltaTime;
}
