namespace Stepwise.Game.Services.Platform;

/// <summary>The social platform only needs to be started and told that the app was opened.</summary>
public sealed class SocialPlatformService
{
    public bool IsInitialized { get; private set; }

    public int Activations { get; private set; }

    /// <summary>A tester can make start-up fail.</summary>
    public bool FailInit { get; set; }

    public void Init(Action onInitComplete, Action<bool> onHideGame)
    {
        IsInitialized = !FailInit;
        onInitComplete();
        onHideGame(true);
    }

    public void ActivateApp()
    {
        if (IsInitialized)
        {
            Activations++;
        }
    }
}
