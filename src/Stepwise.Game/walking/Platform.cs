using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking;

/// <summary>Marks a "Ground" object with its material; feet read it when they land.</summary>
public sealed class Platform : Component
{
    public PlatformType platformType = PlatformType.Nomal;
}
