using System.Numerics;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>A one-off flash (a blast, falling leaves): shown, it swells a little, drifts and fades, then hides.</summary>
public sealed class BlastFade : Component
{
    public float seconds = 0.6f;

    /// <summary>How far it drifts up (down when negative) while it fades.</summary>
    public float rise = 0.3f;

    private float age;
    private Vector2 start;
    private SpriteRenderer? sprite;

    protected override void OnEnable()
    {
        age = 0f;
        start = Transform.LocalPosition;
        sprite ??= GetComponent<SpriteRenderer>();
        Transform.LocalScale = new Vector2(0.6f);
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        float t = Math.Clamp(age / MathF.Max(0.01f, seconds), 0f, 1f);
        Transform.LocalScale = new Vector2(0.6f + (0.5f * MathF.Sqrt(t)));
        Transform.LocalPosition = start + new Vector2(0f, rise * t);
        if (sprite is not null)
        {
            sprite.color = sprite.color.WithAlpha(1f - (t * t));
        }

        if (t >= 1f)
        {
            Transform.LocalPosition = start;
            GameObject.SetActive(false);
        }
    }
}
