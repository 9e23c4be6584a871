namespace Stepwise.Game.UI.Levels;

/// <summary>The level list's last entry: the cross-promotion tile.</summary>
public sealed class FooterData : Data
{
}
