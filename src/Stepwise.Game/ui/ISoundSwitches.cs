namespace Stepwise.Game.UI;

/// <summary>The player's two sound switches as the settings popup sees them.</summary>
public interface ISoundSwitches
{
    bool SoundEnable { get; set; }

    bool MusicEnable { get; set; }

    /// <summary>Starts or stops the background music to match the music switch.</summary>
    void UpdateSoundBG();
}
