using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.UI;
using Stepwise.Game.Core.Sound;
using Stepwise.Game.Services;

namespace Stepwise.Game.UI;

/// <summary>Settings: the sound and music switches and the privacy page.</summary>
public sealed class SettingPopup : BaseView
{
    public ButtonFace? _soundImage;

    public IconKind _soundEnableSprite = IconKind.SoundOn;

    public IconKind _soundDisableSprite = IconKind.SoundOff;

    public ButtonFace? _musicImage;

    public IconKind _musicEnableSprite = IconKind.MusicOn;

    public IconKind _musicDisableSprite = IconKind.MusicOff;

    public void ShowView()
    {
        ShowView(null, false);
        Refresh();
    }

    public override void Open() => ShowView();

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

    public static SettingPopup Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<SettingPopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(820f, 900f));
        UIFactory.AddPanel(body, "Settings", UIColors.Blue);
        var obj = body.GameObject;
        UIFactory.RoundButton(obj, "Close", UIFactory.TopRight, 110f, new Vector2(20f, -60f), UIColors.Red, IconKind.Close, view.HideView);

        var sound = UIFactory.Button(obj, "Sound", UIFactory.TopCenter, new Vector2(230f, 230f), new Vector2(-150f, 190f), UIColors.Green, IconKind.SoundOn, null, view.OnSoundButtonClick);
        view._soundImage = sound.GameObject.GetComponent<ButtonFace>();
        UIFactory.Label(obj, "SoundLabel", UIFactory.TopCenter, new Vector2(300f, 70f), new Vector2(-150f, 440f), "Sound", 56f, UIColors.TextDark, outlined: false);

        var music = UIFactory.Button(obj, "Music", UIFactory.TopCenter, new Vector2(230f, 230f), new Vector2(150f, 190f), UIColors.Green, IconKind.MusicOn, null, view.OnMusicButtonClick);
        view._musicImage = music.GameObject.GetComponent<ButtonFace>();
        UIFactory.Label(obj, "MusicLabel", UIFactory.TopCenter, new Vector2(300f, 70f), new Vector2(150f, 440f), "Music", 56f, UIColors.TextDark, outlined: false);

        var privacy = UIFactory.Button(obj, "Privacy", UIFactory.BottomCenter, new Vector2(560f, 160f), new Vector2(0f, -110f), UIColors.Purple, IconKind.Privacy, "Privacy", view.OnClickPrivacy);
        privacy.GameObject.GetComponent<ButtonFace>()!.IconScale = 0.5f;
        view.ResetHidden();
        return view;
    }
}
