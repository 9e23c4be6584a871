using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace Stepwise.Game.Services;

/// <summary>
/// The cross-promotion tile: a framed looping video of one of our other games with its name under it, inside the
/// container it was given. Without a decoded video it shows the game's name over a still frame. A tap runs
/// <see cref="OnClickCross"/>.
/// </summary>
public sealed class CrossAdsTile : Renderer
{
    /// <summary>Tile size when the container has no layout rectangle of its own (reference units, before scale).</summary>
    public static readonly Vector2 DefaultSize = new(380f, 500f);

    private static readonly Color Outline = new(38, 30, 60);

    /// <summary>The container's screen rectangle; the UI sets this to map its layout rectangles (null: centred on the container's position).</summary>
    public static Func<Transform, RectF?>? ContainerRect { get; set; }

    public Transform? parent;

    public GameObject? viewFrame;

    public GameObject? objCrossAds;

    /// <summary>Pop-in curve of the frame (an overshoot).</summary>
    public Curve curveIn = new(new Keyframe(0f, 0f, 0f, 3.2f), new Keyframe(0.7f, 1.12f, 0f, 0f), new Keyframe(1f, 1f, 0f, 0f));

    /// <summary>Group opacity of the frame.</summary>
    public float viewFrameAlpha;

    public Action? OnClickCross;

    public CrossAdsTile()
    {
        SortingLayer = 500;
    }

    /// <summary>The name under the video.</summary>
    public string textGameName { get; set; } = string.Empty;

    /// <summary>Where the current video frame comes from (null: the still frame).</summary>
    public CrossAdsVideoPlayer? videoPlayer { get; set; }

    public override RenderSpace Space => RenderSpace.Screen;

    /// <summary>The tile's rectangle on screen now.</summary>
    public RectF Area
    {
        get
        {
            var holder = Transform.Parent ?? Transform;
            if (ContainerRect?.Invoke(holder) is { } r)
            {
                return r;
            }

            var size = DefaultSize * holder.LossyScale;
            return RectF.FromCenter(holder.Position, size);
        }
    }

    public void ClickCrossAds() => OnClickCross?.Invoke();

    protected override void Update()
    {
        var input = Scene.Input;
        if (input.PointerReleased && viewFrame is { ActiveInHierarchy: true } && Area.Contains(input.PointerPosition))
        {
            ClickCrossAds();
        }
    }

    public override void Draw(IDrawContext context)
    {
        if (viewFrame is not { ActiveInHierarchy: true })
        {
            return;
        }

        var area = Area;
        float s = viewFrame.Transform.LocalScale.X;
        if (s <= 0.001f || viewFrameAlpha <= 0.001f)
        {
            return;
        }

        var frame = new RectF(area.X, area.Y, area.Width, area.Height * 0.8f);
        frame = RectF.FromCenter(frame.Center, frame.Size * s);
        context.PushAlpha(Math.Clamp(viewFrameAlpha, 0f, 1f));
        context.FillRoundedRect(frame.Inflate(6f), 34f * s, Outline);
        context.PushClip(frame);
        if (videoPlayer?.CurrentFrame is { } image)
        {
            context.DrawImage(image, frame, Color.White);
        }
        else
        {
            DrawStill(context, frame, textGameName);
        }

        context.PopClip();
        context.StrokeRoundedRect(frame, 30f * s, 6f, Outline);
        if (objCrossAds is { ActiveInHierarchy: true } && textGameName.Length > 0)
        {
            var label = new RectF(area.X + 10f, area.Y + (area.Height * 0.82f), area.Width - 20f, area.Height * 0.16f);
            context.FillRoundedRect(label, label.Height / 2f, new Color(255, 209, 102));
            context.StrokeRoundedRect(label, label.Height / 2f, 6f, Outline);
            float size = Math.Min(label.Height * 0.5f, 40f);
            context.DrawText(textGameName, new Vector2(label.Center.X, label.Center.Y - (size * 0.55f)), new TextStyle(size, Outline));
        }

        context.PopAlpha();
    }

    private static void DrawStill(IDrawContext c, RectF r, string name)
    {
        c.FillRectGradient(r, new Color(92, 200, 255), new Color(120, 226, 140));
        var hill = new Vector2(r.Center.X, r.Bottom + (r.Height * 0.25f));
        c.FillCircle(hill, r.Width * 0.75f, new Color(86, 180, 80));
        c.FillCircle(new Vector2(r.X + (r.Width * 0.25f), r.Y + (r.Height * 0.22f)), r.Width * 0.11f, new Color(255, 238, 120));
        var play = r.Center + new Vector2(0, -r.Height * 0.05f);
        float p = r.Width * 0.14f;
        c.FillCircle(play, p * 1.35f, Color.White.WithAlpha(0.85f));
        Span<Vector2> tri = stackalloc Vector2[] { play + new Vector2(-p * 0.45f, -p * 0.6f), play + new Vector2(p * 0.7f, 0), play + new Vector2(-p * 0.45f, p * 0.6f) };
        c.FillPolygon(tri, Outline);
        if (name.Length > 0)
        {
            float size = Math.Min(r.Width / Math.Max(6, name.Length) * 1.3f, 56f);
            c.DrawText(name, new Vector2(r.Center.X, r.Y + (r.Height * 0.66f)), new TextStyle(size, Color.White, TextAlign.Center, 6f, Outline));
        }
    }
}
