using System.Globalization;
using System.Numerics;
using System.Text;
using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.Text;

/// <summary>
/// The game's own display font: bold, rounded letterforms defined as centre lines (see <see cref="StrokeGlyphData"/>)
/// and drawn as thick round-capped strokes, so it is crisp at every size and needs no font file. Sizes follow
/// <see cref="TextStyle.Size"/>: the height of a capital letter including its stroke. Text is anchored at the top
/// of the first line's capitals; descenders hang below the measured box. Lines are
/// <c>Size × LineSpacing × 1.25</c> apart, so the default spacing of 1.2 leaves room for descenders.
/// </summary>
public sealed class StrokeFont
{
    /// <summary>Capital height in glyph units (stroke centres).</summary>
    public const float CapHeight = 10f;

    /// <summary>Pen width in glyph units: about a fifth of the capital height reads as bold and friendly.</summary>
    public const float StrokeWidth = 2.25f;

    /// <summary>Space between the ink of neighbouring letters, in glyph units.</summary>
    public const float LetterGap = 1.35f;

    /// <summary>Line distance in sizes at a line spacing of 1.</summary>
    public const float LinePitch = 1.25f;

    private const float BoxHeight = CapHeight + StrokeWidth;
    private const float SpaceAdvance = 4.4f;
    private const int FirstChar = 32;
    private const int LastChar = 126;

    // Curves are flattened at three levels of detail (arc steps of 6, 12 and 24 degrees); small text uses the
    // coarse ones, which look the same at that size and cost a quarter of the triangles.
    private static readonly float[] LevelSteps = { 6f, 12f, 24f };

    private readonly Glyph[][] glyphs = new Glyph[3][];
    private readonly List<Vector2> pointList = new();
    private readonly List<Stroke> strokeList = new();
    private readonly Vector2[] points;
    private readonly Stroke[] strokes;

    /// <summary>Builds a font from glyph paths (see <see cref="StrokeGlyphData"/> for the path language).</summary>
    internal StrokeFont(IEnumerable<(char Glyph, string Path)> definitions)
    {
        var list = definitions.ToList();
        for (int level = 0; level < LevelSteps.Length; level++)
        {
            glyphs[level] = new Glyph[LastChar - FirstChar + 1];
            glyphs[level][0] = new Glyph(SpaceAdvance, 0, 0, true, 0f);
            foreach (var (c, text) in list)
            {
                if (c < FirstChar || c > LastChar)
                {
                    throw new ArgumentException($"Glyph '{c}' is outside printable ASCII.", nameof(definitions));
                }

                // Every level is placed like the finest one, so the advance never changes with the size.
                float? shift = level == 0 ? null : glyphs[0][c - FirstChar].Shift;
                glyphs[level][c - FirstChar] = Parse(c, text, LevelSteps[level], shift, level == 0 ? 0f : glyphs[0][c - FirstChar].Advance);
            }
        }

        points = pointList.ToArray();
        strokes = strokeList.ToArray();
    }

    /// <summary>The font everything draws with.</summary>
    public static StrokeFont Default { get; } = new(StrokeGlyphData.Definitions);

    /// <summary>True when <paramref name="c"/> has its own letterform (others draw as '?').</summary>
    public bool HasGlyph(char c) => c >= FirstChar && c <= LastChar && glyphs[0][c - FirstChar].Defined;

    /// <summary>Glyph units to drawing units at <paramref name="size"/>.</summary>
    public static float ScaleFor(float size) => size / BoxHeight;

    /// <summary>Distance from one line's top to the next.</summary>
    public static float LineStep(float size, float lineSpacing = 1.2f) => size * lineSpacing * LinePitch;

    /// <summary>How far the pen moves after <paramref name="c"/> at <paramref name="size"/>.</summary>
    public float AdvanceOf(char c, float size) => GlyphOf(c, 0).Advance * ScaleFor(size);

    /// <summary>Width of one line (no line breaks inside), from the first letter's ink to the last one's.</summary>
    public float MeasureLine(ReadOnlySpan<char> line, float size)
    {
        if (line.IsEmpty)
        {
            return 0f;
        }

        float units = 0f;
        foreach (char c in line)
        {
            units += GlyphOf(c, 0).Advance;
        }

        return (units - LetterGap) * ScaleFor(size);
    }

    /// <summary>Width of the widest line and the height from the first line's cap top to the last line's baseline.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size, float lineSpacing = 1.2f)
    {
        float width = 0f;
        int lines = 0;
        var rest = text;
        while (true)
        {
            int br = rest.IndexOf('\n');
            var line = br < 0 ? rest : rest[..br];
            width = MathF.Max(width, MeasureLine(line, size));
            lines++;
            if (br < 0)
            {
                break;
            }

            rest = rest[(br + 1)..];
        }

        return new Vector2(width, size + ((lines - 1) * LineStep(size, lineSpacing)));
    }

    /// <summary>
    /// Breaks <paramref name="text"/> at spaces so no line is wider than <paramref name="maxWidth"/> (a single word
    /// longer than that keeps its own line). Existing line breaks stay. Call it when the text changes, not every frame.
    /// </summary>
    public string Wrap(string text, float size, float maxWidth)
    {
        var result = new StringBuilder(text.Length + 8);
        var paragraphs = text.Split('\n');
        for (int p = 0; p < paragraphs.Length; p++)
        {
            if (p > 0)
            {
                result.Append('\n');
            }

            float lineWidth = 0f;
            bool lineHasWord = false;
            foreach (var word in paragraphs[p].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                float w = MeasureLine(word, size);
                float withSpace = lineWidth + AdvanceOf(' ', size) + (LetterGap * ScaleFor(size)) + w;
                if (!lineHasWord)
                {
                    result.Append(word);
                    lineWidth = w;
                    lineHasWord = true;
                }
                else if (withSpace <= maxWidth)
                {
                    result.Append(' ').Append(word);
                    lineWidth = withSpace;
                }
                else
                {
                    result.Append('\n').Append(word);
                    lineWidth = w;
                }
            }
        }

        return result.ToString();
    }

    /// <summary>
    /// Draws <paramref name="text"/> on any drawing surface: the shadow first, then the outline (a wider dark pen
    /// under every letter), then the letters, so outlines never cut into neighbouring letters.
    /// </summary>
    public void Draw(IDrawContext context, ReadOnlySpan<char> text, Vector2 position, in TextStyle style)
    {
        if (text.IsEmpty || style.Size <= 0f)
        {
            return;
        }

        float scale = ScaleFor(style.Size);
        float outlineUnits = style.OutlineWidth > 0f && style.OutlineColor.A > 0 ? style.OutlineWidth / scale : 0f;
        bool shadow = style.ShadowOffset != 0f && style.ShadowColor.A > 0;

        // Translucent text fades as one picture: the strokes overlap at every joint and the outline sits under
        // the letters, so the most opaque colour is drawn solid inside a group faded to its alpha.
        byte strongest = Math.Max(style.Color.A, Math.Max(outlineUnits > 0f ? style.OutlineColor.A : (byte)0, shadow ? style.ShadowColor.A : (byte)0));
        if (strongest == 0)
        {
            return;
        }

        float group = strongest / 255f;
        if (strongest < 255)
        {
            context.PushAlpha(group);
        }

        try
        {
            if (shadow)
            {
                var shadowAt = position + new Vector2(style.ShadowOffset, style.ShadowOffset);
                DrawPass(context, text, shadowAt, style, StrokeWidth + (2f * outlineUnits), Unfade(style.ShadowColor, group));
            }

            if (outlineUnits > 0f)
            {
                DrawPass(context, text, position, style, StrokeWidth + (2f * outlineUnits), Unfade(style.OutlineColor, group));
            }

            DrawPass(context, text, position, style, StrokeWidth, Unfade(style.Color, group));
        }
        finally
        {
            if (strongest < 255)
            {
                context.PopAlpha();
            }
        }
    }

    private static Color Unfade(Color c, float group) =>
        group >= 1f ? c : c with { A = (byte)Math.Clamp(MathF.Round(c.A / group), 0f, 255f) };

    private void DrawPass(IDrawContext context, ReadOnlySpan<char> text, Vector2 position, in TextStyle style, float penUnits, Color color)
    {
        if (color.A == 0)
        {
            return;
        }

        float scale = ScaleFor(style.Size);

        // Pixels per glyph unit decide the level: a bowl of radius 3.5 may stray at most about 0.3 pixels.
        float pixels = scale * MathF.Sqrt(MathF.Abs(context.Transform.GetDeterminant()));
        int level = pixels <= 3.9f ? 2 : pixels <= 15.6f ? 1 : 0;
        float top = position.Y;
        var rest = text;
        while (true)
        {
            int br = rest.IndexOf('\n');
            var line = br < 0 ? rest : rest[..br];
            float width = MeasureLine(line, style.Size);
            float x = style.Align switch
            {
                TextAlign.Center => position.X - (width / 2f),
                TextAlign.Right => position.X - width,
                _ => position.X,
            };
            float baseline = top + ((CapHeight + (StrokeWidth / 2f)) * scale);
            foreach (char c in line)
            {
                ref readonly var g = ref GlyphOf(c, level);
                if (g.StrokeCount > 0)
                {
                    // Glyph units are y up; the surface is y down.
                    context.PushTransform(new Matrix3x2(scale, 0, 0, -scale, x + (StrokeWidth / 2f * scale), baseline));
                    for (int s = g.FirstStroke; s < g.FirstStroke + g.StrokeCount; s++)
                    {
                        var st = strokes[s];
                        context.StrokePolyline(points.AsSpan(st.Start, st.Count), penUnits, color, st.Closed);
                    }

                    context.PopTransform();
                }

                x += g.Advance * scale;
            }

            if (br < 0)
            {
                break;
            }

            top += LineStep(style.Size, style.LineSpacing > 0f ? style.LineSpacing : 1.2f);
            rest = rest[(br + 1)..];
        }
    }

    private ref readonly Glyph GlyphOf(char c, int level)
    {
        if (c == '\t')
        {
            c = ' ';
        }

        c = c switch
        {
            '\u00D7' => 'x',
            '\u2013' or '\u2014' or '\u2212' => '-',
            '\u2018' or '\u2019' => '\'',
            '\u201C' or '\u201D' => '"',
            _ => c,
        };
        var table = glyphs[level];
        if (c >= FirstChar && c <= LastChar && table[c - FirstChar].Defined)
        {
            return ref table[c - FirstChar];
        }

        return ref table['?' - FirstChar];
    }

    /// <summary>Reads one glyph's path at one level of detail and places its strokes in the shared point list.</summary>
    private Glyph Parse(char c, string text, float stepDegrees, float? placedShift, float placedAdvance)
    {
        // "=W;path" gives the glyph a fixed box of width W (digits line up in columns); otherwise its ink is its box.
        float? fixedWidth = null;
        string body = text;
        if (text.StartsWith('='))
        {
            int semi = text.IndexOf(';', StringComparison.Ordinal);
            fixedWidth = float.Parse(text.AsSpan(1, semi - 1), CultureInfo.InvariantCulture);
            body = text[(semi + 1)..];
        }

        var path = new GlyphPath(c, body, stepDegrees);
        path.Read();
        return Place(path, fixedWidth, placedShift, placedAdvance);
    }

    /// <summary>
    /// Centres the ink in its box (or takes the finest level's shift, so every level sits alike), appends the strokes,
    /// and gives the glyph its advance.
    /// </summary>
    private Glyph Place(GlyphPath path, float? fixedWidth, float? placedShift, float placedAdvance)
    {
        float minX = float.MaxValue;
        float maxX = float.MinValue;
        foreach (var stroke in path.Strokes)
        {
            foreach (var p in stroke)
            {
                minX = MathF.Min(minX, p.X);
                maxX = MathF.Max(maxX, p.X);
            }
        }

        float inkWidth = maxX - minX;
        float box = fixedWidth ?? inkWidth;
        float shift = placedShift ?? (-minX + ((box - inkWidth) / 2f));
        int firstStroke = strokeList.Count;
        for (int s = 0; s < path.Strokes.Count; s++)
        {
            strokeList.Add(new Stroke(pointList.Count, path.Strokes[s].Count, path.Closed[s]));
            foreach (var p in path.Strokes[s])
            {
                pointList.Add(new Vector2(p.X + shift, p.Y));
            }
        }

        float advance = placedShift is null ? box + StrokeWidth + LetterGap : placedAdvance;
        return new Glyph(advance, firstStroke, path.Strokes.Count, true, shift);
    }

    /// <summary>
    /// One glyph's path language read into strokes of points: M x y (a new stroke), L x y (a line on), D x y (a dot),
    /// A cx cy rx ry from to (an arc, degrees), C c1 c2 p (a cubic curve on), O cx cy rx ry (a closed ellipse).
    /// Curves are flattened at <c>stepDegrees</c>.
    /// </summary>
    private sealed class GlyphPath(char glyph, string body, float stepDegrees)
    {
        private readonly string[] tokens = body.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        private List<Vector2>? current;
        private int next;

        public List<List<Vector2>> Strokes { get; } = new();

        public List<bool> Closed { get; } = new();

        public void Read()
        {
            while (next < tokens.Length)
            {
                string cmd = tokens[next++];
                switch (cmd)
                {
                    case "M":
                        Open();
                        current!.Add(Point());
                        break;
                    case "L":
                        OpenIfNone();
                        current!.Add(Point());
                        break;
                    case "D":
                        Open();
                        current!.Add(Point());
                        current = null;
                        break;
                    case "A":
                        Arc();
                        break;
                    case "C":
                        Curve();
                        break;
                    case "O":
                        Ellipse();
                        break;
                    default:
                        throw new FormatException($"Glyph '{glyph}': unknown path command '{cmd}'.");
                }
            }
        }

        private void Arc()
        {
            var center = Point();
            var radii = Point();
            float from = Num() * MathF.PI / 180f;
            float to = Num() * MathF.PI / 180f;
            OpenIfNone();
            int n = Math.Max(2, (int)MathF.Ceiling(MathF.Abs(to - from) / (stepDegrees * MathF.PI / 180f)));
            for (int k = 0; k <= n; k++)
            {
                float a = from + ((to - from) * k / n);
                current!.Add(center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y));
            }
        }

        private void Curve()
        {
            var p0 = current is { Count: > 0 } ? current[^1] : Vector2.Zero;
            var c1 = Point();
            var c2 = Point();
            var p1 = Point();
            int steps = (int)(96f / stepDegrees);
            for (int k = 1; k <= steps; k++)
            {
                float t = k / (float)steps;
                float u = 1f - t;
                current!.Add((u * u * u * p0) + (3 * u * u * t * c1) + (3 * u * t * t * c2) + (t * t * t * p1));
            }
        }

        private void Ellipse()
        {
            var center = Point();
            var radii = Point();
            Open();
            int steps = (int)(360f / stepDegrees);
            for (int k = 0; k < steps; k++)
            {
                float a = MathF.Tau * k / steps;
                current!.Add(center + new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y));
            }

            Closed[^1] = true;
            current = null;
        }

        private void Open()
        {
            current = new List<Vector2>();
            Strokes.Add(current);
            Closed.Add(false);
        }

        private void OpenIfNone()
        {
            if (current is null)
            {
                Open();
            }
        }

        private float Num() => float.Parse(tokens[next++], CultureInfo.InvariantCulture);

        private Vector2 Point()
        {
            float x = Num();
            return new Vector2(x, Num());
        }
    }

    private readonly record struct Glyph(float Advance, int FirstStroke, int StrokeCount, bool Defined, float Shift);

    private readonly record struct Stroke(int Start, int Count, bool Closed);
}
