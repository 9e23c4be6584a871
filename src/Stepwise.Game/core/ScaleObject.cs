using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace Stepwise.Game.Core;

/// <summary>Scales its object uniformly by tween on request.</summary>
public sealed class ScaleObject : Component
{
    /// <summary>After <paramref name="delay"/> seconds, tweens the scale to <paramref name="endvalue"/> over <paramref name="duration"/>, then calls <paramref name="callback"/>.</summary>
    public Tween DoScale(float delay, float duration, float endvalue, Action? callback)
    {
        return Transform.TweenScale(endvalue, duration)
            .SetDelay(delay)
            .SetTarget(Transform)
            .OnComplete(() => callback?.Invoke());
    }
}
