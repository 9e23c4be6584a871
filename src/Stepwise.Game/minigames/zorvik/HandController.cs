using Stepwise.Engine.Assets;
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Game.Core;
using Stepwise.Game.Core.Sound;

namespace ZorvikMinigame;

/// <summary>
/// One hand. Dragged, it trails the finger at up to 100 units a second and never leaves the circle of its arm
/// length around the other hand; released near a hold it slides onto it in 0.2 s; gripping, it rides its hold
/// (holds may move). Its body is kinematic while it grips and dynamic while it hangs loose.
/// </summary>
[TemplateFullName]
public sealed class HandController : Component
{
    /// <summary>How fast a dragged hand follows the finger, in units per second.</summary>
    public const float FollowSpeed = 100f;

    public HandMode HandMode;

    public Node? currentNode;

    /// <summary>Greatest distance from the other hand while dragged.</summary>
    public float armLength = 7.5f;

    public bool isMove;

    /// <summary>The leading point the hand chases while dragged.</summary>
    public GameObject? pointMove;

    public LevelZorvik? level;

    public SpriteRenderer? render;

    /// <summary>The grip highlight, hidden when idle.</summary>
    public SkeletonAnimation? skeleton;

    /// <summary>The shock shown instead of the hand when a trap hits it.</summary>
    public SkeletonAnimation? inpact;

    /// <summary>The ray from the other hand toward the drag target (the clamp's direction).</summary>
    public (Vector2 Origin, Vector2 Direction) rayHand;

    public HandController? handStart;

    private Rigidbody2D? rigidbody;

    private Action? highlightDone;

    public Rigidbody2D? Body => rigidbody ??= GetComponent<Rigidbody2D>();

    /// <summary>Whether the hand grips (its body is kinematic).</summary>
    public bool IsKinematic => Body is not { } b || b.bodyType != RigidbodyType2D.Dynamic;

    public Vector2 Position => Body is { bodyType: RigidbodyType2D.Dynamic } b ? b.position : Transform.Position;

    private ZorvikGameController? Controller => ZorvikGameController.Existing;

    private HandController? Other => level?.player?.OtherHand(this);

    protected override void Start()
    {
        currentNode?.ShowRender(false);
        if (currentNode is not null)
        {
            currentNode.hasHand = true;
            Transform.Position = currentNode.Position;
        }

        skeleton?.GameObject.SetActive(false);
        inpact?.GameObject.SetActive(false);
    }

    public void MouseDown(Vector2 pos)
    {
        if (Controller is not { IsPlaying: true, IsEnding: false, IsLockHande: false })
        {
            return;
        }

        if (pointMove is not null)
        {
            pointMove.Transform.Position = Transform.Position;
        }

        isMove = true;
        level?.StartMove(this);
        SetPicture(ZorvikGameController.HandActivePath, 1.2f);
        handStart = Other;
    }

    public void MouseDrag(Vector2 target)
    {
        if (!isMove || Controller is not { IsPlaying: true, IsEnding: false, IsLockHande: false })
        {
            return;
        }

        var other = Other;
        if (other is not null)
        {
            var from = other.Position;
            rayHand = (from, target - from);
            target = ClampToReach(from, target, armLength);
        }

        float step = FollowSpeed * Time.DeltaTime;
        var lead = pointMove?.Transform ?? Transform;
        var leadPos = MoveTowards(lead.Position, target, step);
        if (pointMove is not null)
        {
            pointMove.Transform.Position = leadPos;
        }

        Transform.Position = MoveTowards(Transform.Position, leadPos, step);
        level?.OnMove();
    }

    public void MouseUp(Vector2 pos)
    {
        SetPicture(ZorvikGameController.HandNormalPath, 1f);
        if (Controller is { IsPlaying: true, IsEnding: false })
        {
            level?.StopMove();
        }
    }

    /// <summary>The point at most <paramref name="reach"/> from <paramref name="from"/> toward <paramref name="target"/>.</summary>
    public static Vector2 ClampToReach(Vector2 from, Vector2 target, float reach)
    {
        var d = target - from;
        if (d.LengthSquared() <= reach * reach)
        {
            return target;
        }

        return from + (Vector2.Normalize(d) * reach);
    }

    public static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxStep || len < 1e-6f ? to : from + (d / len * maxStep);
    }

    /// <summary>Slides onto <paramref name="node"/> in 0.2 s and grips it; then <paramref name="callback"/>.</summary>
    public void SwithNode(Node node, Action? callback)
    {
        var sound = SoundManager.Existing;
        sound?.PlayAudioClip(sound.sfxGrabNote);
        if (currentNode is not null && currentNode != node)
        {
            currentNode.hasHand = false;
        }

        currentNode = node;
        isMove = true;
        MoveTarget(node.Position, 0.2f, () =>
        {
            isMove = false;
            node.hasHand = true;
            callback?.Invoke();
            PlayHighlight();
            SetPicture(ZorvikGameController.HandNormalPath, 1f);
        });
    }

    /// <summary>Slides onto <paramref name="node"/> in 0.5 s without a sound or highlight (an enemy moves the hand).</summary>
    public void SwithNode2(Node node, Action? callback)
    {
        if (currentNode is not null && currentNode != node)
        {
            currentNode.hasHand = false;
        }

        currentNode = node;
        MoveTarget(node.Position, 0.5f, () =>
        {
            node.hasHand = true;
            callback?.Invoke();
            SetScale(1f);
        });
    }

    public void MoveTarget(Vector2 target, float time, Action? callback)
    {
        Scene.Tweens.KillTarget(Transform);
        Transform.TweenMove(target, time).SetEase(Ease.Flash).OnComplete(() => callback?.Invoke());
    }

    public void SetRigidbodyKinematic(bool enable, float gravityScale)
    {
        SetPicture(ZorvikGameController.HandLoosePath, 1f);
        if (Body is not { } b)
        {
            return;
        }

        if (!enable)
        {
            Scene.Tweens.KillTarget(Transform);
        }

        b.bodyType = enable ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
        b.gravityScale = gravityScale;
        if (enable)
        {
            b.velocity = Vector2.Zero;
        }
    }

    public void InPact()
    {
        if (render is not null)
        {
            render.Visible = false;
        }

        if (inpact is not null)
        {
            inpact.GameObject.SetActive(true);
            inpact.AnimationState.SetAnimation(0, "anim", true);
        }
    }

    public void UnInPact()
    {
        if (render is not null)
        {
            render.Visible = true;
        }

        inpact?.GameObject.SetActive(false);
    }

    public void ChangHandType()
    {
        inpact?.GameObject.SetActive(false);
        SetPicture(ZorvikGameController.HandNormalPath, 1f);
        inpact?.AnimationState.SetAnimation(0, "anim", true);
    }

    /// <summary>Slides back onto its hold in 0.5 s, then is free again.</summary>
    public void Refresh()
    {
        if (currentNode is null)
        {
            return;
        }

        MoveTarget(currentNode.Position, 0.5f, () => isMove = false);
    }

    protected override void FixedUpdate()
    {
        if (!isMove && IsKinematic && currentNode is not null && Controller is { IsPlaying: true, IsEnding: false })
        {
            Transform.Position = currentNode.Position;
        }

        if (!isMove && pointMove is not null)
        {
            pointMove.Transform.Position = Position;
        }
    }

    private void PlayHighlight()
    {
        if (skeleton is null)
        {
            return;
        }

        skeleton.GameObject.SetActive(true);
        var entry = skeleton.AnimationState.SetAnimation(0, "anim", false);
        if (entry is null)
        {
            skeleton.GameObject.SetActive(false);
            return;
        }

        highlightDone ??= () => skeleton?.GameObject.SetActive(false);
        var done = highlightDone;
        void OnComplete(TrackEntry _)
        {
            skeleton.AnimationState.Complete -= OnComplete;
            done();
        }

        skeleton.AnimationState.Complete += OnComplete;
    }

    private void SetPicture(string art, float scale)
    {
        if (render is not null)
        {
            render.sprite = art;
        }

        SetScale(scale);
    }

    /// <summary>The picture's scale; a mirrored hand stays mirrored.</summary>
    private void SetScale(float scale)
    {
        if (render is null)
        {
            return;
        }

        var s = render.Transform.LocalScale;
        render.Transform.LocalScale = new Vector2(MathF.CopySign(scale, s.X == 0f ? 1f : s.X), scale);
    }
}
