/*
 * Turns a clip name into the public SoundManager field of exactly that name, found by reflection,
 * and plays the clip it holds. Fields remembers each lookup and is shared, hence the lock around
 * it.
 */
using System.Reflection;
using Stepwise.Engine.Audio;
using Stepwise.Game.Core.Sound;

namespace Stepwise.Game.Home;

/// <summary>Plays a sound manager clip named in room data ("selectPet"); an unknown name plays nothing.</summary>
public static class HomeSounds
{
    private static readonly Dictionary<string, FieldInfo?> Fields = new(StringComparer.Ordinal);

    public static void Play(string? name)
    {
        if (string.IsNullOrEmpty(name) || SoundManager.Instance is not { } sound)
        {
            return;
        }

        sound.PlayAudioClip(Clip(sound, name));
    }

    public static AudioClip? Clip(SoundManager sound, string name)
    {
        FieldInfo? field;
        lock (Fields)
        {
            if (!Fields.TryGetValue(name, out field))
            {
                field = typeof(SoundManager).GetField(name, BindingFlags.Public | BindingFlags.Instance);
                field = field?.FieldType == typeof(AudioClip) ? field : null;
                // A failed lookup is stored as null too, so a wrong name costs reflection only
                // once.
                Fields[name] = field;
            }
        }

        return field?.GetValue(sound) as AudioClip;
    }
}
