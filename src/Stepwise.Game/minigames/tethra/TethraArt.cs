namespace TethraMinigame;

/// <summary>The rope run's look: the climber's skeleton, hazard sprites and the wall themes (registered once).</summary>
public static partial class TethraArt
{
    public const string Prefix = "Sprites/Tethra/";

    private static readonly object RegisterLock = new();
    private static bool registered;

    public static void Register()
    {
        lock (RegisterLock)
        {
            if (registered)
            {
                return;
            }

            registered = true;
            RegisterAll();
        }
    }

    static partial void RegisterAll();
}
