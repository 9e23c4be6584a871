using Stepwise.Engine.Scenes;

namespace Stepwise.Game.UI;

/// <summary>
/// The sound switches kept straight in the saved settings under the sound manager's keys, for a scene without a
/// sound manager (screens opened on their own).
/// </summary>
public sealed class PreferenceSoundSwitches : ISoundSwitches
{
    public const string SoundKey = "SoundKey";
    public const string MusicKey = "MusicKey";

    public bool SoundEnable
    {
        get => Scene.Current?.Prefs.GetInt(SoundKey, 1) == 1;
        set => Scene.Current?.Prefs.SetInt(SoundKey, value ? 1 : 0);
    }

    public bool MusicEnable
    {
        get => Scene.Current?.Prefs.GetInt(MusicKey, 1) == 1;
        set => Scene.Current?.Prefs.SetInt(MusicKey, value ? 1 : 0);
    }

    public void UpdateSoundBG()
    {
    }
}
