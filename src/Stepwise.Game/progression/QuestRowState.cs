namespace Stepwise.Game.Progression;

/// <summary>A quest row's button: go while in progress, claim when complete, a tick once claimed.</summary>
public enum QuestRowState
{
    InProgress = 0,
    Complete = 1,
    Claimed = 2,
}
