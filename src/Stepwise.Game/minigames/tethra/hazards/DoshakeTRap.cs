/*
 * Shakes a chosen transform sideways when a "Player" object touches this one. Trigger and
 * collision contacts both lead to DoShake, but only a trigger also shows Fx_lacay.
 */
using System.Numerics;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;

namespace TethraMinigame;

/// <summary>A bush or branch that quivers when the character brushes it (and drops its leaves when passed through).</summary>
public sealed class DoshakeTRap : Component
{
    public GameObject? Fx_lacay;

    public Transform? shake;

    public float effectDuration = 0.08f;

    public float shakeStrength = 0.08f;

    public int shakeVibrato = 10;

    public float shakeRandomness = 90f;

    private bool shaking;

    protected override void OnTriggerEnter(Collider2D other)
    {
        if (!other.GameObject.CompareTag("Player"))
        {
            return;
        }

        Fx_lacay?.SetActive(true);
        DoShake();
    }

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (collision.GameObject.CompareTag("Player"))
        {
            DoShake();
        }
    }

    private void DoShake()
    {
        // A second shake started midway would take the displaced position as its rest point, so
        // contacts are ignored until the running one ends.
        if (shake is null || shaking)
        {
            return;
        }

        shaking = true;
        var target = shake;
        // The completion callback clears the flag, which allows the next shake.
        Shake.Run(Scene, target.LocalPosition, p => target.LocalPosition = p, effectDuration, new Vector2(shakeStrength, 0f), shakeVibrato, shakeRandomness, fadeOut: true, () => shaking = false).SetTarget(this);
    }
}
