using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Audio;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Walking.Hazards;

namespace Stepwise.Game.Walking.Props;

/// <summary>A cat that jumps onto the first leg that comes near and clings to it, meowing.</summary>
public sealed class Cat : Component
{
    public SkeletonAnimation? skeleton;

    public AudioClip? audioClip;

    public bool IsActive { get; private set; }

    protected override void Awake()
    {
        HazardsModule.EnsureArt(GameObject);
        skeleton ??= GetComponentInChildren<SkeletonAnimation>();
    }

    protected override void Start()
    {
        audioClip ??= LevelLink.Clip(s => s.sfx_emotion2);
        IsActive = true;
        skeleton?.AnimationState.SetAnimation(0, "z-cat-walk", true);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!IsActive || !LevelLink.IsPlaying || (other.Name != "RightLeg" && other.Name != "LeftLeg"))
        {
            return;
        }

        IsActive = false;

        // A cat that paces stops pacing, and its own body stops simulating: it rides the leg now.
        GetComponent<MoveObject>()?.StopMove();
        if (GetComponent<Rigidbody2D>() is { } body)
        {
            body.simulated = false;
        }

        var s = Transform.LocalScale;
        Transform.SetParent(other.Transform, worldPositionStays: false);
        Transform.LocalPosition = new Vector2(0f, -0.7f);
        Transform.LocalRotation = 0f;
        Transform.LocalScale = s;
        skeleton?.AnimationState.SetAnimation(0, "z-cat-hit", true);
        LevelLink.Play(audioClip);
    }
}
