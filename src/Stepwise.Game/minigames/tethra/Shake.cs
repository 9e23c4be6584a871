using System.Numerics;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.Tweens;

namespace TethraMinigame;

/// <summary>
/// A shake of a value about its rest: <c>vibrato</c> random jolts per second, each turned at most
/// <c>randomness</c> degrees from the last, shrinking to nothing when it fades out, then back to rest.
/// </summary>
public static class Shake
{
    public static Tween Run(Scene scene, Vector2 rest, Action<Vector2> set, float duration, Vector2 strength, int vibrato, float randomness, bool fadeOut, Action? done = null)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(set);
        var random = scene.Random;
        float angle = random.Range(0f, 360f);
        int jolt = -1;
        var offset = Vector2.Zero;
        int jolts = Math.Max(1, (int)MathF.Round(vibrato * duration));
        return scene.Tweens.Float(0f, 1f, duration, t =>
        {
            int now = Math.Min((int)(t * jolts), jolts - 1);
            if (now != jolt)
            {
                jolt = now;
                angle += random.Range(-randomness, randomness) + 180f;
                float a = angle * MathF.PI / 180f;
                float size = fadeOut ? 1f - ((float)now / jolts) : 1f;
                offset = new Vector2(MathF.Cos(a) * strength.X, MathF.Sin(a) * strength.Y) * size;
            }

            set(t >= 1f ? rest : rest + offset);
        }).SetEase(Ease.Linear).OnComplete(() =>
        {
            set(rest);
            done?.Invoke();
        });
    }
}
