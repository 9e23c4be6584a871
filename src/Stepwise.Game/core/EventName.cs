namespace Stepwise.Game.Core;

/// <summary>Every event name of the bus (<see cref="EventDispacher"/>). Names are compared exactly.</summary>
public static class EventName
{
    /// <summary>The coin balance changed and counters should redraw.</summary>
    public const string On_Coin_Changed = "On_Coin_Changed";

    /// <summary>The shop equipped another skin.</summary>
    public const string On_Skin_Changed = "On_Skin_Changed";

    /// <summary>The shop equipped another hat.</summary>
    public const string On_Hat_Changed = "On_Hat_Changed";

    /// <summary>The vehicle shop equipped another vehicle.</summary>
    public const string On_Vehicle_Changed = "On_Vehicle_Changed";

    /// <summary>The walking level was won.</summary>
    public const string On_Win = "On_Win";

    /// <summary>The walking level was lost.</summary>
    public const string On_Lose = "On_Lose";

    /// <summary>Listened to by the pet companion; nothing raises it.</summary>
    public const string On_Start_Move = "On_Start_Move";

    /// <summary>A care item cell moved its item.</summary>
    public const string On_TakecareItem_Move = "On_TakecareItem_Move";

    /// <summary>Part of the vocabulary, used by nobody.</summary>
    public const string On_Ball_Changed = "On_Ball_Changed";
}
