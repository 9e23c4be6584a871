/*
 * Paints one level's list icon from a LevelMiniature, in a fixed 280 by 160 space with y growing
 * downwards. Once Register has hooked the path prefix into ArtLibrary, a path with that prefix
 * reaches Resolve, which checks the level number and pairs it with its miniature. Draw sets a clip
 * and hands over to DrawClipped, which paints from back to front: sky, two hill layers, ground
 * pieces, then walker and flag. The ground is scaled to fit each level's own width, while the
 * figures keep a fixed size.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Walking;

namespace Stepwise.Game.UI.Levels;

/// <summary>
/// A level's icon ("Icons/" + n): a small window onto the level in its theme's sky, with its far hills, its own
/// ground line in the ground's materials, the walker at the start and the flag at the finish.
/// </summary>
public sealed class LevelIconArt : IArtPiece
{
    /// <summary>
    /// LevelCellParts builds icon paths from this prefix and Resolve cuts its length off again, so
    /// both sides must share this constant.
    /// </summary>
    public const string PathPrefix = "Icons/";

    public static readonly Vector2 IconSize = new(280f, 160f);

    public LevelIconArt(int level, LevelMiniature miniature)
    {
        Level = level;
        Miniature = miniature;
    }

    public int Level { get; }

    public LevelMiniature Miniature { get; }

    public Vector2 Size => IconSize;

    public Vector2 Pivot => new(0.5f, 0.5f);

    /// <summary>Makes "Icons/" + n come from the level files of the scene that asks first.</summary>
    public static void Register() => ArtLibrary.RegisterResolver(PathPrefix, Resolve);

    private static IArtPiece? Resolve(string path)
    {
        // NumberStyles.None takes digits only: "Icons/12" gives 12, while "Icons/-1", "Icons/ 3"
        // and "Icons/0" give null. The slice relies on the path being at least as long as the
        // prefix.
        if (!int.TryParse(path.AsSpan(PathPrefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int level)
            || level < 1 || level > Core.SectionSettings.TotalLevel)
        {
            return null;
        }

        return new LevelIconArt(level, LevelMiniature.For(level, Scene.Current?.Assets));
    }

    public void Draw(IDrawContext c, Color tint)
    {
        // Hills and ground run past the icon's edges on purpose and are cut here. The pop sits in
        // a finally block so that an exception while drawing can't leave the clip on the context.
        c.PushClip(new RectF(0f, 0f, IconSize.X, IconSize.Y));
        try
        {
            DrawClipped(c);
        }
        finally
        {
            c.PopClip();
        }
    }

    private void DrawClipped(IDrawContext c)
    {
        var theme = ThemePalette.Of(Miniature.Theme);
        float w = IconSize.X;
        float h = IconSize.Y;
        c.FillRectGradient(new RectF(0f, 0f, w, h), theme.SkyTop, theme.SkyBottom);
        c.FillCircle(new Vector2(w * 0.8f, h * 0.22f), h * 0.11f, theme.Sun);
        c.FillEllipse(new Vector2(w * 0.25f, h * 0.2f), new Vector2(w * 0.08f, h * 0.05f), theme.Cloud);
        c.FillEllipse(new Vector2(w * 0.31f, h * 0.17f), new Vector2(w * 0.06f, h * 0.06f), theme.Cloud);
        DrawLayer(c, theme.FarShape, theme.Far, h * 0.52f, h * 0.16f, 1);
        DrawLayer(c, theme.NearShape, theme.Near, h * 0.64f, h * 0.1f, 2);

        var pieces = Miniature.Pieces;
        // With no pieces the icon stays a bare landscape; going on would divide by zero for the
        // mean height and index an empty list.
        if (pieces.Count == 0)
        {
            return;
        }

        float minX = float.MaxValue;
        float maxX = float.MinValue;
        float sumY = 0f;
        // Index loops: foreach over the read-only list would box an enumerator per icon per frame.
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            minX = MathF.Min(minX, MathF.Min(p.Left.X, p.Right.X));
            maxX = MathF.Max(maxX, MathF.Max(p.Left.X, p.Right.X));
            sumY += (p.Left.Y + p.Right.Y) / 2f;
        }

        // The floor of 1 keeps the scale finite when the pieces have no width.
        float span = MathF.Max(1f, maxX - minX);
        float sx = w / span;

        // Heights are stretched so steps and slopes read at this size.
        float sy = sx * 2.4f;
        float meanY = sumY / pieces.Count;
        // World y grows upwards and icon y downwards, hence the subtraction. The leftmost end
        // lands on x = 0, the rightmost on 280, and the mean height on y = 112. With a span of 56,
        // sx is 5 and sy is 12, so a step of 0.5 shows as 6 units.
        Vector2 Map(Vector2 world) => new((world.X - minX) * sx, (h * 0.7f) - ((world.Y - meanY) * sy));

        float o = ArtKit.Outline(c) * 0.55f;
        Span<Vector2> quad = stackalloc Vector2[4];
        for (int i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var a = Map(p.Left);
            var b = Map(p.Right);
            var (body, top, lip) = Colors(p.Material);
            quad[0] = a;
            quad[1] = b;
            // The body reaches 4 units below the icon, so its lower edge falls outside the clip.
            quad[2] = new Vector2(b.X, h + 4f);
            quad[3] = new Vector2(a.X, h + 4f);
            c.FillPolygon(quad, body);
            float band = MathF.Max(5f, h * 0.06f);
            // The upper corners a and b stay in the quad; moving just the lower two turns the body
            // into a band that follows the slope.
            quad[2] = b + new Vector2(0f, band);
            quad[3] = a + new Vector2(0f, band);
            c.FillPolygon(quad, top);
            if (p.Material == PlatformType.Wood)
            {
                for (float x = a.X + 12f; x < b.X - 4f; x += 16f)
                {
                    // t is the share of the piece's width covered at x, so each grain line starts
                    // on the sloping edge rather than at one height.
                    float t = (x - a.X) / MathF.Max(1f, b.X - a.X);
                    float y = a.Y + ((b.Y - a.Y) * t);
                    c.Line(new Vector2(x, y + band), new Vector2(x, h), o * 0.6f, Palette.WoodGrain);
                }
            }
            else if (p.Material == PlatformType.Sand)
            {
                for (float x = a.X + 7f; x < b.X - 3f; x += 13f)
                {
                    float t = (x - a.X) / MathF.Max(1f, b.X - a.X);
                    // The remainder scatters the specks by 0 to 11 units, yet depends on x alone,
                    // so they don't flicker between frames. At x = 7 it is 49 % 11 = 5.
                    float y = a.Y + ((b.Y - a.Y) * t) + band + 8f + ((x * 7f) % 11f);
                    c.FillCircle(new Vector2(x, y), 1.8f, Palette.SandSpeck);
                }
            }
            else if (p.Material == PlatformType.Ice)
            {
                c.Line(a + new Vector2(6f, band + 6f), a + new Vector2(MathF.Min(26f, (b.X - a.X) * 0.5f), band + 6f), o * 0.8f, Palette.IceShine);
            }

            c.Line(a, b, o * 1.2f, lip);
            // Drawn after the lip and shifted up, so the lip still shows beneath the dark edge.
            c.Line(a - new Vector2(0f, o * 0.6f), b - new Vector2(0f, o * 0.6f), o * 0.8f, p.Material == PlatformType.Ice ? Palette.IceShade.Darken(0.25f) : Palette.Ink);
        }

        var first = pieces[0];
        // Interpolating in world space before mapping keeps the feet on the drawn slope. Taking
        // the first and last pieces as start and finish relies on the list running left to right.
        var start = Map(Vector2.Lerp(first.Left, first.Right, 0.35f));
        DrawWalker(c, start, o);
        var last = pieces[^1];
        var flag = Map(Vector2.Lerp(last.Left, last.Right, 0.6f));
        DrawFlag(c, flag, o);
    }

    /// <summary>
    /// Body fills the piece, Top the band under its edge and Lip the line along it. Materials
    /// without their own case are drawn as stone.
    /// </summary>
    private static (Color Body, Color Top, Color Lip) Colors(PlatformType material) => material switch
    {
        PlatformType.Grass => (Palette.Earth, Palette.GrassShade, Palette.Grass),
        PlatformType.Ice => (Palette.Ice, Palette.IceShade, Palette.IceShine),
        PlatformType.Sand => (Palette.Sand, Palette.SandShade, Palette.Sand.Lighten(0.2f)),
        PlatformType.Wood => (Palette.Wood, Palette.WoodShade, Palette.Wood.Lighten(0.15f)),
        _ => (Palette.Stone, Palette.StoneShade, Palette.Stone.Lighten(0.2f)),
    };

    /// <summary>
    /// Fills everything below baseY, then sets bumps along that line. The seed shifts the bumps
    /// sideways and changes their heights, so the two layers don't line up.
    /// </summary>
    private static void DrawLayer(IDrawContext c, LayerShape shape, Color color, float baseY, float height, int seed)
    {
        float w = IconSize.X;
        float h = IconSize.Y;
        c.FillRect(new RectF(0f, baseY, w, h - baseY), color);
        int bumps = shape is LayerShape.Pines or LayerShape.Peaks ? 7 : 4;
        float step = w / bumps;
        Span<Vector2> tri = stackalloc Vector2[3];
        // Runs one past the bump count so that the row reaches the right edge despite the sideways
        // shift.
        for (int i = 0; i <= bumps; i++)
        {
            float x = (i * step) + ((seed * 17f) % step) - (step * 0.3f);
            // The remainder is 0, 1 or 2, giving 0.6, 0.8 or 1.0 of the height. For i = 0 and seed
            // 1 it is 1, so 0.8.
            float lift = height * (0.6f + (0.4f * (((i * 7) + seed) % 3) / 2f));
            switch (shape)
            {
                case LayerShape.Pines or LayerShape.Peaks:
                    tri[0] = new Vector2(x - (step * 0.55f), baseY + 1f);
                    tri[1] = new Vector2(x, baseY - (lift * 1.3f));
                    tri[2] = new Vector2(x + (step * 0.55f), baseY + 1f);
                    c.FillPolygon(tri, color);
                    if (shape == LayerShape.Peaks)
                    {
                        // tri[1] still holds the summit, so moving the two base corners up makes
                        // the snow cap.
                        tri[0] = new Vector2(x - (step * 0.16f), baseY - (lift * 0.9f));
                        tri[2] = new Vector2(x + (step * 0.16f), baseY - (lift * 0.9f));
                        c.FillPolygon(tri, Color.White.WithAlpha(0.85f));
                    }

                    break;
                default:
                    c.FillEllipse(new Vector2(x, baseY + 2f), new Vector2(step * 0.65f, lift), color);
                    break;
            }
        }
    }

    private static void DrawWalker(IDrawContext c, Vector2 feet, float o)
    {
        var hip = feet + new Vector2(0f, -30f);
        c.FillEllipse(feet + new Vector2(0f, 1f), new Vector2(14f, 2.5f), Palette.Shadow);
        // Both ink legs come before the blue ones; otherwise the second leg's outline would cut
        // across the first at the hip.
        c.Line(hip, feet + new Vector2(-9f, 0f), 4f + o, Palette.Ink);
        c.Line(hip, feet + new Vector2(9f, 0f), 4f + o, Palette.Ink);
        c.Line(hip, feet + new Vector2(-9f, 0f), 4f, Palette.Blue);
        c.Line(hip, feet + new Vector2(9f, 0f), 4f, Palette.Blue);
        var head = hip + new Vector2(0f, -10f);
        c.FillCircle(head, 9f + o, Palette.Ink);
        c.FillCircle(head, 9f, Palette.Skin);
        c.FillCircle(head + new Vector2(3f, -1f), 2f, Palette.Ink);
    }

    private static void DrawFlag(IDrawContext c, Vector2 foot, float o)
    {
        var top = foot + new Vector2(0f, -44f);
        c.Line(foot, top, 3f + o, Palette.Ink);
        c.Line(foot, top, 3f, Palette.White);
        // A pennant hanging from the pole's top: 24 units out to its tip and 17 down the pole.
        Span<Vector2> cloth = [top, top + new Vector2(24f, 8f), top + new Vector2(0f, 17f)];
        ArtKit.Shape(c, cloth, Palette.Danger);
    }
}
