using System.Numerics;
using Stepwise.Engine.Audio;
using Stepwise.Game.Core.Sound;

namespace Stepwise.Game.Walking.Hazards;

/// <summary>How hazards and props reach the level in play: the game state, the walker and the sound manager.</summary>
public static class LevelLink
{
    public static GameController? Controller => GameController.Existing;

    public static bool IsPlaying => Controller?.IsState(GameState.Playing) == true;

    public static Player? Walker => Controller?.CurrentLevel?.player;

    /// <summary>The walker's body position, or null when no walker is in play.</summary>
    public static Vector2? WalkerBody()
    {
        var p = Walker;
        if (p is null || p.GameObject.IsDestroyed)
        {
            return null;
        }

        return p.bodyBody?.position ?? p.Transform.Position;
    }

    /// <summary>
    /// Loudness of a sound at <paramref name="source"/> heard by the walker: 1 at the walker's body, falling
    /// linearly to 0 at <paramref name="maxDistance"/> and silent beyond it (and with no walker).
    /// </summary>
    public static float DistanceVolume(Vector2 source, float maxDistance)
    {
        if (WalkerBody() is not { } body || maxDistance <= 0f)
        {
            return 0f;
        }

        float d = Vector2.Distance(source, body);
        return d <= maxDistance ? 1f - (d / maxDistance) : 0f;
    }

    public static SoundManager? Sound => SoundManager.Existing;

    public static void Play(AudioClip? clip) => Sound?.PlayAudioClip(clip);

    /// <summary>A clip of the sound bank by its field, or null when the sound manager is not there.</summary>
    public static AudioClip? Clip(Func<SoundManager, AudioClip?> pick) => Sound is { } s ? pick(s) : null;
}
