namespace Stepwise.Game.UI;

/// <summary>The rate prompt asking to remember that the player rated; answered by the rate controller.</summary>
public interface IRatingPort
{
    void SetHasRate();
}
