/*
 * Plays the idle, catch and stand-down animations of the people who catch the climber, and puts
 * the climber into the matching caught pose. Awake starts the idle loop; ActiveTrap loops animLose
 * and calls Pose, which hands the spot and animation name to the player's DoloseTrap. Deactivate
 * loops animWin, except for the native, whose stand-down runs from ActionStone instead. Some
 * people act through a short Delay and others at once, so the order of steps differs by subclass.
 * Pause and these steps write the same skeleton time scale, and the last write wins.
 */
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Core.Sound;

namespace ZorvikMinigame;

/// <summary>
/// What the people who catch the climber share: an idle animation, a catch animation (the climber switches to a
/// caught pose beside them) and a stand-down animation, and a freeze while the outcome is decided.
/// </summary>
public abstract class TrapPerson : Trap
{
    /// <summary>
    /// Optional: without it the animation helpers do nothing, while Pose still works.
    /// </summary>
    public SkeletonAnimation? skeleton;

    public string animBe = "be";

    /// <summary>
    /// Looped by the person during the catch, so "lose" is the climber's loss; animWin follows on
    /// standing down.
    /// </summary>
    public string animLose = "lose";

    public string animWin = "win";

    /// <summary>Seconds before standing down.</summary>
    public float delayTime = 0.5f;

    protected override void Awake()
    {
        base.Awake();
        SetTimeScale(skeleton, 1f);
        Loop(animBe);
    }

    /// <summary>
    /// Writes 0 or 1 outright and remembers no earlier scale.
    /// </summary>
    public override void Pause(bool value) => SetTimeScale(skeleton, value ? 0f : 1f);

    /// <summary>
    /// Every loop goes on track 0, so a new one takes over from the one before.
    /// </summary>
    protected void Loop(string name) => skeleton?.AnimationState.SetAnimation(0, name, true);

    /// <summary>The skeleton's time scale (0 freezes it).</summary>
    public static void SetTimeScale(SkeletonAnimation? skeleton, float scale)
    {
        if (skeleton is not null && !skeleton.IsDestroyed)
        {
            skeleton.AnimationState.TimeScale = scale;
        }
    }

    /// <summary>The climber's caught pose at <paramref name="at"/>.</summary>
    protected void Pose(Vector2 at, string animation) => Player?.DoloseTrap(at, animation, true, false);

    /// <summary>Turns the person around.</summary>
    protected void TurnAround()
    {
        if (skeleton is not null)
        {
            // Flips only the sign of the skeleton's X scale: 1 becomes -1, and a second call
            // brings back 1.
            var s = skeleton.Transform.LocalScale;
            skeleton.Transform.LocalScale = new Vector2(-s.X, s.Y);
        }
    }

    /// <summary>
    /// Adds plain world offsets and ignores the person's scale and rotation. A person at (3, 1)
    /// with (-1.6, 0.8) gives (1.4, 1.8).
    /// </summary>
    protected Vector2 Beside(float dx, float dy) => new(Transform.Position.X + dx, Transform.Position.Y + dy);
}

/// <summary>A teacher who grabs the climber by the collar.</summary>
public sealed class TrapTeacher : TrapPerson
{
    protected override TrapType Kind => TrapType.Teacher;

    public override void ActiveTrap()
    {
        base.ActiveTrap();
        // Holds the idle pose still for the 0.1 s before the grab; the delayed step must set the
        // scale back to 1 or animLose would not move.
        SetTimeScale(skeleton, 0f);
        Delay(0.1f, () =>
        {
            SetTimeScale(skeleton, 1f);
            Loop(animLose);
            PlayClip(s => s.sfxTrapLvl2);
            Pose(Beside(-1.6f, 0.8f), "z-02-1-lose");
        });
    }

    /// <summary>
    /// Does not call the base method, so isActivated is cleared here, and only after delayTime (0.5
    /// s by default).
    /// </summary>
    public override void Deactivate() => Delay(delayTime, () =>
    {
        isActivated = false;
        SetTimeScale(skeleton, 1f);
        Loop(animWin);
    });
}

/// <summary>An angry father with a slipper; he hides behind his paper until he pounces.</summary>
public sealed class TrapFather : TrapPerson
{
    /// <summary>Shown until the catch.</summary>
    public GameObject? hide;

    protected override TrapType Kind => TrapType.Father;

    protected override void Awake()
    {
        base.Awake();
        hide?.SetActive(true);
    }

    public override void ActiveTrap()
    {
        base.ActiveTrap();
        SetTimeScale(skeleton, 1f);
        // The 0.2 s fade starts at once, so the cover is about half gone when the catch begins 0.1
        // s later.
        FadeHidden();
        Delay(0.1f, () =>
        {
            Loop(animLose);
            // Beside ignores scale, so the side is mirrored here: X scale 1 puts the climber 1.6
            // to the left, -1 puts them 1.6 to the right.
            Pose(Beside(-1.6f * Transform.LocalScale.X, 0.8f), "z-02-1-lose");
            PlayClip(s => s.sfxLoseLvl8);
        });
    }

    public override void Deactivate() => Delay(delayTime, () =>
    {
        isActivated = false;
        SetTimeScale(skeleton, 1f);
        TurnAround();
        Loop(animWin);
        FadeHidden();
    });

    private void FadeHidden()
    {
        // Both the catch and the stand-down come here, so a cover that is already inactive is left
        // alone.
        if (hide is not null && hide.ActiveSelf)
        {
            Utils.FadeHide(hide, 0.2f);
        }
    }
}

/// <summary>A girl who catches the climber in a hug.</summary>
public sealed class TrapGirl : TrapPerson
{
    public Transform? losePos;

    protected override TrapType Kind => TrapType.Girl;

    public override void ActiveTrap()
    {
        base.ActiveTrap();
        SetTimeScale(skeleton, 1f);
        Delay(0.1f, () =>
        {
            Loop(animLose);
            // The marker is read when the delay ends, so it counts where it stands then.
            Pose(losePos?.Position ?? Beside(1.2f, 0.7f), "z-163-1-lose");
            PlayClip(s => s.sfxLoseLvl8);
        });
    }

    public override void Deactivate() => Delay(delayTime, () =>
    {
        isActivated = false;
        SetTimeScale(skeleton, 1f);
        TurnAround();
        Loop(animWin);
    });
}

/// <summary>A guard with a dog and a clipboard page.</summary>
public sealed class TrapSercurity : TrapPerson
{
    /// <summary>
    /// Each state shows one page and one dog: pagebe with dogbe when idle, pagewin with doglose in
    /// the catch, pagewin with dogwin after. Every change must name all five props, or an old one
    /// stays visible.
    /// </summary>
    public GameObject? pagebe;

    public GameObject? pagewin;

    public GameObject? dogbe;

    public GameObject? doglose;

    public GameObject? dogwin;

    protected override TrapType Kind => TrapType.Sercurity;

    protected override void Awake()
    {
        base.Awake();
        Show(pagebe, dogbe);
        Hide(pagewin, doglose, dogwin);
    }

    public override void ActiveTrap()
    {
        base.ActiveTrap();
        SetTimeScale(skeleton, 1f);
        Delay(0.1f, () =>
        {
            Loop(animLose);
            Pose(Beside(1.6f, 0.7f), "z-02-1-lose");
            PlayClip(s => s.sfxLoseLvl9);
            Show(pagewin, doglose);
            Hide(pagebe, dogbe, dogwin);
        });
    }

    public override void Deactivate()
    {
        // Stands down at once; delayTime plays no part here.
        base.Deactivate();
        SetTimeScale(skeleton, 1f);
        Loop(animWin);
        Show(pagewin, dogwin);
        Hide(pagebe, dogbe, doglose);
    }

    private static void Show(params ReadOnlySpan<GameObject?> objects)
    {
        foreach (var o in objects)
        {
            // Null entries are skipped, so a level may leave props out.
            o?.SetActive(true);
        }
    }

    private static void Hide(params ReadOnlySpan<GameObject?> objects)
    {
        foreach (var o in objects)
        {
            o?.SetActive(false);
        }
    }
}

/// <summary>A police officer; the cap flies off in the catch and comes back after.</summary>
public sealed class TrapPolice : TrapPerson
{
    /// <summary>
    /// Hidden from Awake through the catch; only Deactivate fades it in.
    /// </summary>
    public GameObject? hat;

    protected override TrapType Kind => TrapType.Police;

    protected override void Awake()
    {
        base.Awake();
        hat?.SetActive(false);
    }

    public override void ActiveTrap()
    {
        base.ActiveTrap();
        Pose(Beside(1.2f, 0.7f), "z-02-1-lose");
        Loop(animLose);
        hat?.SetActive(false);
    }

    public override void Deactivate()
    {
        base.Deactivate();
        Loop(animWin);
        if (hat is not null)
        {
            Utils.FadeShow(hat, 0.2f);
        }
    }
}

/// <summary>A second officer who cuffs the climber where the level says.</summary>
public sealed class TrapPolice2 : TrapPerson
{
    public string playerAnimation = "z-02-1-lose";

    public Transform? posLose;

    protected override TrapType Kind => TrapType.Police2;

    public override void ActiveTrap()
    {
        base.ActiveTrap();
        // Without posLose the climber is posed exactly at the officer's position, with no sideways
        // offset.
        Pose(posLose?.Position ?? Transform.Position, playerAnimation);
        Loop(animLose);
        PlayClip(s => s.sfxLoseLvl108);
    }

    public override void Deactivate()
    {
        base.Deactivate();
        Loop(animWin);
        // Switches off the whole parent, and the officer with it; with no parent the officer stays
        // and loops animWin.
        Transform.Parent?.GameObject.SetActive(false);
    }
}

/// <summary>A native with a spear pot; a stone knocks it out for good.</summary>
public sealed class TrapNative : TrapPerson
{
    public MoveObject? move;

    /// <summary>
    /// One of the three is shown at a time: Be when idle, Active in the catch, Lose after the
    /// stone. Here "Lose" is the native's own defeat.
    /// </summary>
    public GameObject? Be;

    public GameObject? Lose;

    public GameObject? Active;

    public string playerAnimation = "z-02-1-lose";

    public Transform? posLose;

    protected override TrapType Kind => TrapType.Native;

    protected override void Awake()
    {
        base.Awake();
        Be?.SetActive(true);
        Lose?.SetActive(false);
        Active?.SetActive(false);
    }

    public override void ActiveTrap()
    {
        base.ActiveTrap();
        PlayClip(s => s.sfxLoseLv136);
        Loop(animLose);
        Pose(posLose?.Position ?? Transform.Position, playerAnimation);
        Active?.SetActive(true);
        Be?.SetActive(false);
        Lose?.SetActive(false);
    }

    public override void ActionStone()
    {
        base.ActionStone();
        Delay(0.3f, () =>
        {
            // Clears the mover's isMove, so its Update returns early and the native stays where it
            // was hit.
            move?.StopMove();
            PlayClip(s => s.sfx136Native);
            Loop(animWin);
            Lose?.SetActive(true);
            Be?.SetActive(false);
            Active?.SetActive(false);
        });
        // Counted from the hit, not from the step above: the fade starts 1.2 s after the knock-out
        // animation and lasts until about 2 s.
        Delay(1.5f, () => Utils.FadeHide(GameObject, 0.5f));
    }
}
