namespace Stepwise.Game.Minigames;

/// <summary>
/// The home screen as the minigames see it: it moves its rooms aside while a minigame plays and puts them back
/// (clearing the minigames' levels) when the player leaves. The rooms view implements it.
/// </summary>
public interface IMinigameHost
{
    void OnStartMinigame();

    void OnEndMinigame();
}
