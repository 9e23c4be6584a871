namespace Stepwise.Game.Progression;

/// <summary>The walker's skins; the number is the skeleton skin "skin_" + value.</summary>
public enum SkinType
{
    Normal = 0,
    Skin1 = 1,
}
