using System.Numerics;

namespace Stepwise.Engine.Drawing;

/// <summary>
/// The game's virtual screen: always 1080 x 1920 reference units, portrait 9:16, y down. The desktop letterboxes it
/// into the window; <see cref="WindowWidth"/> and <see cref="WindowHeight"/> report the real window for aspect rules.
/// </summary>
public sealed class Screen
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    public float Width { get; set; } = ReferenceWidth;

    public float Height { get; set; } = ReferenceHeight;

    public int WindowWidth { get; set; } = 540;

    public int WindowHeight { get; set; } = 960;

    public Vector2 Size => new(Width, Height);

    /// <summary>What the bars of a wider window show; the screen's backdrop sets it each frame it draws.</summary>
    public BarBackdrop Bars { get; set; } = BarBackdrop.None;

    public float Aspect => Width / Height;
}
