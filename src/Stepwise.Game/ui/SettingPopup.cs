/*
 * Shows the settings popup, adding only layout and opening to the switch logic it inherits. Build
 * creates the buttons, binds them to the inherited click handlers and hands the two button faces
 * to the base class. From then on Refresh paints those faces from the sound manager's state, both
 * on opening and after each click.
 */
using System.Numerics;
using Stepwise.Engine.UI;

namespace Stepwise.Game.UI;

/// <summary>Settings: the sound and music switches and the privacy page.</summary>
public sealed class SettingPopup : SoundSwitchesView
{
    public void ShowView()
    {
        ShowView(null, false);
        // Repaints on each opening, since the switches may have changed elsewhere while this popup
        // was closed; with no sound manager both show as on.
        Refresh();
    }

    public override void Open() => ShowView();

    public static SettingPopup Build(RectTransform layer)
    {
        var view = UIFactory.CreateView<SettingPopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(820f, 900f));
        UIFactory.AddPanel(body, "Settings", UIColors.Blue);
        var obj = body.GameObject;
        UIFactory.RoundButton(obj, "Close", UIFactory.TopRight, 110f, new Vector2(20f, -60f), UIColors.Red, IconKind.Close, view.HideView);

        var sound = UIFactory.Button(obj, "Sound", UIFactory.TopCenter, new Vector2(230f, 230f), new Vector2(-150f, 190f), UIColors.Green, IconKind.SoundOn, null, view.OnSoundButtonClick);
        // Refresh skips a null face, so without this assignment the icon and colour would stay as
        // built whatever the setting.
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
