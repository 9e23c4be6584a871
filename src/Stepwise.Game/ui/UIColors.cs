using Stepwise.Engine.Drawing;

namespace Stepwise.Game.UI;

/// <summary>
/// The interface's colours: the shared palette's ink, sky and grass, and bright button faces that each get a
/// darker edge. Outlines are 6 units at the reference size, like the rest of the art.
/// </summary>
public static class UIColors
{
    /// <summary>The outline of every shape and icon.</summary>
    public static readonly Color Ink = Palette.Ink;

    public static readonly Color Green = Palette.Button;
    public static readonly Color Blue = new(72, 166, 240);
    public static readonly Color Orange = new(255, 160, 48);
    public static readonly Color Pink = new(246, 96, 146);
    public static readonly Color Purple = new(156, 106, 232);
    public static readonly Color Yellow = new(255, 214, 64);
    public static readonly Color Red = new(236, 78, 78);
    public static readonly Color Teal = new(52, 196, 186);
    public static readonly Color Grey = new(160, 166, 184);

    public static readonly Color Gold = Palette.Sun;
    public static readonly Color GoldDark = Palette.SunShade;

    public static readonly Color Panel = Palette.Panel;
    public static readonly Color PanelEdge = Palette.PanelShade;
    public static readonly Color PanelHeader = new(255, 132, 84);

    public static readonly Color SkyTop = Palette.SkyTop;
    public static readonly Color SkyBottom = Palette.SkyBottom;
    public static readonly Color Grass = Palette.Grass;
    public static readonly Color GrassDark = Palette.GrassShade;

    public static readonly Color Dim = new(20, 16, 40);
    public static readonly Color FadeScreen = new(24, 20, 44);

    public static readonly Color TextLight = Color.White;
    public static readonly Color TextDark = new(70, 58, 90);

    /// <summary>Outline width at the 1080 x 1920 reference.</summary>
    public const float Outline = 6f;
}
