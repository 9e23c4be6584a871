using Stepwise.Engine.Assets;
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Game.Core;
using Stepwise.Game.Core.Sound;

namespace ZorvikMinigame;

/// <summary>
/// The long-armed climber: a ragdoll hanging from two hands by stretchy arms drawn as lines from the body to each
/// hand. It owns the looks (arms that redden under strain, the head that looks toward the moving hand), letting the
/// hands go (one after the other, the body stiffening to land), and the switch to a pose animation at the end.
/// </summary>
[TemplateFullName]
public sealed class PlayerController : Component
{
    /// <summary>Seconds of the cross-fade between the ragdoll and a pose.</summary>
    public const float PoseFade = 0.25f;

    public GameObject? character;

    public HandController? leftHand;

    public HandController? rightHand;

    public LineRenderer? leftRender;

    public LineRenderer? rightRender;

    /// <summary>The pose shown instead of the ragdoll at the end of a level.</summary>
    public SkeletonAnimation? anim;

    public SkeletonAnimation? skeletonHead;

    public EdgeCollider2D? leftEdgeCollider2D;

    public EdgeCollider2D? rightEdgeCollider2D;

    public Transform? body;

    public Transform? nodeLeftHand;

    public Transform? nodeRightHand;

    /// <summary>The strained arms' colour.</summary>
    public Color read = Color.FromHex("#FF5A4E");

    /// <summary>Arm colours; the first is the normal one.</summary>
    public List<Color> Materials = new() { Color.FromHex("#3DDC97") };

    /// <summary>Body parts tinted at level start.</summary>
    public List<SpriteRenderer> renderBodys = new();

    /// <summary>The ragdoll's joints, used by index.</summary>
    public List<HingeJoint2D> listHingeJoint = new();

    /// <summary>The body's landing shape, on only while dropping.</summary>
    public BoxCollider2D? boxCollider2D;

    /// <summary>The electric shock over the body.</summary>
    public SkeletonAnimation? eletric;

    public FolowState folowState;

    public Color normal;

    private bool collidersOn;
    private string headAnimation = string.Empty;
    private readonly Vector2[] armPoints = new Vector2[2];

    private ZorvikGameController? Controller => ZorvikGameController.Existing;

    private Rigidbody2D? BodyRigidbody => body?.GameObject.GetComponent<Rigidbody2D>();

    /// <summary>The climber's own parts never collide with each other.</summary>
    public const short OwnCollisionGroup = -7;

    protected override void Awake()
    {
        foreach (var c in GameObject.GetComponentsInChildren<Collider2D>(includeInactive: true))
        {
            c.collisionGroup = OwnCollisionGroup;
        }
    }

    protected override void Start()
    {
        folowState = FolowState.Normal;
        normal = Materials.Count > 0 ? Materials[0] : normal;
        anim?.GameObject.SetActive(false);
        character?.SetActive(true);
        SetEdges(false);
        eletric?.GameObject.SetActive(false);
        Invoke(() => LoopHead(HeadAnimationName(FolowState.Normal)), 0.5f);
    }

    public HandController? OtherHand(HandController hand) => hand == leftHand ? rightHand : leftHand;

    public void ChangeArmLength(float length)
    {
        if (leftHand is not null)
        {
            leftHand.armLength = length;
        }

        if (rightHand is not null)
        {
            rightHand.armLength = length;
        }
    }

    public void SetKimanticAll(bool value, float gravityScale)
    {
        Play(Sound?.sfxFall);
        leftHand?.SetRigidbodyKinematic(value, gravityScale);
        rightHand?.SetRigidbodyKinematic(value, gravityScale);
    }

    /// <summary>Both hands let go, the given (or a random) one first and the other 0.2 s later; the body stiffens to land.</summary>
    public void SetKimanticHandDelay(HandController? hand, float gravityScale) => LetGo(hand, gravityScale, 0.2f, landing: true);

    /// <summary>As <see cref="SetKimanticHandDelay"/> with the second hand 0.1 s later.</summary>
    public void SetKimanticHandDelay2(HandController? hand, float gravityScale) => LetGo(hand, gravityScale, 0.1f, landing: true);

    /// <summary>As <see cref="SetKimanticHandDelay"/> without stiffening for a landing.</summary>
    public void SetKimanticHandDelay3(HandController? hand, float gravityScale) => LetGo(hand, gravityScale, 0.2f, landing: false);

    /// <summary>One hand (at random) at once and the other 0.2 s later.</summary>
    public void SetKimantic(bool value, float gravityScale)
    {
        var first = Scene.Random.Range(0, 2) == 0 ? leftHand : rightHand;
        var second = first == leftHand ? rightHand : leftHand;
        Play(Sound?.sfxFall);
        first?.SetRigidbodyKinematic(value, gravityScale);
        Delay(0.2f, () =>
        {
            Play(Sound?.sfxFall);
            second?.SetRigidbodyKinematic(value, gravityScale);
        });
    }

    public void ChangeHandType()
    {
        leftHand?.ChangHandType();
        rightHand?.ChangHandType();
    }

    /// <summary>The climber wears no hat.</summary>
    public void ChangeHatType() => skeletonHead?.Skeleton.SetAttachment("hair-item", null);

    public void ChangeArmsType()
    {
        if (Materials.Count > 0)
        {
            normal = Materials[0];
        }

        SetArmColor(normal);
        foreach (var sprite in renderBodys)
        {
            sprite.color = new Color(0, 0, 0, 255);
        }

        if (anim is not null)
        {
            anim.GameObject.SetActive(true);
            anim.GameObject.SetActive(false);
        }
    }

    public void SetReadHand(bool active) => SetArmColor(active ? read : normal);

    public void InPact(HandController? hand) => hand?.InPact();

    public void UnInPact(HandController? hand) => hand?.UnInPact();

    public void BodyInPact()
    {
        if (eletric is null)
        {
            return;
        }

        eletric.GameObject.SetActive(true);
        eletric.AnimationState.SetAnimation(0, "anim", true);
    }

    public void UnBodyInPact() => eletric?.GameObject.SetActive(false);

    /// <summary>The head looks toward the moving hand (by quadrant).</summary>
    public void HeadFolow(HandController handmove)
    {
        var controller = Controller;
        if (controller is null || !controller.IsPlaying || controller.IsEnding || controller.currentLevel is not { IsMoving: true } || body is null)
        {
            return;
        }

        var hand = handmove.Position;
        float headY = skeletonHead?.Transform.Position.Y ?? body.Position.Y;
        bool left = hand.X < body.Position.X;
        bool up = hand.Y - headY > -1f;
        var state = left ? (up ? FolowState.UpLeft : FolowState.DownLeft) : (up ? FolowState.UpRight : FolowState.DownRight);
        if (state != folowState)
        {
            folowState = state;
            LoopHead(HeadAnimationName(state));
        }
    }

    public void HeadBe()
    {
        if (folowState == FolowState.Normal)
        {
            return;
        }

        folowState = FolowState.Normal;
        LoopHead(HeadAnimationName(FolowState.Normal));
    }

    /// <summary>The head's looping animation for <paramref name="state"/>.</summary>
    public static string HeadAnimationName(FolowState state) => "z-04" + state switch
    {
        FolowState.UpLeft => "-up-left",
        FolowState.DownLeft => "-down-left",
        FolowState.UpRight => "-up-right",
        FolowState.DownRight => "-down-right",
        _ => "-be",
    };

    public void LoopHead(string name)
    {
        if (skeletonHead is null || headAnimation == name)
        {
            return;
        }

        headAnimation = name;
        skeletonHead.AnimationState.SetAnimation(0, name, true);
    }

    public void PlayHeadOnce(string name)
    {
        if (skeletonHead is null)
        {
            return;
        }

        headAnimation = name;
        skeletonHead.AnimationState.SetAnimation(0, name, false);
    }

    public void DoWin(Vector2 pos, string animatinName, bool loop, bool flip) => ShowPose(pos, animatinName, loop, flip);

    public void DoLose(Vector2 pos, string animatinName, bool loop, bool flip) => ShowPose(pos, animatinName, loop, flip);

    public void DoloseTrap(Vector2 pos, string animatinName, bool loop, bool flip) => ShowPose(pos, animatinName, loop, flip);

    public void SetAnimation(string animatinName, bool loop) => anim?.AnimationState.SetAnimation(0, animatinName, loop);

    /// <summary>Brings the ragdoll back after a pose.</summary>
    public void FadeShow()
    {
        if (character is not null)
        {
            Utils.FadeShow(character, 0.2f);
        }

        FadeHands(true, 0.2f);
        if (anim is not null && anim.GameObject.ActiveSelf)
        {
            Utils.FadeHide(anim.GameObject, 0.2f);
        }

        Delay(0.15f, () => ShowArms(true));
    }

    /// <summary>After a revive: the body hangs loose again (sensor off, landing box off, joints eased).</summary>
    public void RefreshType()
    {
        if (body?.GameObject.GetComponent<Sensor>() is { } sensor)
        {
            sensor.enable = false;
        }

        if (BodyRigidbody is { } rb)
        {
            rb.gravityScale = 1f;
        }

        if (boxCollider2D is not null)
        {
            boxCollider2D.Enabled = false;
        }

        for (int i = 0; i < listHingeJoint.Count; i++)
        {
            var joint = listHingeJoint[i];
            if (joint.attachedRigidbody is { } own)
            {
                own.gravityScale = 2f;
            }

            if (i <= 4)
            {
                joint.useLimits = true;
                TweenLimits(joint, -10f, 10f);
            }
            else if (i is 5 or 7)
            {
                joint.useLimits = false;
            }
            else
            {
                joint.useLimits = true;
                joint.limits = new JointAngleLimits2D(-60f, 60f);
            }
        }
    }

    /// <summary>Landed on a platform: every joint's body stops moving sideways.</summary>
    public void FixedPos()
    {
        foreach (var joint in listHingeJoint)
        {
            if (joint.attachedRigidbody is { } own)
            {
                own.constraints |= RigidbodyConstraints2D.FreezePositionX;
            }
        }
    }

    /// <summary>True when the left hand's hold has a hand and either hand holds a finish hold.</summary>
    public bool HasFinishNode()
    {
        if (leftHand?.currentNode is not { hasHand: true } left)
        {
            return false;
        }

        return left.nodeType == NodeType.Finish || rightHand?.currentNode?.nodeType == NodeType.Finish;
    }

    public bool hasWin(Vector2 point) => Vector2.Distance(GetBodyPos(), point) < LevelZorvik.GoalRadius;

    public HandController? GetHandInNode(int nodeId)
    {
        if (leftHand?.currentNode is { hasHand: true } l && l.nodeId == nodeId)
        {
            return leftHand;
        }

        if (rightHand?.currentNode is { hasHand: true } r && r.nodeId == nodeId)
        {
            return rightHand;
        }

        return null;
    }

    public Vector2 GetBodyPos() => BodyRigidbody?.position ?? body?.Position ?? Transform.Position;

    protected override void FixedUpdate()
    {
        if (!collidersOn)
        {
            return;
        }

        UpdateArm(nodeLeftHand, null, leftEdgeCollider2D);
        UpdateArm(nodeRightHand, null, rightEdgeCollider2D);
    }

    protected override void Update()
    {
        if (!collidersOn)
        {
            collidersOn = true;
            SetEdges(true);
        }

        UpdateArm(nodeLeftHand, leftRender, null);
        UpdateArm(nodeRightHand, rightRender, null);
    }

    private void UpdateArm(Transform? handEnd, LineRenderer? line, EdgeCollider2D? edge)
    {
        if (handEnd is null || body is null)
        {
            return;
        }

        var from = GetBodyPos();
        var to = handEnd.Position;
        if (line is not null)
        {
            if (Vector2.Distance(from, to) > 0.5f)
            {
                // The hand points away from the body. Its picture turns, not its body: writing a physics body's
                // rotation every frame would teleport it and undo what its joints do.
                var dir = Vector2.Normalize(to - from);
                var turned = handEnd == leftHand?.Transform ? leftHand.render?.Transform : handEnd == rightHand?.Transform ? rightHand.render?.Transform : handEnd;
                (turned ?? handEnd).Rotation = (MathF.Atan2(dir.Y, dir.X) * 180f / MathF.PI) - 90f;
            }

            if (line.points.Count != 2)
            {
                line.points.Clear();
                line.points.Add(to);
                line.points.Add(from);
            }
            else
            {
                line.points[0] = to;
                line.points[1] = from;
            }
        }

        if (edge is not null)
        {
            // The arm's contact shape: the same two points, on a weightless body kept where it is.
            var holder = edge.Transform;
            armPoints[0] = holder.InverseTransformPoint(to);
            armPoints[1] = holder.InverseTransformPoint(from);
            edge.SetPoints(armPoints);
            if (edge.attachedRigidbody is { } rb)
            {
                rb.velocity = Vector2.Zero;
            }
        }
    }

    private void SetEdges(bool on)
    {
        if (leftEdgeCollider2D is not null)
        {
            leftEdgeCollider2D.Enabled = on;
        }

        if (rightEdgeCollider2D is not null)
        {
            rightEdgeCollider2D.Enabled = on;
        }
    }

    private void SetArmColor(Color color)
    {
        if (leftRender is not null)
        {
            leftRender.color = color;
        }

        if (rightRender is not null)
        {
            rightRender.color = color;
        }
    }

    private void ShowArms(bool on)
    {
        leftRender?.GameObject.SetActive(on);
        rightRender?.GameObject.SetActive(on);
    }

    private void LetGo(HandController? hand, float gravityScale, float delay, bool landing)
    {
        var first = hand ?? (Scene.Random.Range(0, 2) == 0 ? leftHand : rightHand);
        var second = first == leftHand ? rightHand : leftHand;
        first?.SetRigidbodyKinematic(false, gravityScale);
        Delay(delay, () =>
        {
            second?.SetRigidbodyKinematic(false, gravityScale);
            Play(Sound?.sfxFall);
        });
        if (landing)
        {
            LandingSetUp();
        }
    }

    /// <summary>The body gets ready to land: sensor armed, heavier, its box on, every joint stiffening straight.</summary>
    private void LandingSetUp()
    {
        if (body?.GameObject.GetComponent<Sensor>() is { } sensor)
        {
            sensor.enable = true;
        }

        if (BodyRigidbody is { } rb)
        {
            rb.gravityScale = 2f;
        }

        if (boxCollider2D is not null)
        {
            boxCollider2D.Enabled = true;
        }

        foreach (var joint in listHingeJoint)
        {
            if (joint.attachedRigidbody is { } own)
            {
                own.gravityScale = 2f;
            }

            joint.useLimits = true;
            var from = joint.limits;
            joint.limits = new JointAngleLimits2D(MathF.Min(from.min, from.max), MathF.Max(from.min, from.max));
            TweenLimits(joint, 0f, 0f);
        }

        // The shoulder springs are soft enough to stretch the arms across the wall; let go, such a spring leaves a
        // hand (falling faster than the body) bobbing a long way off the shoulder. Stiffen them to bring the hands in.
        if (character is not null)
        {
            foreach (var spring in character.GetComponentsInChildren<SpringJoint2D>())
            {
                TweenSpring(spring, LandingSpringFrequency);
            }
        }
    }

    /// <summary>How stiff the shoulder springs get for a landing, in Hz (they hang the climber at a softer 3 Hz).</summary>
    public const float LandingSpringFrequency = 12f;

    private void TweenSpring(SpringJoint2D spring, float frequency)
    {
        float start = spring.frequency;
        Scene.Tweens.Float(0f, 1f, 0.3f, t =>
        {
            if (!spring.IsDestroyed)
            {
                spring.frequency = start + ((frequency - start) * t);
            }
        }).SetTarget(spring);
    }

    private void TweenLimits(HingeJoint2D joint, float min, float max)
    {
        var start = joint.limits;
        Scene.Tweens.Float(0f, 1f, 0.5f, t =>
        {
            if (!joint.IsDestroyed)
            {
                joint.limits = new JointAngleLimits2D(start.min + ((min - start.min) * t), start.max + ((max - start.max) * t));
            }
        }).SetTarget(joint);
    }

    private void ShowPose(Vector2 pos, string animationName, bool loop, bool flip)
    {
        if (anim is null)
        {
            return;
        }

        var pose = anim.GameObject;
        pose.Transform.Position = pos;
        ShowArms(false);
        if (character is not null)
        {
            foreach (var s in character.GetComponentsInChildren<SpriteRenderer>())
            {
                Utils.FadeSpriteRenderer(s, PoseFade, fadeIn: false, null);
            }

            foreach (var s in character.GetComponentsInChildren<SkeletonAnimation>())
            {
                Utils.FadeSkeletonAnimation(s, PoseFade, fadeIn: false, null);
            }
        }

        FadeHands(false, PoseFade);
        pose.SetActive(true);
        var scale = pose.Transform.LocalScale;
        pose.Transform.LocalScale = new Vector2(flip ? -MathF.Abs(scale.X) : MathF.Abs(scale.X), scale.Y);
        var all = pose.GetComponentsInChildren<SkeletonAnimation>();
        int left = all.Count;
        foreach (var s in all)
        {
            s.Skeleton.A = 0f;
            Utils.FadeSkeletonAnimation(s, PoseFade, fadeIn: true, () =>
            {
                if (--left == 0)
                {
                    // The hands go with the body: left on their own, their springs gone, they would fall forever.
                    character?.SetActive(false);
                    leftHand?.GameObject.SetActive(false);
                    rightHand?.GameObject.SetActive(false);
                }
            });
        }

        SetAnimation(animationName, loop);
    }

    private void FadeHands(bool fadeIn, float seconds)
    {
        foreach (var hand in new[] { leftHand, rightHand })
        {
            if (hand?.render is { } r)
            {
                Utils.FadeSpriteRenderer(r, seconds, fadeIn, null);
            }
        }
    }

    private void Delay(float seconds, Action action)
    {
        if (Controller is { } c)
        {
            c.Delay(seconds, action);
        }
        else
        {
            Scene.Tweens.DelayedCall(seconds, action).SetTarget(this);
        }
    }

    private static SoundManager? Sound => SoundManager.Existing;

    private static void Play(Stepwise.Engine.Audio.AudioClip? clip) => SoundManager.Existing?.PlayAudioClip(clip);
}
