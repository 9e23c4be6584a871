/*
 * Alternates eruption and rest in the Eruptions routine while the level is playing, and handles
 * contact with the walker itself instead of calling Catch. On contact it changes the game state to
 * Ending, fades the walker, shows PlayerAnim in its place and finishes with AfterCatch.
 * DressPlayerAnim keeps that figure in the current skin, both at set points and on the
 * skin-changed event. RestartCycle resumes a loop that has ended, while ReActive always replaces
 * it and hides the figure again.
 */
using Stepwise.Engine.Animation;
using Stepwise.Engine.Audio;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Routines;
using Stepwise.Game.Core;

namespace Stepwise.Game.Walking.Hazards;

/// <summary>
/// A volcano that erupts every few seconds. Whoever steps into it vanishes in a puff: the walker fades out and a
/// second walker figure (<see cref="PlayerAnim"/>) plays the dissolve where it stood.
/// </summary>
public sealed class TrapVolcano : Trap
{
    public const float EruptSeconds = 0.8f;
    public const float RestSeconds = 5f;

    public SkeletonAnimation? skeleton;

    /// <summary>A figure of the walker in the equipped skin, used for the dissolve.</summary>
    public SkeletonAnimation? PlayerAnim;

    public AudioSource? audioSource;

    /// <summary>The eruption.</summary>
    public AudioClip? audioClip;

    /// <summary>The dissolve.</summary>
    public AudioClip? audioClipAnim;

    public float maxDistance = 8f;

    private Routine? loop;

    public TrapVolcano() => trapType = TrapType.Volcano;

    protected override float CatchDelay => 2f;

    protected override void Awake()
    {
        base.Awake();
        audioSource ??= GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        skeleton ??= GetComponent<SkeletonAnimation>();
    }

    /// <summary>
    /// Subscribed only while enabled; OnDisable must remove the same method. Start also dresses the
    /// figure, which covers a skin chosen before this subscription.
    /// </summary>
    protected override void OnEnable() => EventDispacher.AddListener(EventName.On_Skin_Changed, DressPlayerAnim);

    protected override void OnDisable() => EventDispacher.RemoveListener(EventName.On_Skin_Changed, DressPlayerAnim);

    protected override void Start()
    {
        audioClip ??= LevelLink.Clip(s => s.sfx_nui_lua_phun);
        audioClipAnim ??= LevelLink.Clip(s => s.sfx_nui_lua_chay);
        loop = StartRoutine(Eruptions());
        DressPlayerAnim();
        PlayerAnim?.GameObject.SetActive(false);
    }

    private void DressPlayerAnim()
    {
        if (PlayerAnim is null || !PlayerAnim.IsValid)
        {
            return;
        }

        PlayerAnim.Skeleton.SetSkin("skin_" + SectionSettings.CurrentSkinActive);
        PlayerAnim.Skeleton.SetSlotsToSetupPose();
        // Resetting the slots brings in the new skin's attachments but drops what the animation
        // had set, so the current animation is applied again on top.
        PlayerAnim.AnimationState.Apply(PlayerAnim.Skeleton);
    }

    private IEnumerator<Wait> Eruptions()
    {
        // One cycle takes 0.8 + 5 = 5.8 s, and play is checked only at its start, so a cycle under
        // way runs to its end after play stops.
        while (LevelLink.IsPlaying)
        {
            skeleton?.AnimationState.SetAnimation(0, "nui-lua-phun", false);
            audioSource?.PlayOneShot(audioClip);
            yield return Wait.Seconds(EruptSeconds);
            skeleton?.AnimationState.SetAnimation(0, "nui-lua-idle", true);
            yield return Wait.Seconds(RestSeconds);
        }
    }

    protected override void FixedUpdate()
    {
        if (audioSource is not null && LevelLink.IsPlaying)
        {
            audioSource.Volume = LevelLink.DistanceVolume(Transform.Position, maxDistance);
        }
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!CanFire || other.Tag != "Player")
        {
            return;
        }

        IsActive = false;
        particle?.Play();
        LevelLink.Controller?.ChangeState(GameState.Ending);
        var walker = LevelLink.Walker;
        if (walker is not null)
        {
            StageFade.Hide(walker.GameObject, 0.2f);
            if (PlayerAnim is not null)
            {
                var p = PlayerAnim.Transform.Position;
                // Only x comes from the walker; the figure keeps its own height.
                PlayerAnim.Transform.Position = new System.Numerics.Vector2(walker.GetPosX(), p.Y);
                PlayerAnim.GameObject.SetActive(true);
                DressPlayerAnim();
                PlayerAnim.AnimationState.SetAnimation(0, "z-dissolve-1", false);
            }
        }

        LevelLink.Play(audioClipAnim);
        AfterCatch();
    }

    protected override void RestartCycle()
    {
        // The loop ends by itself once play stops, so it is started anew only if it is not still
        // running, which avoids overlapping eruptions.
        if (loop is not { IsRunning: true })
        {
            loop = StartRoutine(Eruptions());
        }
    }

    public override void ReActive()
    {
        IsActive = true;
        StopRoutine(loop);
        loop = StartRoutine(Eruptions());
        PlayerAnim?.GameObject.SetActive(false);
    }
}
