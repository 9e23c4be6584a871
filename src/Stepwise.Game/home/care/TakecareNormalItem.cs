using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Home.Care;

/// <summary>The wake-up spot in the bedroom: where the character walks when woken.</summary>
public sealed class TakecareNormalItem : Component
{
    public Transform? _normalPos;
}
