namespace Stepwise.Game.Services;

/// <summary>The app's place on the desktop: in front (focused) or behind other windows.</summary>
public enum AppState
{
    Foreground,
    Background,
}
