namespace Stepwise.Game.Walking;

/// <summary>A drawing of the walking game whose opacity stagings fade (alongside sprites and skeletons).</summary>
public interface IFadeable
{
    /// <summary>0 invisible .. 1 opaque.</summary>
    float Alpha { get; set; }
}
