/*
 * Names the care clips and plays them by name through the shared sound manager and sound bank.
 */
using Stepwise.Game.Core.Sound;

namespace Stepwise.Game.Home.Care;

/// <summary>The care mode's clips, played through the sound manager (so the player's sound switch holds).</summary>
public static class CareSounds
{
    public const string Buy = "care_buy";
    public const string Give = "care_give";
    public const string Bubble = "care_bubble";
    public const string Brush = "care_brush";
    public const string Drug = "care_drug";
    public const string Birthday = "care_birthday";
    public const string Sleep = "care_sleep";
    public const string Wake = "care_wake";

    /// <summary>
    /// A clip constant added above has to be added here too, or code that walks this list misses
    /// it.
    /// </summary>
    public static readonly string[] All = [Buy, Give, Bubble, Brush, Drug, Birthday, Sleep, Wake];

    public static void Play(string name)
    {
        // With no manager, a bank that is not ready or an unknown name, the call does nothing.
        if (SoundManager.Existing is { } sound && SoundBank.IsReady && SoundBank.Shared.Effects.TryGetValue(name, out var clip))
        {
            sound.PlayAudioClip(clip);
        }
    }

    public static void Stop() => SoundManager.Existing?.StopCurrentSound();
}
