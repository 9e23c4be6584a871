using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.Walking;

/// <summary>
/// Draws a ground block (a box of <see cref="size"/> centred on its object) so its material reads without words:
/// earth with a stone rim, grass with tufts, wood planks with grain, pale shiny ice, speckled sand.
/// </summary>
public sealed class GroundRenderer : Renderer
{
    public Vector2 size = new(10f, 1f);

    /// <summary>Drawn look; the object's <see cref="Platform"/> wins when there is one.</summary>
    public PlatformType material = PlatformType.Nomal;

    /// <summary>How far the art reaches past the box: above and below, the outline and the grass tips; to the sides,
    /// the last stones, tufts and wood grain, which run on past the right edge (up to 1.15 for the grain).</summary>
    private const float Overhang = 0.35f;

    private const float SideOverhang = 1.25f;

    private static readonly Color Outline = Color.FromHex("#3B2F2F");

    // A block is drawn the same every frame, so it is tessellated once: the art depends on the size, the material
    // and (through the speckle and tuft pattern) the block's x position.
    private readonly DrawCache<(Vector2 Size, PlatformType Kind, float X)> cache = new();

    // An unloaded level's blocks hand their kept triangles' arrays on to the next level's.
    protected override void OnDestroy() => cache.Release();

    public GroundRenderer() => SortingLayer = 0;

    /// <summary>True when the last frame copied the block's kept triangles instead of tessellating it.</summary>
    public bool LastDrawReused => cache.LastDrawReused;

    public override void Draw(IDrawContext context)
    {
        var kind = GetComponent<Platform>()?.platformType ?? material;
        context.PushTransform(Transform.LocalToWorld);
        try
        {
            cache.Draw(context, (size, kind, Transform.Position.X), (Renderer: this, Kind: kind), static (c, s) => s.Renderer.DrawBlock(c, s.Kind));
        }
        finally
        {
            context.PopTransform();
        }
    }

    public override bool TryGetWorldBounds(out RectF bounds)
    {
        var local = new RectF((-size.X / 2f) - SideOverhang, (-size.Y / 2f) - Overhang, size.X + (2f * SideOverhang), size.Y + (2f * Overhang));
        bounds = TransformBounds(local, Transform.LocalToWorld);
        return true;
    }

    private void DrawBlock(IDrawContext context, PlatformType kind)
    {
        float w = size.X;
        float h = size.Y;
        float left = -w / 2f;
        float bottom = -h / 2f;
        float top = h / 2f;
        var outline = Outline;
        const float Line = 0.06f;
        var (body, crust) = kind switch
        {
            PlatformType.Grass => (Color.FromHex("#8D6346"), Color.FromHex("#6BBF59")),
            PlatformType.Wood => (Color.FromHex("#C68B59"), Color.FromHex("#A0663A")),
            PlatformType.Ice => (Color.FromHex("#BDE0FE").WithAlpha(0.92f), Color.FromHex("#E8F6FF")),
            PlatformType.Sand => (Color.FromHex("#F2C879"), Color.FromHex("#FFE0A3")),
            _ => (Color.FromHex("#9C7A5B"), Color.FromHex("#B8B8B8")),
        };

        context.FillRect(new RectF(left - Line, bottom - Line, w + (2 * Line), h + (2 * Line)), outline);
        context.FillRect(new RectF(left, bottom, w, h), body);

        // Shade on the side away from the light (lower right).
        context.FillRect(new RectF(left, bottom, w, MathF.Min(h * 0.25f, 0.4f)), body.Darken(0.12f));

        switch (kind)
        {
            case PlatformType.Grass:
                context.FillRect(new RectF(left, top - 0.28f, w, 0.28f), crust);
                for (float x = left + 0.2f; x < left + w - 0.1f; x += 0.45f)
                {
                    float s = LevelBackdrop.Hash(x + Transform.Position.X);
                    var tip = new Vector2(x + 0.05f, top + 0.12f + (0.12f * s));
                    context.Line(new Vector2(x, top - 0.02f), tip, 0.06f, crust.Darken(0.15f));
                    context.Line(new Vector2(x + 0.12f, top - 0.02f), tip + new Vector2(0.1f, -0.03f), 0.05f, crust);
                }

                DrawSpeckles(context, left, bottom, w, h - 0.3f, body.Darken(0.2f), 0.06f);
                break;
            case PlatformType.Wood:
                for (float y = top - 0.3f; y > bottom; y -= 0.3f)
                {
                    context.Line(new Vector2(left, y), new Vector2(left + w, y), 0.03f, crust.Darken(0.2f));
                }

                for (float x = left + 1.1f; x < left + w; x += 1.6f)
                {
                    float s = LevelBackdrop.Hash(x);
                    context.StrokeBezier(new Vector2(x, top - 0.1f), new Vector2(x + 0.3f, top - 0.2f), new Vector2(x - 0.2f, top - 0.3f), new Vector2(x + 0.1f + s, top - 0.25f), 0.025f, crust);
                    context.FillCircle(new Vector2(x + 0.05f, top - 0.15f), 0.035f, outline);
                }

                context.FillRect(new RectF(left, top - 0.08f, w, 0.08f), body.Lighten(0.2f));
                break;
            case PlatformType.Ice:
                context.FillRect(new RectF(left, top - 0.18f, w, 0.18f), crust);
                for (float x = left + 0.6f; x < left + w - 0.4f; x += 1.3f)
                {
                    context.Line(new Vector2(x, top - 0.35f), new Vector2(x + 0.35f, top - 0.7f), 0.05f, Color.White.WithAlpha(0.8f));
                    context.Line(new Vector2(x + 0.25f, top - 0.3f), new Vector2(x + 0.45f, top - 0.5f), 0.04f, Color.White.WithAlpha(0.6f));
                }

                break;
            case PlatformType.Sand:
                context.FillRect(new RectF(left, top - 0.15f, w, 0.15f), crust);
                DrawSpeckles(context, left, bottom, w, h - 0.1f, Color.FromHex("#C9974C"), 0.045f);
                break;
            default:
                context.FillRect(new RectF(left, top - 0.2f, w, 0.2f), crust);
                for (float x = left + 0.3f; x < left + w; x += 0.9f)
                {
                    context.FillRoundedRect(new RectF(x, top - 0.17f, 0.7f, 0.14f), 0.06f, crust.Darken(0.15f));
                }

                DrawSpeckles(context, left, bottom, w, h - 0.25f, body.Darken(0.22f), 0.07f);
                break;
        }
    }

    private void DrawSpeckles(IDrawContext context, float left, float bottom, float w, float h, Color color, float radius)
    {
        if (h <= 0.1f)
        {
            return;
        }

        int count = (int)MathF.Min(400f, w * h * 2.5f);
        for (int i = 0; i < count; i++)
        {
            float a = LevelBackdrop.Hash(i * 1.37f + Transform.Position.X);
            float b = LevelBackdrop.Hash(i * 2.71f + 11f);
            context.FillCircle(new Vector2(left + 0.1f + (a * (w - 0.2f)), bottom + 0.1f + (b * (h - 0.2f))), radius, color);
        }
    }
}
