using Stepwise.Engine.Assets;
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace TethraMinigame;

/// <summary>
/// The hazard base: marks an object whose "Lose" trigger the character dies on. A hit hazard shakes, flashes red
/// and returns to its colour; the revive hides it.
/// </summary>
[TemplateFullName]
public class Trap : Component
{
    public static readonly Color HitColor = new(255, 0, 0);

    public const float FlashSeconds = 0.5f;

    public const float RedHoldSeconds = 0.2f;

    /// <summary>The sprites of the hazard and its children, collected when it first runs.</summary>
    public List<SpriteRenderer> spriteRenderers = new();

    public SkeletonAnimation? _anim;

    public Color originColor = Color.White;

    private bool collected;

    /// <summary>Set once the hazard has been hit (it stays deadly-looking, but no longer touches).</summary>
    public bool IsHit { get; private set; }

    protected override void Start() => Collect();

    private void Collect()
    {
        if (collected)
        {
            return;
        }

        collected = true;
        spriteRenderers.Clear();
        spriteRenderers.AddRange(GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
        if (spriteRenderers.Count > 0)
        {
            originColor = spriteRenderers[0].color;
        }
    }

    public void Hit()
    {
        IsHit = true;
        if (GetComponent<Collider2D>() is { } own)
        {
            own.Enabled = false;
        }

        Scene.Log.Info("FadeAndShake!!");
        DoShakeAndFade();
    }

    public void DoShakeAndFade()
    {
        Collect();
        var rest = Transform.LocalScale;
        Shake.Run(Scene, rest, s => Transform.LocalScale = s, 1f, new Vector2(0.3f, 0.3f), 10, 90f, fadeOut: true).SetTarget(this);
        foreach (var sprite in spriteRenderers)
        {
            var s = sprite;
            Scene.Tweens.To(() => s.color, c => s.color = c, HitColor, FlashSeconds).SetTarget(s).OnComplete(() =>
                Scene.Tweens.To(() => s.color, c => s.color = c, originColor, FlashSeconds).SetDelay(RedHoldSeconds).SetTarget(s));
        }

        if (_anim is { IsValid: true } anim)
        {
            var skeleton = anim.Skeleton;
            Scene.Tweens.To(() => skeleton.Color, c => skeleton.Color = c, HitColor, RedHoldSeconds).SetTarget(skeleton);
        }
    }

    public void Hide() => GameObject.SetActive(false);
}
