/*
 * Tweens height and vertical position together, so the squash seems to press the object onto its
 * base. Awake stores the unsquashed scale and position, which both methods use as their reference,
 * so repeated squashes do not add up. Each method first kills the tweens targeted at this
 * component, letting one interrupt the other.
 */
using System.Numerics;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace Stepwise.Game.Walking.Props;

/// <summary>A squash: when enabled, the object shrinks to <see cref="compressAmount"/> of its height with its bottom edge kept in place.</summary>
public sealed class Compress : Component
{
    public float compressAmount = 0.7f;

    public float compressDuration = 0.2f;

    private Vector2 scale;
    private Vector2 position;

    /// <summary>Height of its picture before scaling.</summary>
    public float spriteHeight { get; private set; }

    protected override void Awake()
    {
        scale = Transform.LocalScale;
        position = Transform.LocalPosition;
        var sprite = GetComponent<SpriteRenderer>();
        spriteHeight = sprite?.Size.Y ?? 1f;
    }

    protected override void OnEnable() => CompressDownSmooth();

    public void CompressDownSmooth()
    {
        Scene.Tweens.KillTarget(this);
        float sy = scale.Y * compressAmount;
        // Scaling works about the centre, so the centre drops by half the lost height: with height
        // 2, scale 1 and amount 0.7, that is 0.5 * 2 * 0.3 = 0.3.
        float y = position.Y - (0.5f * spriteHeight * (scale.Y - sy));
        Scene.Tweens.To(() => Transform.LocalScale.Y, v => Transform.LocalScale = new Vector2(Transform.LocalScale.X, v), sy, compressDuration).SetTarget(this);
        Scene.Tweens.To(() => Transform.LocalPosition.Y, v => Transform.LocalPosition = new Vector2(Transform.LocalPosition.X, v), y, compressDuration).SetTarget(this);
    }

    public void RestoreSmooth()
    {
        Scene.Tweens.KillTarget(this);
        Scene.Tweens.To(() => Transform.LocalScale, v => Transform.LocalScale = v, scale, compressDuration).SetTarget(this);
        Scene.Tweens.To(() => Transform.LocalPosition, v => Transform.LocalPosition = v, position, compressDuration).SetTarget(this);
    }
}
