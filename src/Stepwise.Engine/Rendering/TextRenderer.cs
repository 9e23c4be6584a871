using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Text;

namespace Stepwise.Engine.Rendering;

/// <summary>
/// Text placed in the world (labels over characters, signs) or on the screen, in the game's font. Sizes are in the
/// renderer's space: world units for world text, reference pixels for screen text. The object's position is the
/// anchor: <see cref="align"/> places it horizontally, <see cref="pivotY"/> vertically (0 top, 0.5 middle, 1 bottom
/// of the capitals).
/// </summary>
public sealed class TextRenderer : Renderer
{
    public string text = string.Empty;

    /// <summary>Height of a capital letter.</summary>
    public float size = 0.5f;

    public Color color = Color.White;

    public TextAlign align = TextAlign.Center;

    public float pivotY = 0.5f;

    public float outlineWidth;

    public Color outlineColor = Palette.Ink;

    public float shadowOffset;

    public Color shadowColor = Palette.Ink.Fade(0.35f);

    public float lineSpacing = 1.2f;

    /// <summary>Wraps at spaces to this width when above zero.</summary>
    public float maxWidth;

    /// <summary>World (through the camera, y up) or Screen (reference pixels, y down).</summary>
    public RenderSpace space = RenderSpace.World;

    private string? wrapSource;
    private float wrapSize;
    private float wrapWidth;
    private string wrapped = string.Empty;

    public override RenderSpace Space => space;

    /// <summary>The text as drawn, after wrapping.</summary>
    public string DisplayText
    {
        get
        {
            if (maxWidth <= 0f)
            {
                return text;
            }

            // Wrapping is cached: it allocates, and the text rarely changes.
            if (!ReferenceEquals(wrapSource, text) || wrapSize != size || wrapWidth != maxWidth)
            {
                wrapSource = text;
                wrapSize = size;
                wrapWidth = maxWidth;
                wrapped = StrokeFont.Default.Wrap(text, size, maxWidth);
            }

            return wrapped;
        }
    }

    public override void Draw(IDrawContext context)
    {
        string shown = DisplayText;
        if (shown.Length == 0 || size <= 0f)
        {
            return;
        }

        var box = StrokeFont.Default.Measure(shown, size, lineSpacing);
        var m = Transform.LocalToWorld;
        if (space == RenderSpace.World)
        {
            // Text is laid out y down; world units are y up.
            m = Matrix3x2.CreateScale(1f, -1f) * m;
        }

        context.PushTransform(m);
        try
        {
            var style = new TextStyle(size, color, align, outlineWidth, outlineColor, shadowOffset, shadowColor, lineSpacing);
            context.DrawText(shown, new Vector2(0f, -pivotY * box.Y), style);
        }
        finally
        {
            context.PopTransform();
        }
    }
}
