using System.Numerics;
using System.Text;
using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.UI;

/// <summary>
/// A label in the game's font: size, horizontal and vertical alignment inside the rectangle, word wrapping, an
/// optional shrink-to-fit, outline and drop shadow. Lines split on '\n'; wrapping breaks at spaces (a word wider
/// than the rectangle gets a line of its own).
/// </summary>
public sealed class UIText : UIGraphic
{
    public string Text = string.Empty;

    public float FontSize = 60f;

    public TextAlign Alignment = TextAlign.Center;

    public TextVerticalAlign VerticalAlignment = TextVerticalAlign.Middle;

    public bool Wrap;

    /// <summary>Shrinks the size (down to <see cref="MinFontSize"/>) until the text fits the rectangle.</summary>
    public bool ShrinkToFit;

    public float MinFontSize = 20f;

    public float OutlineWidth;

    public Color OutlineColor = Color.Black;

    public float ShadowOffset;

    public Color ShadowColor = new(0, 0, 0, 90);

    public float LineSpacing = 1.2f;

    private List<string>? cachedLines;
    private string? cachedText;
    private float cachedRequested;
    private float cachedWidth;
    private float cachedHeight;
    private bool cachedWrap;
    private bool cachedShrink;
    private float cachedSize;

    public UIText()
    {
        RaycastTarget = false;
    }

    /// <summary>Breaks <paramref name="text"/> into lines no wider than <paramref name="width"/> (when wrapping).</summary>
    public static List<string> BreakLines(string text, float size, float width, bool wrap, Func<string, float, float> measureWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap || measureWidth(paragraph, size) <= width)
            {
                lines.Add(paragraph);
                continue;
            }

            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                if (line.Length == 0)
                {
                    line.Append(word);
                    continue;
                }

                string candidate = line + " " + word;
                if (measureWidth(candidate, size) <= width)
                {
                    line.Append(' ').Append(word);
                }
                else
                {
                    lines.Add(line.ToString());
                    line.Clear().Append(word);
                }
            }

            lines.Add(line.ToString());
        }

        return lines;
    }

    // Outlined stroke text is costly to tessellate and mostly unchanged from frame to frame: kept until it changes.
    private readonly DrawCache<Look> kept = new();

    // A popup's texts go with it: the next one of the same size takes their kept triangles' arrays.
    protected internal override void OnDestroy() => kept.Release();

    public override void OnDraw(IDrawContext context, RectF rect)
    {
        if (string.IsNullOrEmpty(Text))
        {
            return;
        }

        var look = new Look(Text, rect, Color, FontSize, Alignment, VerticalAlignment, Wrap, ShrinkToFit, MinFontSize, OutlineWidth, OutlineColor, ShadowOffset, ShadowColor, LineSpacing);
        kept.Draw(context, look, (Text: this, Rect: rect), static (c, s) => s.Text.DrawNow(c, s.Rect));
    }

    private void DrawNow(IDrawContext context, RectF rect)
    {
        float size = FontSize;
        var lines = Layout(context, rect, ref size);
        float lineHeight = size * LineSpacing;
        float blockHeight = size + ((lines.Count - 1) * lineHeight);
        float y = VerticalAlignment switch
        {
            TextVerticalAlign.Top => rect.Top,
            TextVerticalAlign.Bottom => rect.Bottom - blockHeight,
            _ => rect.Center.Y - (blockHeight / 2f),
        };
        float x = Alignment switch
        {
            TextAlign.Left => rect.Left,
            TextAlign.Right => rect.Right,
            _ => rect.Center.X,
        };

        var style = new TextStyle(size, Color, Alignment, OutlineWidth, OutlineColor, ShadowOffset, ShadowColor, LineSpacing);
        foreach (var line in lines)
        {
            context.DrawText(line, new Vector2(x, y), style);
            y += lineHeight;
        }
    }

    /// <summary>Everything the drawn text depends on.</summary>
    private readonly record struct Look(string Text, RectF Rect, Color Color, float Size, TextAlign Alignment, TextVerticalAlign Vertical, bool Wrap, bool Shrink, float MinSize, float Outline, Color OutlineColor, float Shadow, Color ShadowColor, float LineSpacing);

    /// <summary>
    /// The size the text takes when laid out in <paramref name="rect"/> as it is drawn (wrapped and shrunk): its widest
    /// line, and the block's height from the first line's top to the last line's baseline.
    /// </summary>
    public Vector2 LaidOutSize(IDrawContext context, RectF rect)
    {
        if (string.IsNullOrEmpty(Text))
        {
            return Vector2.Zero;
        }

        float size = FontSize;
        var lines = Layout(context, rect, ref size);
        float widest = 0f;
        foreach (var line in lines)
        {
            widest = MathF.Max(widest, context.MeasureText(line, size).X);
        }

        return new Vector2(widest, size + ((lines.Count - 1) * size * LineSpacing));
    }

    private List<string> Layout(IDrawContext context, RectF rect, ref float size)
    {
        // Lines are worked out again only when what shapes them changes (drawing runs every frame).
        if (cachedLines is not null && cachedText == Text && cachedRequested == size && cachedWidth == rect.Width
            && cachedHeight == rect.Height && cachedWrap == Wrap && cachedShrink == ShrinkToFit)
        {
            size = cachedSize;
            return cachedLines;
        }

        cachedText = Text;
        cachedRequested = size;
        cachedWidth = rect.Width;
        cachedHeight = rect.Height;
        cachedWrap = Wrap;
        cachedShrink = ShrinkToFit;
        cachedLines = LayoutNow(context, rect, ref size);
        cachedSize = size;
        return cachedLines;
    }

    private List<string> LayoutNow(IDrawContext context, RectF rect, ref float size)
    {
        float Measure(string s, float sz) => context.MeasureText(s, sz).X;
        var lines = BreakLines(Text, size, rect.Width, Wrap, Measure);
        if (!ShrinkToFit)
        {
            return lines;
        }

        while (size > MinFontSize && !Fits(lines, size, rect, Measure))
        {
            size = MathF.Max(MinFontSize, size * 0.92f);
            lines = BreakLines(Text, size, rect.Width, Wrap, Measure);
        }

        return lines;
    }

    private bool Fits(List<string> lines, float size, RectF rect, Func<string, float, float> measure)
    {
        float height = size + ((lines.Count - 1) * size * LineSpacing);
        if (height > rect.Height)
        {
            return false;
        }

        foreach (var l in lines)
        {
            if (measure(l, size) > rect.Width)
            {
                return false;
            }
        }

        return true;
    }
}
