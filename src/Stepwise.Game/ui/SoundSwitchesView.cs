using Stepwise.Engine.UI;
using Stepwise.Game.Core.Sound;
using Stepwise.Game.Services;

namespace Stepwise.Game.UI;

/// <summary>
/// A popup with the sound and music switches and the privacy page (settings, pause): the switches flip the
/// saved settings and show their state with an icon and a colour.
/// </summary>
public abstract class SoundSwitchesView : BaseView
{
    public ButtonFace? _soundImage;

    public IconKind _soundEnableSprite = IconKind.SoundOn;

    public IconKind _soundDisableSprite = IconKind.SoundOff;

    public ButtonFace? _musicImage;

    public IconKind _musicEnableSprite = IconKind.MusicOn;

    public IconKind _musicDisableSprite = IconKind.MusicOff;

    public void OnSoundButtonClick()
    {
        var sound = SoundManager.Instance;
        if (sound is not null)
        {
            sound.SoundEnable = !sound.SoundEnable;
        }

        Refresh();
    }

    public void OnMusicButtonClick()
    {
        var sound = SoundManager.Instance;
        if (sound is not null)
        {
            sound.MusicEnable = !sound.MusicEnable;
        }

        Refresh();
        sound?.UpdateSoundBG();
    }

    public void OnClickPrivacy() => Bridge.Instance?.PrivacyPolicy();

    /// <summary>Shows each switch's current state.</summary>
    public void Refresh()
    {
        var sound = SoundManager.Instance;
        bool soundOn = sound?.SoundEnable ?? true;
        bool musicOn = sound?.MusicEnable ?? true;
        if (_soundImage is not null)
        {
            _soundImage.Icon = soundOn ? _soundEnableSprite : _soundDisableSprite;
            _soundImage.Color = soundOn ? UIColors.Green : UIColors.Grey;
        }

        if (_musicImage is not null)
        {
            _musicImage.Icon = musicOn ? _musicEnableSprite : _musicDisableSprite;
            _musicImage.Color = musicOn ? UIColors.Green : UIColors.Grey;
        }
    }
}
