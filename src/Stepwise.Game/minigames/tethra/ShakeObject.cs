using System.Numerics;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>Shakes the object it sits on (the world behind the level) when something big happens; one shake at a time.</summary>
public sealed class ShakeObject : Component
{
    public Vector2 initialPosition;

    public Stepwise.Engine.Tweens.Tween? shakeTween;

    public bool isShaking;

    /// <summary>The live one of the current scene (looked up again when the scene changes), or null.</summary>
    public static ShakeObject? instance => SceneInstance.Get<ShakeObject>();

    protected override void Awake()
    {
        SceneInstance.Remember(this);
        initialPosition = Transform.LocalPosition;
    }

    protected override void OnDestroy()
    {
        SceneInstance.Forget(this);
    }

    /// <summary>Shakes the registered object for <paramref name="duration"/> s by up to <paramref name="strength"/>; ignored while a shake runs.</summary>
    public static void Shake(float duration, float strength) => instance?.Run(duration, strength);

    private void Run(float duration, float strength)
    {
        if (isShaking)
        {
            return;
        }

        isShaking = true;
        shakeTween = TethraMinigame.Shake.Run(Scene, initialPosition, p => Transform.LocalPosition = p, duration, new Vector2(strength), 10, 90f, fadeOut: true, () =>
        {
            Transform.LocalPosition = initialPosition;
            isShaking = false;
        }).SetTarget(this);
    }
}
