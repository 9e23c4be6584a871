using Stepwise.Engine.Animation;
using Stepwise.Engine.Scenes;

using Stepwise.Game.Core;

namespace Stepwise.Game.Walking;

/// <summary>A companion that idles, and plays its closing animation when the level ends either way.</summary>
public sealed class Pet : Component
{
    public string _animIdle = "idle";

    public string _animMove = "move";

    public string _animLose = "lose";

    private SkeletonAnimation? _petSkeleton;

    protected override void OnEnable()
    {
        _petSkeleton = GetComponent<SkeletonAnimation>();

        // Build the skeleton now if it has not run yet, so its own start-up does not replace the idle.
        _petSkeleton?.Initialize();
        _petSkeleton?.AnimationState.SetAnimation(0, _animIdle, true);
        EventDispacher.AddListener(EventName.On_Lose, ChangeAnimeLose);
        EventDispacher.AddListener(EventName.On_Win, ChangeAnimeLose);
        EventDispacher.AddListener(EventName.On_Start_Move, ChangeAnimMove);
    }

    protected override void OnDisable()
    {
        EventDispacher.RemoveListener(EventName.On_Lose, ChangeAnimeLose);
        EventDispacher.RemoveListener(EventName.On_Win, ChangeAnimeLose);
        EventDispacher.RemoveListener(EventName.On_Start_Move, ChangeAnimMove);
    }

    public void ChangeAnimeIdle() => _petSkeleton?.AnimationState.SetAnimation(0, _animIdle, true);

    public void ChangeAnimMove() => _petSkeleton?.AnimationState.SetAnimation(0, _animMove, true);

    public void ChangeAnimeLose() => _petSkeleton?.AnimationState.SetAnimation(0, _animLose, false);
}
