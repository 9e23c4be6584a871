/*
 * Level scenery that reacts to a hand's touch, to the level's end, or to both. Touches arrive
 * through OnTriggerEnter, which ignores colliders without the hand tag and touches made while
 * ZorvikGameController is absent, not playing or already ending. Feature holds the shared state:
 * Awake arms isActivated, and the base versions of the four ending methods clear it, which shuts
 * the touch and update gates of the switches. FeatureEnd overrides all four endings to swap its
 * pictures, while the switches mostly rely on the base. FeatureRay derives from Component instead,
 * so it has no isActivated and receives no ending calls; it checks the controller itself.
 */
using System.Numerics;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;
using Stepwise.Game.Core;
using Stepwise.Game.Core.Sound;

namespace ZorvikMinigame;

/// <summary>
/// Scenery that shows how the level ended (won, lost, lost at the second lose place, lost with stars missing),
/// and switches the hands can flip. The base only marks it used.
/// </summary>
[TemplateFullName]
public abstract class Feature : Component
{
    /// <summary>
    /// Overwritten from Kind in Awake, so a value set beforehand does not last.
    /// </summary>
    public FeatureType featureType;

    /// <summary>
    /// True from Awake until an ending or a switch-off clears it. A subclass that overrides Awake
    /// has to call the base, or its touches stay refused.
    /// </summary>
    public bool isActivated;

    protected abstract FeatureType Kind { get; }

    /// <summary>
    /// Also false when there is no controller, since the pattern fails on null.
    /// </summary>
    protected static bool Playing => ZorvikGameController.Existing is { IsPlaying: true, IsEnding: false };

    protected override void Awake()
    {
        featureType = Kind;
        isActivated = true;
    }

    /// <summary>The level was won.</summary>
    public virtual void ActiveFeature() => isActivated = false;

    /// <summary>The level was lost.</summary>
    public virtual void Deactivate() => isActivated = false;

    /// <summary>The level was lost at the second lose place.</summary>
    public virtual void ActionLose2() => isActivated = false;

    /// <summary>The level was lost with a star row incomplete; <paramref name="indexes"/> are the stars taken.</summary>
    public virtual void ActionLoseType(List<int> indexes) => isActivated = false;

    protected static void SwitchSound()
    {
        var sound = SoundManager.Existing;
        sound?.PlayAudioClip(sound.sfxSwitch);
    }

    protected static void Set(GameObject? obj, bool on) => obj?.SetActive(on);
}

/// <summary>The ending scene: waiting, then celebrating a win or showing the loss.</summary>
public sealed class FeatureEnd : Feature
{
    public GameObject? be;

    public GameObject? lose;

    public GameObject? active;

    public GameObject? lose2;

    public GameObject? itemWin;

    public GameObject? itemBe;

    public float delayWin = 0.001f;

    public float delayLose = 0.001f;

    /// <summary>Shown for the stars taken when the row was incomplete.</summary>
    public List<GameObject> listLose = new();

    protected override FeatureType Kind => FeatureType.Ending;

    protected override void Awake()
    {
        base.Awake();
        Set(be, true);
        Set(lose, false);
        Set(active, false);
        Set(lose2, false);
    }

    /// <summary>
    /// The two items cross-fade at once, but the scene swap and the clearing of isActivated wait
    /// for delayWin.
    /// </summary>
    public override void ActiveFeature()
    {
        if (itemBe is not null)
        {
            Utils.FadeHide(itemBe, 0.2f);
        }

        if (itemWin is not null)
        {
            Utils.FadeShow(itemWin, 0.2f);
        }

        Invoke(() =>
        {
            isActivated = false;
            Set(be, false);
            Set(lose, false);
            if (active is not null)
            {
                Utils.FadeShow(active, 0.2f);
            }
        }, delayWin);
    }

    /// <summary>
    /// Unlike ActionLose2, which swaps the pictures immediately, this waits for delayLose.
    /// </summary>
    public override void Deactivate() => Invoke(() =>
    {
        isActivated = false;
        Set(be, false);
        Set(active, false);
        Set(lose, true);
    }, delayLose);

    public override void ActionLose2()
    {
        isActivated = false;
        Set(be, false);
        Set(lose, false);
        Set(active, false);
        Set(lose2, true);
    }

    /// <summary>
    /// Adds pictures on top of what is showing: the base is not called, so be stays visible and
    /// isActivated is untouched.
    /// </summary>
    public override void ActionLoseType(List<int> indexes)
    {
        foreach (int i in indexes)
        {
            // Stars without a picture are skipped: with indexes 0 and 2 and two entries in
            // listLose, only entry 0 is shown.
            if (i >= 0 && i < listLose.Count)
            {
                listLose[i].SetActive(true);
            }
        }
    }
}

/// <summary>An on/off switch: a hand's touch toggles the switched object.</summary>
public sealed class FeatureOnOff : Feature
{
    public SpriteRenderer? render;

    public SpriteRenderer? renderOpen;

    public GameObject? target;

    public bool isOpen;

    protected override FeatureType Kind => FeatureType.Swith;

    protected override void Awake()
    {
        base.Awake();
        Show(false);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag != ZorvikTags.Hand || !Playing || !isActivated)
        {
            return;
        }

        SwitchSound();
        Show(!isOpen);
    }

    /// <summary>
    /// Changes the pictures directly rather than through Show, so isOpen and target keep the state
    /// the player left them in.
    /// </summary>
    public override void ActiveFeature()
    {
        base.ActiveFeature();
        render?.GameObject.SetActive(false);
        renderOpen?.GameObject.SetActive(true);
    }

    /// <summary>
    /// Keeps the flag, both pictures and the target in step. The target is the inverse of the
    /// switch: present while closed, gone while open.
    /// </summary>
    private void Show(bool open)
    {
        isOpen = open;
        renderOpen?.GameObject.SetActive(open);
        render?.GameObject.SetActive(!open);
        Set(target, !open);
    }
}

/// <summary>A lever that slides a bar between two points (once, or back and forth); the bar stops blocking after its first move.</summary>
public sealed class FeatureSwith : Feature
{
    public SpriteRenderer? render;

    public SpriteRenderer? renderOpen;

    public GameObject? thanhChan;

    public Transform? point0;

    public Transform? point1;

    public bool isOneTurn;

    public bool isOpen;

    public bool isMoving;

    /// <summary>
    /// Set only when the first slide finishes; until then isMoving is what refuses a second touch.
    /// </summary>
    private bool used;

    protected override FeatureType Kind => FeatureType.Swith;

    protected override void Awake()
    {
        base.Awake();
        if (thanhChan is not null && point0 is not null)
        {
            thanhChan.Transform.Position = point0.Position;
        }

        renderOpen?.GameObject.SetActive(false);
        render?.GameObject.SetActive(true);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag != ZorvikTags.Hand || !Playing || !isActivated || isMoving || thanhChan is null || (used && isOneTurn))
        {
            return;
        }

        SwitchSound();
        // Chosen from the state before the flip: a closed lever sends the bar to point1, an open
        // one back to point0.
        var goal = isOpen ? point0 : point1;
        isOpen = !isOpen;
        renderOpen?.GameObject.SetActive(isOpen);
        render?.GameObject.SetActive(!isOpen);
        // With no goal the lever's picture still flips, but isMoving and used stay false, so the
        // next touch is accepted.
        if (goal is null)
        {
            return;
        }

        // Blocks touches for the one-second slide, so two tweens never pull the bar in opposite
        // directions.
        isMoving = true;
        var bar = thanhChan;
        bar.Transform.TweenMove(goal.Position, 1f).OnComplete(() =>
        {
            isMoving = false;
            used = true;
            // The colliders stay on during the first slide. Nothing here enables them again, so a
            // bar that slides back no longer blocks through them.
            foreach (var box in bar.GetComponentsInChildren<BoxCollider2D>())
            {
                box.Enabled = false;
            }
        });
    }

    public override void ActiveFeature()
    {
        base.ActiveFeature();
        render?.GameObject.SetActive(false);
        renderOpen?.GameObject.SetActive(true);
    }
}

/// <summary>A security camera that swings its view to and fro; a hand on its switch turns it off.</summary>
public sealed class FeatureCamera : Feature
{
    public Trap? View;

    public GameObject? hide;

    public SpriteRenderer? render;

    public SpriteRenderer? renderOpen;

    public float angle_min = -40f;

    public float angle_max = 0.2f;

    public float delayStart = 0.2f;

    public float speed = 5f;

    /// <summary>
    /// False until delayStart has passed; until then the view is still and touches on the switch
    /// are ignored too.
    /// </summary>
    private bool swinging;
    private bool rising = true;

    protected override FeatureType Kind => FeatureType.Swith;

    protected override void Start()
    {
        render?.GameObject.SetActive(true);
        renderOpen?.GameObject.SetActive(false);
        Invoke(() => swinging = true, delayStart);
    }

    protected override void Update()
    {
        if (!swinging || !Playing || !isActivated || View is null)
        {
            return;
        }

        var t = View.Transform;
        // Brings the rotation into -180 to 180 so it can be compared with the signed limits: 320
        // gives 860, then 140, then -40. Left at 320, it would count as past angle_max and snap
        // there.
        float angle = ((t.LocalRotation + 540f) % 360f) - 180f;
        // At the default speed of 5 degrees a second, one sweep from -40 to 0.2 takes about 8
        // seconds.
        angle += (rising ? speed : -speed) * Time.DeltaTime;
        // Only the limit ahead is tested, and the angle is clamped to it before turning, so a long
        // frame cannot carry the view past it.
        if (rising && angle >= angle_max)
        {
            angle = angle_max;
            rising = false;
        }
        else if (!rising && angle <= angle_min)
        {
            angle = angle_min;
            rising = true;
        }

        t.LocalRotation = angle;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag != ZorvikTags.Hand || !swinging || !Playing || !isActivated)
        {
            return;
        }

        SwitchSound();
        // Clearing isActivated stops the swing in Update and makes the switch work only once.
        base.Deactivate();
        View?.Deactivate();
        if (hide is not null)
        {
            Utils.FadeHide(hide, 0.5f);
        }

        render?.GameObject.SetActive(false);
        renderOpen?.GameObject.SetActive(true);
    }

    /// <summary>
    /// A loss shuts the view down as well, without the fade or the picture change that a hand's
    /// touch brings.
    /// </summary>
    public override void Deactivate()
    {
        base.Deactivate();
        View?.Deactivate();
    }
}

/// <summary>A bar that a hand's touch sends sliding to its other point.</summary>
[TemplateFullName]
public sealed class FeatureRay : Component
{
    public GameObject? thanhChan;

    public Transform? point0;

    public Transform? point1;

    /// <summary>
    /// Set by the first accepted touch and not cleared here, even on arrival, so the bar travels
    /// one way and the sound plays once.
    /// </summary>
    public bool isMoving;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (other.Tag != ZorvikTags.Hand || ZorvikGameController.Existing is not { IsPlaying: true, IsEnding: false } || isMoving)
        {
            return;
        }

        isMoving = true;
        var sound = SoundManager.Existing;
        sound?.PlayAudioClip(sound.sfxRay);
    }

    protected override void Update()
    {
        // Leaving play only pauses the bar: isMoving stays set, so it carries on if play resumes.
        if (!isMoving || thanhChan is null || point1 is null || ZorvikGameController.Existing is not { IsPlaying: true, IsEnding: false })
        {
            return;
        }

        var at = thanhChan.Transform.Position;
        if (Vector2.Distance(at, point1.Position) < 0.001f)
        {
            return;
        }

        // The step is scaled by frame time to 3 units a second, for example 0.06 units in a 0.02 s
        // frame.
        thanhChan.Transform.Position = HandController.MoveTowards(at, point1.Position, 3f * Time.DeltaTime);
    }
}
