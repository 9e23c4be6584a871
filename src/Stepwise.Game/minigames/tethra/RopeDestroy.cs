using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>On a rope segment: when its joint snaps, the segment goes half a second later.</summary>
public sealed class RopeDestroy : Component
{
    public const float DestroyDelay = 0.5f;

    /// <summary>The joint has snapped.</summary>
    public bool IsBroken { get; private set; }

    protected override void OnJointBreak(Joint2D joint)
    {
        IsBroken = true;
        Scene.Destroy(GameObject, DestroyDelay);
    }
}
