/*
 * Paints the level card in three colour schemes, plus the marks laid over it. Register stores one
 * instance per level state in ArtLibrary under the path constants, and a cell picks its face by
 * using such a path as ArtPath. Draw works in fixed card units from the top left corner with y
 * growing downwards, while the static marks take their proportions from the rectangle they are
 * given. Shapes are painted back to front, so reordering the fills hides parts of the picture.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.UI.Levels;

/// <summary>
/// The level cell's drawings: the three card faces (passed gold, open mint, locked slate) with the window the icon
/// sits in, and the marks on top of them (tick, play badge, padlock, ad badge).
/// </summary>
public sealed class LevelCellArt : IArtPiece
{
    public const string PassPath = "Sprites/LevelCell/Pass";
    public const string OpenPath = "Sprites/LevelCell/Open";
    public const string LockPath = "Sprites/LevelCell/Lock";

    /// <summary>
    /// Window must fit inside this size: it spans x 18 to 282 and y 16 to 164, leaving equal side
    /// margins and 72 units below it.
    /// </summary>
    public static readonly Vector2 CardSize = new(300f, 236f);

    /// <summary>Where the icon sits on the card.</summary>
    public static readonly RectF Window = new(18f, 16f, 264f, 148f);

    private readonly Color face;
    private readonly Color edge;

    private LevelCellArt(Color face, Color edge)
    {
        this.face = face;
        this.edge = edge;
    }

    public Vector2 Size => CardSize;

    public Vector2 Pivot => new(0.5f, 0.5f);

    public static void Register()
    {
        ArtLibrary.Register(PassPath, new LevelCellArt(Palette.Sun, Palette.SunShade));
        ArtLibrary.Register(OpenPath, new LevelCellArt(Palette.Mint, Palette.MintShade));
        ArtLibrary.Register(LockPath, new LevelCellArt(new Color(150, 160, 190), new Color(104, 112, 142)));
    }

    public void Draw(IDrawContext c, Color tint)
    {
        float o = ArtKit.Outline(c);
        var card = new RectF(0f, 0f, CardSize.X, CardSize.Y);
        // The shadow runs from y 230 to 248, 12 units past the card's bottom; the card covers its
        // top.
        c.FillRoundedRect(new RectF(14f, CardSize.Y - 6f, CardSize.X - 28f, 18f), 9f, new Color(0, 0, 0, 45));
        // Growing the ink by half an outline and shrinking the edge colour by half leaves a rim
        // one outline wide, centred on the card's border.
        c.FillRoundedRect(card.Inflate(o * 0.5f), 40f, Palette.Ink);
        c.FillRoundedRect(card.Inflate(-o * 0.5f), 36f, edge);
        // Ends 16 units above the bottom of the edge layer, so a strip of edge colour shows as the
        // card's thickness.
        c.FillRoundedRect(new RectF(o * 0.5f, o * 0.5f, CardSize.X - o, CardSize.Y - 16f - o), 34f, face);
        c.FillRoundedRect(new RectF(30f, 8f, CardSize.X - 60f, 7f), 4f, face.Lighten(0.35f));
        // Fills the whole window with ink, so an icon covering Window keeps a border one outline
        // wide.
        var frame = Window.Inflate(o);
        c.FillRoundedRect(frame, 20f, Palette.Ink);
    }

    /// <summary>A round mint badge with a white tick (a passed level).</summary>
    public static void Tick(IDrawContext c, RectF r)
    {
        float o = ArtKit.Outline(c);
        // Taking off the outline keeps the ink ring within the rectangle's width.
        float radius = (r.Width / 2f) - o;
        c.FillCircle(r.Center, radius + o, Palette.Ink);
        c.FillCircle(r.Center, radius, Palette.MintShade);
        // Smaller and shifted up and left, so a crescent of the shade stays visible at the lower
        // right.
        c.FillCircle(r.Center - new Vector2(radius * 0.06f), radius * 0.9f, Palette.Mint);
        Span<Vector2> tick = [r.Center + new Vector2(-radius * 0.45f, 0f), r.Center + new Vector2(-radius * 0.1f, radius * 0.35f), r.Center + new Vector2(radius * 0.5f, -radius * 0.38f)];
        c.StrokePolyline(tick, radius * 0.3f, Color.White);
    }

    /// <summary>Three gold stars in a row (a passed level).</summary>
    public static void Stars(IDrawContext c, RectF r)
    {
        float size = r.Height;
        for (int i = 0; i < 3; i++)
        {
            // For a height of 100 the centres lie at -95, 0 and 95 from the middle, with the
            // larger middle star raised by 12. The row is thus about 2.8 times as wide as r is
            // high, whatever r.Width says.
            var centre = new Vector2(r.Center.X + ((i - 1) * size * 0.95f), r.Center.Y + (i == 1 ? -size * 0.12f : 0f));
            Star(c, centre, size * (i == 1 ? 0.55f : 0.46f));
        }
    }

    /// <summary>A green play badge (an open level).</summary>
    public static void Play(IDrawContext c, RectF r)
    {
        float o = ArtKit.Outline(c);
        float radius = (r.Width / 2f) - o;
        c.FillCircle(r.Center, radius + o, Palette.Ink);
        c.FillCircle(r.Center, radius, Palette.ButtonEdge);
        c.FillCircle(r.Center - new Vector2(0f, radius * 0.1f), radius * 0.9f, Palette.Button);
        // The points average close to the badge's centre line, so the triangle looks centred
        // although its tip reaches further right than its base does left.
        Span<Vector2> tri = [r.Center + new Vector2(-radius * 0.3f, -radius * 0.5f), r.Center + new Vector2(radius * 0.55f, -radius * 0.05f), r.Center + new Vector2(-radius * 0.3f, radius * 0.4f)];
        c.FillPolygon(tri, Color.White);
    }

    /// <summary>A padlock with a dark veil over the icon window (a locked level).</summary>
    public static void Padlock(IDrawContext c, RectF window)
    {
        float o = ArtKit.Outline(c);
        c.FillRoundedRect(window, 16f, new Color(43, 35, 64, 120));
        var centre = window.Center + new Vector2(0f, 10f);
        // Sizes follow the window's height alone: at 148 the body is about 62 by 50 and the
        // shackle's radius about 19.
        float bw = window.Height * 0.42f;
        float bh = window.Height * 0.34f;
        // A half turn from the left over the top, centred on the body's top edge. The body is
        // drawn later and hides the shackle's ends.
        c.StrokeArc(centre - new Vector2(0f, bh * 0.45f), bw * 0.3f, MathF.PI, MathF.PI, (o * 1.6f) + 7f, Palette.Ink);
        c.StrokeArc(centre - new Vector2(0f, bh * 0.45f), bw * 0.3f, MathF.PI, MathF.PI, 7f, Palette.Stone);
        var body = new RectF(centre.X - (bw / 2f), centre.Y - (bh * 0.45f), bw, bh);
        ArtKit.Block(c, body, 10f, Palette.Sun, Palette.SunShade);
        c.FillCircle(body.Center - new Vector2(0f, 3f), bh * 0.13f, Palette.Ink);
        c.Line(body.Center, body.Center + new Vector2(0f, bh * 0.22f), bh * 0.1f, Palette.Ink);
    }

    /// <summary>An orange "AD" pill: the level opens after a rewarded ad.</summary>
    public static void AdBadge(IDrawContext c, RectF r)
    {
        float o = ArtKit.Outline(c);
        c.FillRoundedRect(r.Inflate(o * 0.5f), (r.Height / 2f) + (o * 0.5f), Palette.Ink);
        c.FillRoundedRect(r.Inflate(-o * 0.5f), r.Height / 2f, Palette.Orange.Darken(0.15f));
        // Stops 0.6 of an outline above the darker layer's bottom, leaving a thin shaded lip.
        c.FillRoundedRect(new RectF(r.X + (o * 0.5f), r.Y + (o * 0.5f), r.Width - o, r.Height - (o * 1.6f)), r.Height / 2f, Palette.Orange);
        // On a 112 by 52 badge the triangle spans x 18 to 35 and the text centres at 69.
        Span<Vector2> tri = [new(r.X + (r.Height * 0.35f), r.Center.Y - (r.Height * 0.2f)), new(r.X + (r.Height * 0.68f), r.Center.Y), new(r.X + (r.Height * 0.35f), r.Center.Y + (r.Height * 0.2f))];
        c.FillPolygon(tri, Color.White);
        c.DrawText("AD", new Vector2(r.X + (r.Width * 0.62f), r.Center.Y - (r.Height * 0.2f)), new TextStyle(r.Height * 0.42f, Color.White, TextAlign.Center));
    }

    private static void Star(IDrawContext c, Vector2 centre, float radius)
    {
        Span<Vector2> points = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starts at the top tip and steps 36 degrees; even points are tips, odd ones notches
            // at 0.48 of the radius.
            float a = (-90f + (i * 36f)) * MathF.PI / 180f;
            float rr = i % 2 == 0 ? radius : radius * 0.48f;
            points[i] = centre + (new Vector2(MathF.Cos(a), MathF.Sin(a)) * rr);
        }

        ArtKit.Shape(c, points, Palette.Sun);
    }
}
