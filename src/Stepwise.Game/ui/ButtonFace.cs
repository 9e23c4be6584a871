using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;

namespace Stepwise.Game.UI;

/// <summary>
/// The look of a big casual button: a rounded face over a darker bottom edge, the dark outline around both, a soft
/// highlight on top, and an icon and/or label on the face. While the button is held the face sinks onto its edge,
/// so the press reads before the squash and the click.
/// </summary>
public sealed class ButtonFace : UIGraphic
{
    /// <summary>Height of the darker bottom edge.</summary>
    public float Depth = 14f;

    public float Radius = 40f;

    public IconKind Icon;

    /// <summary>Icon size as a fraction of the face's shorter side.</summary>
    public float IconScale = 0.62f;

    public Color IconColor = Color.White;

    public string? Label;

    public float LabelSize = 64f;

    /// <summary>When both are shown, the icon sits left of the label.</summary>
    public bool IconLeftOfLabel = true;

    /// <summary>A circle instead of a rounded rectangle (small round buttons).</summary>
    public bool Round;

    private Selectable? selectable;

    /// <summary>How far the face has sunk now (0 up, <see cref="Depth"/> pressed).</summary>
    public float PressOffset
    {
        get
        {
            selectable ??= GameObject.GetComponent<Selectable>();
            return selectable is { IsPressed: true } ? Depth * 0.75f : 0f;
        }
    }

    // The face is the same every frame until it is pressed, hovered or changed: tessellated once, copied after.
    private readonly DrawCache<Look> kept = new();

    // A popup's buttons go with it: the next one of the same size takes their kept triangles' arrays.
    protected override void OnDestroy() => kept.Release();

    public override void OnDraw(IDrawContext c, RectF rect)
    {
        selectable ??= GameObject.GetComponent<Selectable>();
        var face = selectable is { IsHovered: true, IsPressed: false } && selectable.IsInteractable() ? Color.Lighten(0.1f) : Color;
        var look = new Look(rect, face, PressOffset, Depth, Radius, Icon, IconScale, IconColor, Label, LabelSize, IconLeftOfLabel, Round);
        kept.Draw(c, look, (Button: this, Look: look), static (context, s) => s.Button.DrawNow(context, s.Look));
    }

    /// <summary>Everything the drawn face depends on.</summary>
    private readonly record struct Look(RectF Rect, Color Face, float Sink, float Depth, float Radius, IconKind Icon, float IconScale, Color IconColor, string? Label, float LabelSize, bool IconLeftOfLabel, bool Round);

    private void DrawNow(IDrawContext c, Look look)
    {
        var rect = look.Rect;
        var face = look.Face;
        var edge = face.Darken(0.28f);
        float o = UIColors.Outline;
        float sink = look.Sink;
        var faceRect = new RectF(rect.X, rect.Y + sink, rect.Width, rect.Height - Depth);
        var edgeRect = new RectF(rect.X, rect.Y + Depth, rect.Width, rect.Height - Depth);

        // A soft shadow on the ground below, then outline, edge, face.
        if (Round)
        {
            float r = faceRect.Width / 2f;
            c.FillEllipse(new Vector2(rect.Center.X, rect.Bottom + 4f), new Vector2(r * 0.8f, 10f), new Color(0, 0, 0, 40));
            c.FillCircle(edgeRect.Center, r + o, UIColors.Ink);
            c.FillCircle(faceRect.Center, r + o, UIColors.Ink);
            c.FillCircle(edgeRect.Center, r, edge);
            c.FillCircle(faceRect.Center, r, face);
            c.FillEllipse(faceRect.Center + new Vector2(-r * 0.3f, -r * 0.45f), new Vector2(r * 0.42f, r * 0.2f), face.Lighten(0.35f));
        }
        else
        {
            float radius = MathF.Min(Radius, MathF.Min(faceRect.Width, faceRect.Height) / 2f);
            c.FillRoundedRect(new RectF(rect.X + 10f, rect.Bottom - 6f, rect.Width - 20f, 16f), 8f, new Color(0, 0, 0, 36));
            c.FillRoundedRect(edgeRect.Inflate(o), radius + o, UIColors.Ink);
            c.FillRoundedRect(faceRect.Inflate(o), radius + o, UIColors.Ink);
            c.FillRoundedRect(edgeRect, radius, edge);
            c.FillRoundedRect(faceRect, radius, face);
            var shine = new RectF(faceRect.X + radius * 0.6f, faceRect.Y + 10f, faceRect.Width - (radius * 1.2f), MathF.Min(22f, faceRect.Height * 0.18f));
            c.FillRoundedRect(shine, shine.Height / 2f, face.Lighten(0.3f).WithAlpha(0.8f));
        }

        DrawContent(c, faceRect);
    }

    private void DrawContent(IDrawContext c, RectF faceRect)
    {
        bool hasLabel = !string.IsNullOrEmpty(Label);
        float iconSide = MathF.Min(faceRect.Width, faceRect.Height) * IconScale;
        if (!hasLabel)
        {
            UIIcons.Draw(c, Icon, RectF.FromCenter(faceRect.Center, new Vector2(iconSide)), IconColor);
            return;
        }

        // A label too long for the face shrinks to fit inside its rounded ends instead of running over the rim.
        float gap = 18f;
        float room = faceRect.Width - MathF.Max(40f, faceRect.Height * 0.3f) - (Icon == IconKind.None ? 0f : iconSide + gap);
        float size = LabelSize;
        float textWidth = c.MeasureText(Label, size).X;
        if (textWidth > room && textWidth > 0f && room > 0f)
        {
            size *= room / textWidth;
            textWidth = c.MeasureText(Label, size).X;
        }

        var style = new TextStyle(size, Color.White, TextAlign.Center, UIColors.Outline, UIColors.Ink, 4f, new Color(0, 0, 0, 70));
        float textTop = faceRect.Center.Y - (size / 2f);
        if (Icon == IconKind.None)
        {
            c.DrawText(Label, new Vector2(faceRect.Center.X, textTop), style);
            return;
        }

        float total = iconSide + gap + textWidth;
        float left = faceRect.Center.X - (total / 2f);
        UIIcons.Draw(c, Icon, new RectF(left, faceRect.Center.Y - (iconSide / 2f), iconSide, iconSide), IconColor);
        c.DrawText(Label, new Vector2(left + iconSide + gap + (textWidth / 2f), textTop), style);
    }
}
