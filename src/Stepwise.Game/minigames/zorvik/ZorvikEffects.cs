using System.Numerics;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Particles;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;

namespace ZorvikMinigame;

/// <summary>The minigame's particle effects and the drawn pieces that are not sprites (the backdrop, the arms).</summary>
public static class ZorvikEffects
{
    /// <summary>Confetti over the top of the view, played on a win.</summary>
    public static ParticleSystem Confetti(Scene scene, Camera camera)
    {
        var obj = scene.CreateObject("ZorvikConfetti", camera.Transform);
        obj.Transform.LocalPosition = new Vector2(0f, 11f);
        var fx = obj.AddComponent<ParticleSystem>();
        fx.playOnAwake = false;
        fx.isLooping = false;
        fx.rateOverTime = 0f;
        fx.maxParticles = 160;
        fx.SortingLayer = 20;
        fx.look = ParticleLook.Confetti;
        fx.direction = -90f;
        fx.spread = 70f;
        fx.startSpeedMin = 3f;
        fx.startSpeedMax = 9f;
        fx.gravity = 6f;
        fx.drag = 1.2f;
        fx.startLifetimeMin = 2f;
        fx.startLifetimeMax = 3f;
        fx.startSizeMin = 0.18f;
        fx.startSizeMax = 0.3f;
        fx.startRotationMax = 360f;
        fx.angularVelocityMin = -540f;
        fx.angularVelocityMax = 540f;
        fx.startColors = [Palette.Sun, Palette.Pink, Palette.Blue, Palette.Mint, Palette.Orange, Palette.Purple];
        fx.bursts.Add(new ParticleBurst { time = 0f, count = 120 });
        return fx;
    }
}

/// <summary>The long-arm level's backdrop: a tall evening sky over a brick tower, with windows, from bottom to top.</summary>
[TemplateFullName]
public sealed class ZorvikBackdrop : Renderer
{
    /// <summary>Lowest and highest world y the backdrop covers.</summary>
    public float bottom = -12f;

    public float top = 40f;

    /// <summary>Sky colours at the bottom and the top.</summary>
    public Color skyBottom = Palette.SkyBottom;

    public Color skyTop = Palette.SkyTop;

    public Color brick = Palette.Stone;

    public ZorvikBackdrop() => SortingLayer = -10;

    public override void Draw(IDrawContext context)
    {
        float h = top - bottom;
        context.FillRectGradient(new RectF(-9f, bottom, 18f, h), skyTop, skyBottom);

        // Two tower sides at the view's edges, brick rows climbing with the level.
        for (int side = -1; side <= 1; side += 2)
        {
            float x0 = side < 0 ? -6.4f : 5.5f;
            context.FillRect(new RectF(x0, bottom, 0.9f, h), brick);
            context.FillRect(new RectF(side < 0 ? x0 + 0.82f : x0, bottom, 0.08f, h), Palette.Ink);
            for (float y = bottom; y < top; y += 0.8f)
            {
                context.FillRect(new RectF(x0, y, 0.9f, 0.06f), brick.Darken(0.2f));
                float x = x0 + (((int)((y - bottom) / 0.8f) % 2) * 0.45f);
                context.FillRect(new RectF(x, y, 0.06f, 0.8f), brick.Darken(0.2f));
            }
        }

        // Far clouds drifting up the sky.
        for (float y = bottom + 3f; y < top; y += 7f)
        {
            float x = ((y * 37f) % 8f) - 4f;
            context.FillEllipse(new Vector2(x, y), new Vector2(1.4f, 0.45f), Palette.Cloud.WithAlpha(0.7f));
            context.FillEllipse(new Vector2(x + 0.8f, y + 0.25f), new Vector2(0.9f, 0.4f), Palette.Cloud.WithAlpha(0.7f));
        }
    }
}

/// <summary>An arm: an outlined stretchy tube along its line's two points, with stripes that scroll as it stretches.</summary>
[TemplateFullName]
public sealed class ArmLook : Renderer
{
    public float width = 0.34f;

    private LineRenderer? line;

    public ArmLook() => SortingLayer = 4;

    public override void Draw(IDrawContext context)
    {
        line ??= GetComponent<LineRenderer>();
        if (line is null || line.points.Count < 2)
        {
            return;
        }

        var a = line.points[0];
        var b = line.points[1];
        var color = line.color;
        float o = ArtKit.Outline(context);
        context.Line(a, b, width + (2f * o), Palette.Ink);
        context.Line(a, b, width, color);

        // Stripes every 0.5 units, moving with the line's pattern offset.
        var d = b - a;
        float len = d.Length();
        if (len < 0.01f)
        {
            return;
        }

        var dir = d / len;
        var side = new Vector2(-dir.Y, dir.X) * (width * 0.45f);
        float start = ((line.patternOffset % 0.5f) + 0.5f) % 0.5f;
        var stripe = color.Darken(0.2f);
        for (float s = start; s < len; s += 0.5f)
        {
            var p = a + (dir * s);
            context.Line(p - side, p + side, width * 0.25f, stripe);
        }
    }
}
