using Stepwise.Engine.Animation;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Core;

/// <summary>Starts its skeleton's current animation at a random moment of its first 20/30 s, so identical characters are not in step.</summary>
public sealed class DelayAnimation : Component
{
    /// <summary>Latest start offset in seconds.</summary>
    public const float MaxOffset = 20f / 30f;

    protected override void Start()
    {
        var skeleton = GetComponent<SkeletonAnimation>();
        var entry = skeleton?.AnimationState.GetCurrent(0);
        if (entry is not null)
        {
            entry.TrackTime = Scene.Random.Range(0f, MaxOffset);
        }
    }
}
