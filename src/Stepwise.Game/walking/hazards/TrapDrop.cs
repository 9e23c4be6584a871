using System.Numerics;
using Stepwise.Engine.Audio;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Rendering;
using Stepwise.Game.Core;

namespace Stepwise.Game.Walking.Hazards;

/// <summary>
/// Something heavy hanging over the path (a pot, an icicle) that its <see cref="Warning"/> lets fall. It catches
/// the walker it lands on; on the ground it breaks and is harmless.
/// </summary>
public sealed class TrapDrop : Trap
{
    public const float FadeSeconds = 0.5f;

    /// <summary>Its physics body: kinematic while it hangs, dynamic while it falls.</summary>
    public Rigidbody2D? rigidbody2D;

    /// <summary>The falling picture, hidden until the drop is released.</summary>
    public SpriteRenderer? renderer;

    public Warning? warning;

    /// <summary>Picture of the broken drop.</summary>
    public string spriteDrop = string.Empty;

    public Collider2D? collider;

    public AudioClip? sfx_drop;

    public AudioClip? sfx_break;

    private Vector2 startPosition;
    private float startRotation;
    private string startSprite = string.Empty;

    public TrapDrop() => trapType = TrapType.Drop;

    protected override void Awake()
    {
        base.Awake();
        rigidbody2D ??= GetComponent<Rigidbody2D>();
        collider ??= GetComponent<Collider2D>();
        renderer ??= GetComponent<SpriteRenderer>();
        if (rigidbody2D is not null)
        {
            rigidbody2D.bodyType = RigidbodyType2D.Kinematic;
        }

        startPosition = Transform.Position;
        startRotation = Transform.Rotation;
        startSprite = renderer?.sprite ?? string.Empty;
        if (renderer is not null)
        {
            renderer.Enabled = false;
        }
    }

    protected override void Start()
    {
        sfx_drop ??= LevelLink.Clip(s => s.sfxFall);
        sfx_break ??= LevelLink.Clip(s => s.sfxTrapBreak);
    }

    /// <summary>Releases the drop: it shows and falls.</summary>
    public void Action()
    {
        if (renderer is not null)
        {
            renderer.Enabled = true;
        }

        if (rigidbody2D is not null)
        {
            rigidbody2D.bodyType = RigidbodyType2D.Dynamic;
            rigidbody2D.WakeUp();
        }

        LevelLink.Play(sfx_drop);
    }

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!CanFire)
        {
            return;
        }

        switch (other.Tag)
        {
            case "Player":
                Catch("z-lose-2");
                Utils.FadeHide(GameObject, FadeSeconds);
                break;
            case "Ground":
                IsActive = false;
                if (renderer is not null && spriteDrop.Length > 0)
                {
                    renderer.sprite = spriteDrop;
                }

                Still(RigidbodyType2D.Kinematic);
                LevelLink.Play(sfx_break);
                particle?.Play();
                Utils.FadeHide(GameObject, FadeSeconds);
                SetCollider(false);
                break;
            case "Untagged":
                break;
            default:
                IsActive = false;
                Still(null);
                SetCollider(false);
                Utils.FadeHide(GameObject, FadeSeconds);
                break;
        }
    }

    /// <summary>
    /// Back to its hook, hidden and armed with its warning. The broken picture and the collider switched off by a
    /// landing are restored too, or a re-armed drop would fall as shards and pass through the walker.
    /// </summary>
    public override void ReActive()
    {
        IsActive = true;
        if (warning is not null)
        {
            warning.IsActive = true;
        }

        if (renderer is not null)
        {
            Scene.Tweens.KillTarget(renderer);
        }

        GameObject.SetActive(true);
        Transform.Position = startPosition;
        Transform.Rotation = startRotation;
        Still(RigidbodyType2D.Kinematic);
        if (renderer is not null)
        {
            renderer.sprite = startSprite;
        }

        Utils.FadeShow(GameObject, 0.1f);
        if (renderer is not null)
        {
            renderer.Enabled = false;
        }

        SetCollider(true);
    }

    private void Still(RigidbodyType2D? type)
    {
        if (rigidbody2D is null)
        {
            return;
        }

        if (type is { } t)
        {
            rigidbody2D.bodyType = t;
        }

        rigidbody2D.velocity = Vector2.Zero;
        rigidbody2D.angularVelocity = 0f;
    }

    private void SetCollider(bool on)
    {
        if (collider is not null)
        {
            collider.Enabled = on;
        }
    }
}
