/*
 * Holds one fixed set of backdrop colours and layer shapes per level theme, and picks the set by
 * theme name. The palettes are shared static instances, so Of allocates nothing and hands every
 * caller of a theme the same object.
 */
using Stepwise.Engine.Drawing;

namespace Stepwise.Game.Walking;

/// <summary>The colours and shapes of one level theme.</summary>
public sealed record ThemePalette(Color SkyTop, Color SkyBottom, Color Sun, Color Cloud, Color Far, LayerShape FarShape, Color Near, LayerShape NearShape)
{
    // Made once: the backdrop asks for its palette every frame.
    // The hills are the meadow's late afternoon: a warm sky, lavender distance and long rolling slopes.
    private static readonly ThemePalette Hills = new(Color.FromHex("#7A9CD9"), Color.FromHex("#FFD9B0"), Color.FromHex("#FFB870"), Color.FromHex("#FFF4EAE0"), Color.FromHex("#B8A9D9"), LayerShape.Hills, Color.FromHex("#8DBF72"), LayerShape.Hills);
    /// <summary>
    /// Arguments go by position: sky top, sky bottom, sun, cloud, then a colour and shape for the
    /// far layer and for the near one. Two swapped colours still compile.
    /// </summary>
    private static readonly ThemePalette Snow = new(Color.FromHex("#7FB7E8"), Color.FromHex("#E6F4FF"), Color.FromHex("#FFF3C4"), Color.FromHex("#FFFFFFF0"), Color.FromHex("#A9C6E0"), LayerShape.Peaks, Color.FromHex("#D7E9F7"), LayerShape.Hills);
    private static readonly ThemePalette Desert = new(Color.FromHex("#F3A65A"), Color.FromHex("#FFE3A3"), Color.FromHex("#FFF1D0"), Color.FromHex("#FFF6E0C0"), Color.FromHex("#E9B872"), LayerShape.Dunes, Color.FromHex("#D99A4E"), LayerShape.Dunes);
    /// <summary>
    /// Both layers are pines, so only the colours, #40916C far and #2D6A4F near, tell them apart.
    /// </summary>
    private static readonly ThemePalette Forest = new(Color.FromHex("#4F9D9A"), Color.FromHex("#D8F3DC"), Color.FromHex("#FFF3B0"), Color.FromHex("#FFFFFFC0"), Color.FromHex("#40916C"), LayerShape.Pines, Color.FromHex("#2D6A4F"), LayerShape.Pines);
    private static readonly ThemePalette Meadow = new(Color.FromHex("#4CC9F0"), Color.FromHex("#D0F4FF"), Color.FromHex("#FFE066"), Color.FromHex("#FFFFFFF0"), Color.FromHex("#95D5B2"), LayerShape.Hills, Color.FromHex("#74C69D"), LayerShape.Bushes);

    /// <summary>
    /// Matching is exact and case-sensitive: "Snow", null or an unknown name gives Meadow without
    /// an error. A new theme therefore needs an arm here besides its field, or it shows as Meadow.
    /// </summary>
    public static ThemePalette Of(string theme) => theme switch
    {
        "hills" => Hills,
        "snow" => Snow,
        "desert" => Desert,
        "forest" => Forest,
        _ => Meadow,
    };
}
