using System.Numerics;
using Stepwise.Engine.Drawing;

namespace Stepwise.Engine.Animation;

/// <summary>
/// A skeletal animation player in the scene: builds a <see cref="Skeleton"/> and an <see cref="AnimationState"/> from
/// the registered data <see cref="skeletonDataName"/>, plays <see cref="animationName"/> on track 0, advances on
/// scaled time (or unscaled, for frozen popups) each Update, and draws its slots in order, each attachment tinted
/// by slot colour times skeleton colour. Missing data logs and draws nothing; the skeleton and state still exist
/// (empty), so game code never has to null-check them.
/// The animation state advances every frame (its timing and callbacks never wait), but the pose is worked out only
/// when it is needed: before drawing, and whenever code reaches for <see cref="Skeleton"/>, <see cref="AnimationState"/>
/// or a bone position. Posing then is exactly what posing right after the advance would have given, because the
/// only ways to change the state or the skeleton go through those getters, which pose first. A player nobody draws
/// or asks (headless runs, a level's off-screen extras) costs only its state update.
/// </summary>
public class SkeletonAnimation : Renderer
{
    /// <summary>Key of the data in the <see cref="SkeletonLibrary"/>.</summary>
    public string skeletonDataName = string.Empty;

    /// <summary>Skin put on at initialisation; empty keeps the default skin.</summary>
    public string initialSkinName = string.Empty;

    /// <summary>Animation started on track 0 at initialisation; empty starts none.</summary>
    public string animationName = string.Empty;

    public bool loop = true;

    /// <summary>Speed of this player (0 freezes it); multiplies the state's and the entries' own scales.</summary>
    public float timeScale = 1f;

    /// <summary>Advance on unscaled time, so it keeps moving while the game is frozen.</summary>
    public bool unscaledTime;

    private Skeleton? skeleton;
    private AnimationState? state;

    /// <summary>The state advanced since the skeleton was last posed.</summary>
    private bool poseDirty;

    /// <summary>The posed skeleton (made on first use).</summary>
    public Skeleton Skeleton
    {
        get
        {
            EnsurePosed();
            return skeleton!;
        }
    }

    public AnimationState AnimationState
    {
        get
        {
            EnsurePosed();
            return state!;
        }
    }

    /// <summary>Name of the animation playing on <paramref name="trackIndex"/>, or null; a read that does not pose the skeleton.</summary>
    public string? CurrentAnimationName(int trackIndex = 0)
    {
        if (skeleton is null)
        {
            Initialize();
        }

        return state!.GetCurrent(trackIndex)?.Animation.Name;
    }

    /// <summary>True while the last advance has not been posed yet (nothing drew or asked since).</summary>
    public bool IsPosePending => poseDirty;

    /// <summary>Same as <see cref="AnimationState"/>, under the short name.</summary>
    public AnimationState State => AnimationState;

    public SkeletonData SkeletonData => Skeleton.Data;

    /// <summary>False when the named data was missing (the player is empty).</summary>
    public bool IsValid { get; private set; }

    /// <summary>Skeleton-to-scene matrix: the object's transform (screen players add their pixel scale).</summary>
    public virtual Matrix3x2 SkeletonToWorld => Transform.LocalToWorld;

    /// <summary>
    /// Builds the skeleton and state from the current fields. With <paramref name="overwrite"/> false it does nothing
    /// when already built; true rebuilds (after changing <see cref="skeletonDataName"/> or the initial skin).
    /// </summary>
    public void Initialize(bool overwrite = false)
    {
        if (skeleton is not null && !overwrite)
        {
            return;
        }

        var data = string.IsNullOrEmpty(skeletonDataName) ? null : SkeletonLibrary.Get(skeletonDataName);
        IsValid = data is not null;
        data ??= SkeletonData.Empty;
        skeleton = new Skeleton(data);
        state = new AnimationState(data);
        if (!string.IsNullOrEmpty(initialSkinName))
        {
            skeleton.SetSkin(initialSkinName);
            skeleton.SetSlotsToSetupPose();
        }

        if (IsValid && !string.IsNullOrEmpty(animationName))
        {
            state.SetAnimation(0, animationName, loop);
        }

        // Pose at once, so the first frame drawn already shows the animation's start.
        state.Update(0f);
        poseDirty = false;
        Pose();
    }

    /// <summary>
    /// Advances the animation by <paramref name="delta"/> seconds (Update calls it with the frame time); the
    /// skeleton is posed from it when next drawn or asked for.
    /// </summary>
    public void Advance(float delta)
    {
        if (skeleton is null)
        {
            Initialize();
        }

        state!.Update(delta * timeScale);
        poseDirty = true;
        if (BlendsFromLastPose(state))
        {
            // A crossfade or a part-weight track moves slot colours from where the last pose left them, so every
            // step of it must be posed for the colours to end where they would have.
            EnsurePosed();
        }
    }

    private static bool BlendsFromLastPose(AnimationState state)
    {
        var tracks = state.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is { } entry && (entry.MixingFrom is not null || entry.Alpha < 1f))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Where bone <paramref name="boneName"/> is in the scene (world units, or screen pixels for screen players); null when missing.</summary>
    public Vector2? GetBonePosition(string boneName)
    {
        var bone = Skeleton.FindBone(boneName);
        return bone is null ? null : Vector2.Transform(bone.WorldPosition, SkeletonToWorld);
    }

    /// <summary>
    /// Skeleton units the art may reach beyond the outermost bones, for culling (the attachments hang off the bones;
    /// the game's pieces are under two units across).
    /// </summary>
    public float boundsPadding = 2.5f;

    /// <summary>The bones as last posed, widened by <see cref="boundsPadding"/>; posing is left to the draw.</summary>
    public override bool TryGetWorldBounds(out RectF bounds)
    {
        if (skeleton is null || skeleton.Bones.Count == 0)
        {
            bounds = default;
            return false;
        }

        var bones = skeleton.Bones;
        var min = bones[0].WorldPosition;
        var max = min;
        for (int i = 1; i < bones.Count; i++)
        {
            var p = bones[i].WorldPosition;
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        bounds = TransformBounds(RectF.FromMinMax(min, max).Inflate(boundsPadding), SkeletonToWorld);
        return true;
    }

    public override void Draw(IDrawContext context)
    {
        if (skeleton is null || skeleton.A <= 0f)
        {
            return;
        }

        EnsurePosed();

        var skeletonTint = skeleton.Color;
        context.PushTransform(SkeletonToWorld);
        skeleton.DrawSlots(context, skeletonTint);
        context.PopTransform();
    }

    protected internal override void Awake() => Initialize();

    protected internal override void Update() => Advance(Time.Delta(unscaledTime));

    private void EnsurePosed()
    {
        if (skeleton is null)
        {
            Initialize();
        }
        else if (poseDirty)
        {
            poseDirty = false;
            Pose();
        }
    }

    private void Pose()
    {
        state!.Apply(skeleton!);
        skeleton!.UpdateWorldTransform();
    }
}
