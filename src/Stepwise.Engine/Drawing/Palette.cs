namespace Stepwise.Engine.Drawing;

/// <summary>
/// The game's named colours (see docs/art-style.md). Draw with these rather than ad-hoc values, so every screen
/// and level shares one look. Each material has a base, a shade (the side away from the upper-left light) and,
/// where it needs one, a light tone for rims and glints.
/// </summary>
public static class Palette
{
    /// <summary>The one outline colour: a deep plum, softer than black.</summary>
    public static readonly Color Ink = Color.FromHex("#2B2340");

    /// <summary>Soft ground shadows under characters and props.</summary>
    public static readonly Color Shadow = Color.FromHex("#2B234040");

    public static readonly Color White = Color.FromHex("#FFFFFF");
    public static readonly Color Cream = Color.FromHex("#FFF4DC");
    public static readonly Color Glint = Color.FromHex("#FFFFFFB0");

    public static readonly Color SkyTop = Color.FromHex("#4FB8F0");
    public static readonly Color SkyBottom = Color.FromHex("#C4EEFF");
    public static readonly Color Cloud = Color.FromHex("#FFFFFF");
    public static readonly Color HillFar = Color.FromHex("#9ED9A0");
    public static readonly Color HillNear = Color.FromHex("#7CC77E");

    public static readonly Color Grass = Color.FromHex("#6CC644");
    public static readonly Color GrassShade = Color.FromHex("#4A9E2F");
    public static readonly Color GrassLight = Color.FromHex("#9BE36B");
    public static readonly Color Earth = Color.FromHex("#B9794A");
    public static readonly Color EarthShade = Color.FromHex("#8C5530");
    public static readonly Color Stone = Color.FromHex("#A3ACBD");
    public static readonly Color StoneShade = Color.FromHex("#767F92");
    public static readonly Color Wood = Color.FromHex("#D08F52");
    public static readonly Color WoodShade = Color.FromHex("#9E6336");
    public static readonly Color WoodGrain = Color.FromHex("#84522C");
    public static readonly Color Ice = Color.FromHex("#C6F1FF");
    public static readonly Color IceShade = Color.FromHex("#8DD3EE");
    public static readonly Color IceShine = Color.FromHex("#F6FDFF");
    public static readonly Color Sand = Color.FromHex("#F6D88E");
    public static readonly Color SandShade = Color.FromHex("#DDB463");
    public static readonly Color SandSpeck = Color.FromHex("#C99A45");

    /// <summary>Danger: spikes, teeth, lava. Nothing friendly is this red.</summary>
    public static readonly Color Danger = Color.FromHex("#E8413B");
    public static readonly Color DangerShade = Color.FromHex("#A82424");

    /// <summary>Help and reward: springs, fliers, coins, stars.</summary>
    public static readonly Color Sun = Color.FromHex("#FFC93C");
    public static readonly Color SunShade = Color.FromHex("#E89B17");
    public static readonly Color Orange = Color.FromHex("#FF8F3C");
    public static readonly Color Mint = Color.FromHex("#3DDC97");
    public static readonly Color MintShade = Color.FromHex("#22A56E");
    public static readonly Color Blue = Color.FromHex("#3A86FF");
    public static readonly Color BlueShade = Color.FromHex("#2360C4");
    public static readonly Color Purple = Color.FromHex("#9B6BFF");
    public static readonly Color Pink = Color.FromHex("#FF6FAE");

    public static readonly Color Skin = Color.FromHex("#FFD6AE");
    public static readonly Color SkinShade = Color.FromHex("#F0AE84");
    public static readonly Color Cheek = Color.FromHex("#FF8FA3");

    /// <summary>Interface: the green go button, its darker bottom edge, panels and their frames.</summary>
    public static readonly Color Button = Color.FromHex("#5BD15B");
    public static readonly Color ButtonEdge = Color.FromHex("#379B3A");
    public static readonly Color Panel = Color.FromHex("#FFF7E6");
    public static readonly Color PanelShade = Color.FromHex("#F0DDBA");
    public static readonly Color Night = Color.FromHex("#1E2A4A");
    public static readonly Color Dim = Color.FromHex("#1B1530A0");
}
