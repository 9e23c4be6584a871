using Stepwise.Engine.Drawing;

namespace Stepwise.Game.UI;

/// <summary>The interface's colours: bright faces, one dark outline, a darker edge under every button.</summary>
public static class UIColors
{
    /// <summary>The outline of every shape and icon.</summary>
    public static readonly Color Ink = new(43, 38, 64);

    public static readonly Color Green = new(88, 204, 92);
    public static readonly Color Blue = new(72, 166, 240);
    public static readonly Color Orange = new(255, 160, 48);
    public static readonly Color Pink = new(246, 96, 146);
    public static readonly Color Purple = new(156, 106, 232);
    public static readonly Color Yellow = new(255, 214, 64);
    public static readonly Color Red = new(236, 78, 78);
    public static readonly Color Teal = new(52, 196, 186);
    public static readonly Color Grey = new(160, 166, 184);

    public static readonly Color Gold = new(255, 200, 40);
    public static readonly Color GoldDark = new(222, 140, 20);

    public static readonly Color Panel = new(255, 249, 236);
    public static readonly Color PanelEdge = new(226, 206, 170);
    public static readonly Color PanelHeader = new(255, 132, 84);

    public static readonly Color SkyTop = new(98, 190, 255);
    public static readonly Color SkyBottom = new(196, 236, 255);
    public static readonly Color Grass = new(120, 206, 92);
    public static readonly Color GrassDark = new(84, 170, 70);

    public static readonly Color Dim = new(20, 16, 40);
    public static readonly Color FadeScreen = new(24, 20, 44);

    public static readonly Color TextLight = Color.White;
    public static readonly Color TextDark = new(70, 58, 90);

    /// <summary>Outline width at the 1080 x 1920 reference.</summary>
    public const float Outline = 6f;
}
