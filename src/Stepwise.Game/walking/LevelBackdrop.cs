using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.Walking;

/// <summary>
/// A level's sky and distance: a gradient sky filling the view, a far layer (hills, dunes, snow peaks, pines) that
/// scrolls slower than the ground and a nearer layer in between, so the walk feels long.
/// </summary>
public sealed class LevelBackdrop : Renderer
{
    /// <summary>"meadow", "hills", "snow", "desert" or "forest".</summary>
    public string theme = "meadow";

    /// <summary>How far the far layer moves for each unit the camera moves (0 stands still, 1 moves with the world).</summary>
    public float farParallax = 0.2f;

    public float nearParallax = 0.5f;

    /// <summary>World y of the horizon line the layers stand on.</summary>
    public float horizon = -1f;

    private readonly DrawCache<LayerKey> farLayer = new();
    private readonly DrawCache<LayerKey> nearLayer = new();

    protected override void OnDestroy()
    {
        farLayer.Release();
        nearLayer.Release();
    }

    public LevelBackdrop() => SortingLayer = -100;

    public override void Draw(IDrawContext context)
    {
        var camera = Scene.MainCamera;
        if (camera is null)
        {
            return;
        }

        var c = camera.Transform.Position;
        float halfH = camera.OrthographicSize;
        float halfW = camera.HalfWidth;
        var palette = ThemePalette.Of(theme);

        // World rects are y up: the gradient's "top" colour sits at rect.Y, which is the bottom of the view here.
        context.FillRectGradient(new RectF(c.X - halfW - 1, c.Y - halfH - 1, (halfW * 2) + 2, (halfH * 2) + 2), palette.SkyBottom, palette.SkyTop);
        context.FillCircle(new Vector2(c.X + (halfW * 0.55f), c.Y + (halfH * 0.62f)), 0.9f, palette.Sun.WithAlpha(0.35f));
        context.FillCircle(new Vector2(c.X + (halfW * 0.55f), c.Y + (halfH * 0.62f)), 0.6f, palette.Sun);
        DrawClouds(context, c, halfW, halfH, palette);
        DrawLayer(context, farLayer, c.X, halfW, farParallax, horizon + 1.2f, 3.2f, palette.Far, palette.FarShape, 11f);
        DrawLayer(context, nearLayer, c.X, halfW, nearParallax, horizon + 0.2f, 2.0f, palette.Near, palette.NearShape, 7f);
        context.FillRect(new RectF(c.X - halfW - 1, c.Y - halfH - 1, (halfW * 2) + 2, horizon + 0.4f - (c.Y - halfH - 1)), palette.Near.Darken(0.08f));
        Scene.Screen.Bars = new BarBackdrop(palette.SkyTop, palette.SkyBottom, camera.WorldToScreen(new Vector2(c.X, horizon + 2.6f)).Y, palette.Far, camera.WorldToScreen(new Vector2(c.X, horizon + 0.4f)).Y, palette.Near.Darken(0.08f));
    }

    private static void DrawClouds(IDrawContext context, Vector2 c, float halfW, float halfH, ThemePalette palette)
    {
        float drift = c.X * 0.1f;
        const float Spacing = 7f;
        float first = MathF.Floor((c.X - drift - halfW - 4f) / Spacing) * Spacing;
        for (float x = first; x < c.X - drift + halfW + 4f; x += Spacing)
        {
            float seed = Hash(x);
            float y = c.Y + (halfH * (0.25f + (0.35f * seed)));
            var p = new Vector2(x + drift, y);
            var white = palette.Cloud;
            context.FillEllipse(p, new Vector2(1.1f, 0.45f), white);
            context.FillCircle(p + new Vector2(-0.45f, 0.25f), 0.45f, white);
            context.FillCircle(p + new Vector2(0.3f, 0.35f), 0.55f, white);
        }
    }

    private static void DrawLayer(IDrawContext context, DrawCache<LayerKey> cache, float camX, float halfW, float parallax, float baseY, float height, Color color, LayerShape shape, float spacing)
    {
        float offset = camX * (1f - parallax);
        float left = camX - halfW - spacing;
        float right = camX + halfW + spacing;
        float first = (MathF.Floor((left - offset) / spacing) * spacing) + offset;
        context.FillRect(new RectF(left, baseY - 30f, right - left, 30f), color);
        int count = 0;
        for (float x = first; x < right; x += spacing)
        {
            count++;
        }

        // The shapes ride on the layer's offset: until a shape scrolls in or out, the row is the same picture moved
        // sideways, so it is kept and copied. Pines take their heights from where they stand now, so they are not.
        if (shape == LayerShape.Pines)
        {
            DrawRow(context, new Row(first, offset, count, baseY, height, color, shape, spacing));
            return;
        }

        var row = new Row(first - offset, 0f, count, baseY, height, color, shape, spacing);
        var key = new LayerKey((int)MathF.Round((first - offset) / spacing), count, baseY, height, color, shape, spacing);
        context.PushTransform(Matrix3x2.CreateTranslation(offset, 0f));
        cache.Draw(context, key, row, static (c, r) => DrawRow(c, r));
        context.PopTransform();
    }

    /// <summary>A layer's shapes, <see cref="Row.Count"/> of them from <see cref="Row.First"/>; each one's look comes from where it stands less <see cref="Row.SeedOffset"/>.</summary>
    private static void DrawRow(IDrawContext context, Row row)
    {
        float baseY = row.BaseY;
        float height = row.Height;
        float spacing = row.Spacing;
        var color = row.Color;
        var shape = row.Shape;
        Span<Vector2> pts = stackalloc Vector2[12];
        for (int k = 0; k < row.Count; k++)
        {
            float x = row.First + (k * spacing);
            float seed = Hash(x - row.SeedOffset);
            float h = height * (0.65f + (0.5f * seed));
            float w = spacing * (0.75f + (0.4f * seed));
            switch (shape)
            {
                case LayerShape.Hills:
                    context.FillEllipse(new Vector2(x, baseY), new Vector2(w * 0.6f, h), color);
                    context.FillEllipse(new Vector2(x - (w * 0.18f), baseY + (h * 0.35f)), new Vector2(w * 0.22f, h * 0.35f), color.Lighten(0.08f));
                    break;
                case LayerShape.Peaks:
                    pts[0] = new Vector2(x - (w * 0.6f), baseY);
                    pts[1] = new Vector2(x, baseY + h * 1.3f);
                    pts[2] = new Vector2(x + (w * 0.6f), baseY);
                    context.FillPolygon(pts[..3], color);
                    pts[0] = new Vector2(x - (w * 0.18f), baseY + (h * 0.9f));
                    pts[1] = new Vector2(x, baseY + (h * 1.3f));
                    pts[2] = new Vector2(x + (w * 0.18f), baseY + (h * 0.9f));
                    context.FillPolygon(pts[..3], Color.White.WithAlpha(0.9f));
                    break;
                case LayerShape.Dunes:
                    context.FillEllipse(new Vector2(x, baseY), new Vector2(w * 0.8f, h * 0.55f), color);
                    context.FillEllipse(new Vector2(x + (w * 0.2f), baseY + (h * 0.2f)), new Vector2(w * 0.3f, h * 0.25f), color.Lighten(0.1f));
                    break;
                case LayerShape.Pines:
                    for (int i = 0; i < 3; i++)
                    {
                        float px = x + ((i - 1) * w * 0.3f);
                        float ph = h * (0.8f + (0.3f * Hash(px)));
                        pts[0] = new Vector2(px - 0.7f, baseY);
                        pts[1] = new Vector2(px, baseY + ph);
                        pts[2] = new Vector2(px + 0.7f, baseY);
                        context.FillPolygon(pts[..3], color);
                    }

                    break;
                case LayerShape.Bushes:
                    context.FillCircle(new Vector2(x, baseY + (h * 0.2f)), h * 0.45f, color);
                    context.FillCircle(new Vector2(x + (h * 0.45f), baseY + (h * 0.1f)), h * 0.35f, color);
                    context.FillCircle(new Vector2(x - (h * 0.4f), baseY + (h * 0.05f)), h * 0.3f, color.Lighten(0.06f));
                    break;
            }
        }
    }

    private readonly record struct Row(float First, float SeedOffset, int Count, float BaseY, float Height, Color Color, LayerShape Shape, float Spacing);

    private readonly record struct LayerKey(int FirstIndex, int Count, float BaseY, float Height, Color Color, LayerShape Shape, float Spacing);

    /// <summary>A stable pseudo-random 0..1 from a position, so layers look the same every frame and every run.</summary>
    internal static float Hash(float x)
    {
        uint h = (uint)(int)MathF.Round(x * 10f) * 2654435761u;
        h ^= h >> 15;
        h *= 2246822519u;
        h ^= h >> 13;
        return (h & 0xFFFF) / 65535f;
    }
}
