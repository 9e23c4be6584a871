using System.Numerics;
using Stepwise.Engine.UI;
using Stepwise.Game.Core.Sound;
using Stepwise.Game.Services;

namespace Stepwise.Game.UI.Popups.End;

/// <summary>
/// The pause popup over a level: sound and music switches, the privacy page and the way back to the menu. While
/// it is open game time stands still (hazards, movers, timers, the walker and their sounds); closing it resumes
/// exactly where it stopped. The game state is left as it was.
/// </summary>
public sealed class PauseGamePopup : SoundSwitchesView
{
    private bool frozen;
    private float resumeTimeScale = 1f;

    public void ShowView()
    {
        if (IsShow)
        {
            return;
        }

        Freeze();
        ShowView(null, true);
        Refresh();
        Bridge.Instance?.ShowMRecAd();
    }

    public override void Open() => ShowView();

    public override void HideView()
    {
        base.HideView();
        Thaw();
    }

    public void OnClickBackToMainMenu()
    {
        var controller = Controller;
        if (controller is null)
        {
            return;
        }

        // The fade runs on game time, and the level is left anyway.
        Thaw();
        controller.StartFadeScreen(() =>
        {
            controller.MainMenu?.ShowView();
            controller.GamePlay?.HideView();
            GameFlow.DestroyLevel?.Invoke();
            HideView();
        });
    }

    public void OnClickClose()
    {
        HideView();
        Bridge.Instance?.HideMRecAd();
    }

    public override void OnBackPressed() => OnClickClose();

    private void Freeze()
    {
        if (frozen)
        {
            return;
        }

        frozen = true;
        resumeTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        SoundManager.Existing?.PauseGameSounds();
    }

    private void Thaw()
    {
        if (!frozen)
        {
            return;
        }

        frozen = false;
        Time.TimeScale = resumeTimeScale;
        SoundManager.Existing?.ResumeGameSounds();
    }

    public static PauseGamePopup Build(RectTransform layer)
    {
        // The switches keep to the top and the two ways out to the bottom: the medium rectangle sits between.
        var view = UIFactory.CreateView<PauseGamePopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(820f, 640f), new Vector2(0f, -440f));
        UIFactory.AddPanel(body, "Paused", UIColors.Orange);
        var obj = body.GameObject;
        UIFactory.RoundButton(obj, "Close", UIFactory.TopRight, 110f, new Vector2(20f, -60f), UIColors.Red, IconKind.Close, view.OnClickClose);

        var sound = UIFactory.Button(obj, "Sound", UIFactory.TopCenter, new Vector2(210f, 210f), new Vector2(-150f, 140f), UIColors.Green, IconKind.SoundOn, null, view.OnSoundButtonClick);
        view._soundImage = sound.GameObject.GetComponent<ButtonFace>();
        UIFactory.Label(obj, "SoundLabel", UIFactory.TopCenter, new Vector2(300f, 70f), new Vector2(-150f, 365f), "Sound", 50f, UIColors.TextDark, outlined: false);
        var music = UIFactory.Button(obj, "Music", UIFactory.TopCenter, new Vector2(210f, 210f), new Vector2(150f, 140f), UIColors.Green, IconKind.MusicOn, null, view.OnMusicButtonClick);
        view._musicImage = music.GameObject.GetComponent<ButtonFace>();
        UIFactory.Label(obj, "MusicLabel", UIFactory.TopCenter, new Vector2(300f, 70f), new Vector2(150f, 365f), "Music", 50f, UIColors.TextDark, outlined: false);
        var privacy = UIFactory.Button(obj, "Privacy", UIFactory.BottomCenter, new Vector2(400f, 120f), new Vector2(0f, -70f), UIColors.Purple, IconKind.Privacy, "Privacy", view.OnClickPrivacy);
        var face = privacy.GameObject.GetComponent<ButtonFace>()!;
        face.IconScale = 0.45f;
        face.LabelSize = 48f;

        // Laid out as the lose popup's buttons: a clear gap above the banner and below the medium rectangle.
        var bar = view.GameObject;
        var resume = UIFactory.Button(bar, "Resume", UIFactory.BottomCenter, new Vector2(440f, LosePopup.EndButtonHeight), new Vector2(-230f, LosePopup.EndButtonBottom), UIColors.Green, IconKind.Play, "Resume", view.OnClickClose);
        resume.GameObject.GetComponent<ButtonFace>()!.LabelSize = LosePopup.EndButtonLabel;
        var menu = UIFactory.Button(bar, "Menu", UIFactory.BottomCenter, new Vector2(400f, LosePopup.EndButtonHeight), new Vector2(230f, LosePopup.EndButtonBottom), UIColors.Blue, IconKind.Rooms, "Menu", view.OnClickBackToMainMenu);
        var menuFace = menu.GameObject.GetComponent<ButtonFace>()!;
        menuFace.IconScale = 0.5f;
        menuFace.LabelSize = LosePopup.EndButtonLabel;
        view.ResetHidden();
        return view;
    }
}
