using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.UI;

/// <summary>
/// An image: an art piece by path (tinted by <see cref="UIGraphic.Color"/>) or, without one, a plain shape in the
/// colour with an optional outline and vertical gradient. <see cref="FillAmount"/> cuts it horizontally,
/// vertically or radially (progress bars, gauges, countdowns). Radial fills of art pieces clip to the sector's
/// bounding half or quarter only approximately, so radial fills are meant for plain shapes.
/// </summary>
public sealed class UIImage : UIGraphic
{
    private string? artPath;
    private IArtPiece? art;

    public ImageShape Shape = ImageShape.Rectangle;

    public float CornerRadius = 24f;

    public float OutlineWidth;

    public Color OutlineColor = Color.Black;

    /// <summary>When set, plain shapes fade from <see cref="UIGraphic.Color"/> at the top to this at the bottom.</summary>
    public Color? GradientBottom;

    /// <summary>Keeps an art piece's proportions, centred in the rectangle.</summary>
    public bool PreserveAspect = true;

    public ImageFillMethod FillMethod;

    /// <summary>See <see cref="ImageFillMethod"/> for what each value means per method.</summary>
    public int FillOrigin;

    public bool FillClockwise = true;

    private float fillAmount = 1f;

    /// <summary>0..1 of the image shown.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }

    /// <summary>The art piece's path in <see cref="ArtLibrary"/>; null draws the plain shape.</summary>
    public string? ArtPath
    {
        get => artPath;
        set
        {
            if (artPath == value)
            {
                return;
            }

            artPath = value;
            art = null;
        }
    }

    /// <summary>The art piece drawn (looked up from <see cref="ArtPath"/>, or set directly).</summary>
    public IArtPiece? Art
    {
        get => art ??= artPath is null ? null : ArtLibrary.Get(artPath);
        set
        {
            art = value;
            artPath = null;
        }
    }

    /// <summary>
    /// Start and sweep (radians, screen space: 0 points right, positive turns clockwise on screen) of the radial fill.
    /// </summary>
    public (float Start, float Sweep) RadialAngles()
    {
        float start = FillOrigin switch
        {
            1 => 0f,
            2 => -MathF.PI / 2f,
            3 => MathF.PI,
            _ => MathF.PI / 2f,
        };
        float sweep = MathF.Tau * fillAmount * (FillClockwise ? 1f : -1f);
        return (start, sweep);
    }

    /// <summary>The part of <paramref name="rect"/> a horizontal or vertical fill shows.</summary>
    public RectF LinearFillRect(RectF rect)
    {
        switch (FillMethod)
        {
            case ImageFillMethod.Horizontal:
                {
                    float w = rect.Width * fillAmount;
                    return FillOrigin == 1 ? new RectF(rect.Right - w, rect.Y, w, rect.Height) : rect with { Width = w };
                }

            case ImageFillMethod.Vertical:
                {
                    float h = rect.Height * fillAmount;
                    return FillOrigin == 1 ? rect with { Height = h } : new RectF(rect.X, rect.Bottom - h, rect.Width, h);
                }

            default:
                return rect;
        }
    }

    public override void OnDraw(IDrawContext context, RectF rect)
    {
        if (FillMethod != ImageFillMethod.None && fillAmount <= 0f)
        {
            return;
        }

        if (FillMethod == ImageFillMethod.Radial360 && fillAmount < 1f)
        {
            DrawRadial(context, rect);
            return;
        }

        bool clip = FillMethod is ImageFillMethod.Horizontal or ImageFillMethod.Vertical && fillAmount < 1f;
        if (clip)
        {
            context.PushClip(LinearFillRect(rect));
        }

        DrawWhole(context, rect);
        if (clip)
        {
            context.PopClip();
        }
    }

    private void DrawWhole(IDrawContext context, RectF rect)
    {
        var piece = Art;
        if (piece is not null)
        {
            DrawArt(context, piece, rect);
            return;
        }

        switch (Shape)
        {
            case ImageShape.Circle:
                {
                    float r = MathF.Min(rect.Width, rect.Height) / 2f;
                    if (GradientBottom is { } inner)
                    {
                        context.FillCircleGradient(rect.Center, r, inner, Color);
                    }
                    else
                    {
                        context.FillCircle(rect.Center, r, Color);
                    }

                    if (OutlineWidth > 0f)
                    {
                        context.StrokeCircle(rect.Center, r - (OutlineWidth / 2f), OutlineWidth, OutlineColor);
                    }

                    break;
                }

            case ImageShape.RoundedRectangle:
                {
                    float radius = MathF.Min(CornerRadius, MathF.Min(rect.Width, rect.Height) / 2f);
                    if (GradientBottom is { } bottom)
                    {
                        // Rounded gradient: the body as a gradient band between rounded caps of each colour.
                        context.FillRoundedRect(rect, radius, bottom);
                        context.FillRoundedRect(rect with { Height = rect.Height - radius }, radius, Color);
                        context.FillRectGradient(new RectF(rect.X, rect.Y + radius, rect.Width, MathF.Max(0f, rect.Height - (2f * radius))), Color, bottom);
                    }
                    else
                    {
                        context.FillRoundedRect(rect, radius, Color);
                    }

                    if (OutlineWidth > 0f)
                    {
                        float half = OutlineWidth / 2f;
                        context.StrokeRoundedRect(rect.Inflate(-half), MathF.Max(0f, radius - half), OutlineWidth, OutlineColor);
                    }

                    break;
                }

            default:
                if (GradientBottom is { } g)
                {
                    context.FillRectGradient(rect, Color, g);
                }
                else
                {
                    context.FillRect(rect, Color);
                }

                if (OutlineWidth > 0f)
                {
                    float half = OutlineWidth / 2f;
                    context.StrokeRoundedRect(rect.Inflate(-half), 0f, OutlineWidth, OutlineColor);
                }

                break;
        }
    }

    private void DrawArt(IDrawContext context, IArtPiece piece, RectF rect)
    {
        var size = piece.Size;
        if (size.X <= 0f || size.Y <= 0f)
        {
            return;
        }

        var scale = rect.Size / size;
        var origin = rect.Min;
        if (PreserveAspect)
        {
            float s = MathF.Min(scale.X, scale.Y);
            scale = new Vector2(s);
            origin = rect.Center - (size * s / 2f);
        }

        context.PushTransform(Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(origin));
        piece.Draw(context, Color);
        context.PopTransform();
    }

    private void DrawRadial(IDrawContext context, RectF rect)
    {
        var (start, sweep) = RadialAngles();
        if (Art is null && Shape == ImageShape.Circle)
        {
            float r = MathF.Min(rect.Width, rect.Height) / 2f;
            context.FillSector(rect.Center, r, start, sweep, Color);
            if (OutlineWidth > 0f)
            {
                context.StrokeCircle(rect.Center, r - (OutlineWidth / 2f), OutlineWidth, OutlineColor);
            }

            return;
        }

        // A pie big enough to cover the rectangle, clipped to it.
        float cover = rect.Size.Length() / 2f;
        context.PushClip(rect);
        context.FillSector(rect.Center, cover, start, sweep, Color);
        context.PopClip();
    }
}
