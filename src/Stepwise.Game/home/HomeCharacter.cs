namespace Stepwise.Game.Home;

/// <summary>Skeleton data names of the home's character at its three life stages.</summary>
public static class HomeCharacter
{
    public const string Baby = "mc-baby";

    public const string Children = "mc-children";

    public const string Man = "mc-man";
}
