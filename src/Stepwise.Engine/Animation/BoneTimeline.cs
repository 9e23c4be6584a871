namespace Stepwise.Engine.Animation;

/// <summary>A timeline that moves one bone, named by <see cref="Timeline.Target"/>.</summary>
public abstract class BoneTimeline : Timeline
{
    private readonly string kind;

    /// <param name="boneName">The bone the keys move.</param>
    /// <param name="kind">What the keys change ("rotate", "scale"...), for the error naming a missing bone.</param>
    protected BoneTimeline(string boneName, string kind)
        : base(boneName) => this.kind = kind;

    internal override string? Resolve(SkeletonData data)
    {
        TargetIndex = data.FindBone(Target)?.Index ?? -1;
        return TargetIndex < 0 ? $"{kind} timeline names missing bone '{Target}'" : null;
    }
}
