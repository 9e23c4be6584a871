using Stepwise.Engine.Drawing;

namespace TethraMinigame;

/// <summary>The colours of one wall: the sky behind it, the rock of the wall and its details.</summary>
public readonly record struct TethraTheme(Color SkyTop, Color SkyBottom, Color Rock, Color RockShade, Color Detail, Color Far, TethraWallKind Kind)
{
    /// <summary>The theme called <paramref name="name"/> ("cliff", "jungle", "glacier", "city", "volcano"); cliff when unknown.</summary>
    public static TethraTheme Of(string name) => name switch
    {
        "jungle" => new(Color.FromHex("#5CC8B8"), Color.FromHex("#D6F5C9"), Color.FromHex("#7A6A4F"), Color.FromHex("#5A4B36"), Palette.Grass, Palette.HillNear, TethraWallKind.Vines),
        "glacier" => new(Color.FromHex("#7FB8F0"), Color.FromHex("#EAF6FF"), Palette.Ice, Palette.IceShade, Palette.IceShine, Color.FromHex("#CFE6F7"), TethraWallKind.Ice),
        "city" => new(Color.FromHex("#F59E6B"), Color.FromHex("#FFE2B8"), Color.FromHex("#C8624A"), Color.FromHex("#974634"), Palette.Cream, Color.FromHex("#E9B48F"), TethraWallKind.Bricks),
        "volcano" => new(Palette.Night, Color.FromHex("#8A3B4A"), Color.FromHex("#4B4150"), Color.FromHex("#332B38"), Palette.Orange, Color.FromHex("#5B3346"), TethraWallKind.Basalt),
        _ => new(Palette.SkyTop, Palette.SkyBottom, Palette.Stone, Palette.StoneShade, Palette.GrassShade, Palette.HillFar, TethraWallKind.Stone),
    };
}
