using System.Numerics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Engine.Animation;

/// <summary>
/// Keeps its object on a bone of a skeleton (labels on a cake's candle, props in a hand): each LateUpdate, after the
/// skeleton has been posed, it moves its object to the bone's position and, if asked, its rotation.
/// </summary>
public sealed class BoneFollower : Component
{
    /// <summary>The player whose bone to follow; defaults to one on this object or its parents.</summary>
    public SkeletonAnimation? skeletonAnimation;

    public string boneName = string.Empty;

    public bool followRotation = true;

    private Bone? bone;

    /// <summary>The bone followed now (null when the name is unknown).</summary>
    public Bone? Bone => bone;

    /// <summary>Finds the bone again (after the bone name or the skeleton's data changed) and jumps onto it.</summary>
    public void Initialize()
    {
        skeletonAnimation ??= GameObject.GetComponentInParent<SkeletonAnimation>();
        bone = skeletonAnimation is null || string.IsNullOrEmpty(boneName) ? null : skeletonAnimation.Skeleton.FindBone(boneName);
        Follow();
    }

    protected internal override void Start() => Initialize();

    protected internal override void LateUpdate()
    {
        if (bone is null || skeletonAnimation is null || bone.Data.Index >= skeletonAnimation.Skeleton.Bones.Count
            || skeletonAnimation.Skeleton.Bones[bone.Data.Index] != bone)
        {
            // The player was re-initialised: its bones are new objects.
            Initialize();
            return;
        }

        Follow();
    }

    private void Follow()
    {
        if (bone is null || skeletonAnimation is null)
        {
            return;
        }

        var matrix = bone.World * skeletonAnimation.SkeletonToWorld;
        Transform.Position = new Vector2(matrix.M31, matrix.M32);
        if (followRotation)
        {
            Transform.Rotation = MathF.Atan2(matrix.M12, matrix.M11) * 180f / MathF.PI;
        }
    }
}
