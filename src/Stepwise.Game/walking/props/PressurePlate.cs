using System.Numerics;
using Stepwise.Engine.Audio;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Walking.Hazards;

namespace Stepwise.Game.Walking.Props;

/// <summary>
/// A plate in the path that works something further on. The first touch of the walker squashes it (its
/// <see cref="squash"/>, left disabled in the level, is switched on) and sets <see cref="target"/> moving by
/// <see cref="move"/> over <see cref="moveSeconds"/>: a bridge rises out of the water, a gate sinks into the ground.
/// The plate springs back up once nothing of the walker is on it; what it worked stays where it went, so a revive
/// finds the way open. The target moves in Update rather than by tween, since a revive stops every tween.
/// </summary>
public sealed class PressurePlate : Component
{
    /// <summary>The plate's art; its squash runs when it is enabled.</summary>
    public Compress? squash;

    public Transform? target;

    public Vector2 move;

    public float moveSeconds = 1.2f;

    public AudioClip? clip;

    private Vector2 from;
    private float moved = -1f;
    private int touching;
    private Player? toucher;

    /// <summary>The walker has stepped on it (the target is on its way or there).</summary>
    public bool IsPressed => moved >= 0f;

    protected override void Start() => clip ??= LevelLink.Clip(s => s.sfxSwitch);

    protected override void OnCollisionEnter(Collision2D collision)
    {
        if (collision.Tag != "Player")
        {
            return;
        }

        // A revive swaps the walker for a fresh one; the old one's parts left without saying so.
        if (LevelLink.Walker != toucher)
        {
            toucher = LevelLink.Walker;
            touching = 0;
        }

        touching++;
        if (squash is { Enabled: true } pressedAgain && touching == 1)
        {
            pressedAgain.CompressDownSmooth();
        }

        if (IsPressed || !LevelLink.IsPlaying)
        {
            return;
        }

        moved = 0f;
        from = target?.Position ?? Vector2.Zero;
        if (squash is not null)
        {
            squash.Enabled = true;
        }

        LevelLink.Play(clip);
    }

    protected override void OnCollisionExit(Collision2D collision)
    {
        if (collision.Tag != "Player" || touching == 0 || LevelLink.Walker != toucher)
        {
            return;
        }

        touching--;
        if (touching == 0 && squash is { Enabled: true })
        {
            squash.RestoreSmooth();
        }
    }

    protected override void FixedUpdate()
    {
        if (!IsPressed || moved >= moveSeconds || target is null)
        {
            return;
        }

        moved = MathF.Min(moveSeconds, moved + Stepwise.Engine.Core.GameTime.FixedStep);
        float t = moved / moveSeconds;
        target.Position = from + (move * (t * t * (3f - (2f * t))));
    }
}
