using System.Numerics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.UI;

/// <summary>
/// Scales a canvas designed at <see cref="ReferenceResolution"/> to the screen, matching the width (0), the
/// height (1) or a blend in log space. Our virtual screen is 1080 x 1920, so at the default reference the factor is 1;
/// the setting matters for data that says otherwise and for the screen-fit rules.
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 ReferenceResolution = new(1080f, 1920f);

    /// <summary>0 matches the width, 1 the height.</summary>
    public float MatchWidthOrHeight;

    public float ScaleFactor
    {
        get
        {
            var screen = Scene.Screen;
            if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screen.Width <= 0f || screen.Height <= 0f)
            {
                return 1f;
            }

            float logW = MathF.Log2(screen.Width / ReferenceResolution.X);
            float logH = MathF.Log2(screen.Height / ReferenceResolution.Y);
            float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logW + ((logH - logW) * match));
        }
    }
}
