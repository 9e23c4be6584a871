using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;

namespace Stepwise.Game.Progression;

/// <summary>
/// A skeletal animation player drawn as part of the interface (so it sorts with the popup it sits in): the
/// skeleton's origin sits at <see cref="Origin"/> of the rectangle, <see cref="pixelsPerUnit"/> pixels per unit, y up.
/// It runs on unscaled time, so previews keep moving in popups that freeze the game.
/// </summary>
public sealed class UISkeleton : UIGraphic
{
    public string skeletonDataName = string.Empty;

    public string initialSkinName = string.Empty;

    public string animationName = string.Empty;

    public bool loop = true;

    public float pixelsPerUnit = 100f;

    /// <summary>Where the skeleton's origin sits, as a fraction of the rectangle (0.5, 1 is the bottom middle).</summary>
    public Vector2 Origin = new(0.5f, 1f);

    private Skeleton? skeleton;
    private AnimationState? state;

    public UISkeleton()
    {
        RaycastTarget = false;
    }

    public Skeleton Skeleton
    {
        get
        {
            Initialize();
            return skeleton!;
        }
    }

    public AnimationState AnimationState
    {
        get
        {
            Initialize();
            return state!;
        }
    }

    /// <summary>True when the named skeleton was found.</summary>
    public bool IsValid => Skeleton.Data != SkeletonData.Empty;

    public void Initialize(bool overwrite = false)
    {
        // Built in code, the fields are set after the component woke: a changed name rebuilds.
        if (skeleton is not null && !overwrite)
        {
            bool stale = skeleton.Data == SkeletonData.Empty && !string.IsNullOrEmpty(skeletonDataName) && SkeletonLibrary.Contains(skeletonDataName);
            if (!stale)
            {
                return;
            }
        }

        var data = (string.IsNullOrEmpty(skeletonDataName) ? null : SkeletonLibrary.Get(skeletonDataName)) ?? SkeletonData.Empty;
        skeleton = new Skeleton(data);
        state = new AnimationState(data);
        if (!string.IsNullOrEmpty(initialSkinName))
        {
            skeleton.SetSkin(initialSkinName);
            skeleton.SetSlotsToSetupPose();
        }

        if (data != SkeletonData.Empty && !string.IsNullOrEmpty(animationName))
        {
            state.SetAnimation(0, animationName, loop);
        }

        Advance(0f);
    }

    /// <summary>Plays <paramref name="name"/> on <paramref name="track"/> when the skeleton has it.</summary>
    public void SetAnimation(int track, string name, bool loopIt)
    {
        if (Skeleton.Data.FindAnimation(name) is null)
        {
            return;
        }

        AnimationState.SetAnimation(track, name, loopIt);
        Advance(0f);
    }

    public void Advance(float delta)
    {
        Initialize();
        state!.Update(delta);
        state.Apply(skeleton!);
        skeleton!.UpdateWorldTransform();
    }

    public override void OnDraw(IDrawContext context, RectF rect)
    {
        var sk = Skeleton;
        if (sk.A <= 0f)
        {
            return;
        }

        var origin = new Vector2(rect.X + (rect.Width * Origin.X), rect.Y + (rect.Height * Origin.Y));
        var tintAll = sk.Color.Multiply(Color);
        context.PushTransform(Matrix3x2.CreateScale(pixelsPerUnit, -pixelsPerUnit) * Matrix3x2.CreateTranslation(origin));
        sk.DrawSlots(context, tintAll);
        context.PopTransform();
    }

    protected override void Awake() => Initialize();

    protected override void Update() => Advance(Time.UnscaledDeltaTime);
}
