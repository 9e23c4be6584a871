using Stepwise.Engine.Animation;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;

namespace Stepwise.Desktop.Demo;

/// <summary>
/// Makes the demo skeleton wave and then walk, over and over, so the demo shows one-shot clips queued onto a
/// looping one with mixing between them.
/// </summary>
public sealed class DemoPerformer : Component
{
    /// <summary>Seconds of walking before the next wave.</summary>
    public float walkSeconds = 4f;

    protected override void Start()
    {
        var player = GetComponent<SkeletonAnimation>();
        if (player is null || !player.IsValid)
        {
            return;
        }

        var state = player.State;
        state.SetMix("wave", "walk", 0.25f);
        state.SetMix("walk", "wave", 0.25f);
        StartRoutine(Perform(state));
    }

    private IEnumerator<Wait> Perform(AnimationState state)
    {
        while (true)
        {
            var wave = state.SetAnimation(0, "wave", false);
            state.AddAnimation(0, "walk", true, 0f);
            yield return Wait.Seconds(wave?.Animation.Duration ?? 1.5f);
            yield return Wait.Seconds(walkSeconds);
        }
    }
}
