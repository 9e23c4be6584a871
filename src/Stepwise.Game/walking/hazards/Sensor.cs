using Stepwise.Engine.Audio;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace Stepwise.Game.Walking.Hazards;

/// <summary>A sound trigger (a squeaky plank, a bell): it sounds when the walker passes and again at most every 5 s.</summary>
public sealed class Sensor : Component
{
    public const float RearmSeconds = 5f;

    public AudioClip? audioClip;

    public bool IsActive { get; private set; }

    protected override void Start()
    {
        audioClip ??= LevelLink.Clip(s => s.sfxSwitch);
        IsActive = true;
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!IsActive || other.Tag != "Player")
        {
            return;
        }

        IsActive = false;
        LevelLink.Play(audioClip);
        Scene.Tweens.DelayedCall(RearmSeconds, () => IsActive = true, unscaled: true).SetTarget(this);
    }
}
