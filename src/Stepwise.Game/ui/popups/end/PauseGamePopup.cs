/*
 * Holds the time scale at zero while the popup is up, through a matched pair, Freeze and Thaw,
 * that share the frozen flag and the saved scale. ShowView freezes before it displays anything,
 * and HideView, where Resume, the back key and the menu route all end, thaws. The menu route also
 * thaws early, so its later HideView finds the flag already clear. Build creates the hierarchy and
 * wires the buttons; the sound and music handlers and their image fields are inherited.
 */
using Stepwise.Game.Core;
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
    /// <summary>
    /// Holds the scale found at the moment of freezing, so it means something only while frozen is
    /// true.
    /// </summary>
    private float resumeTimeScale = 1f;

    public void ShowView()
    {
        // A repeated call stops here, so the popup is not shown again and the ad is not requested
        // twice.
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

    /// <summary>
    /// Thawing belongs to hiding itself rather than to a button, so a caller that hides the popup
    /// directly also sets the clock running again.
    /// </summary>
    public override void HideView()
    {
        base.HideView();
        Thaw();
    }

    public void OnClickBackToMainMenu()
    {
        var controller = Controller;
        // Returns before Thaw: with no controller there is no fade to run, and the popup stays
        // open with time still stopped.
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
            GameContext.Of(Scene).Walking.DestroyLevel();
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
        // Without this guard a second call would save the scale already set to 0, and Thaw would
        // then restore 0 and leave the game stopped.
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
        // Makes a second Thaw harmless: it cannot overwrite a time scale that other code has set
        // since the first one.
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
        // Everything sits in the card above the medium rectangle: the switches, the two ways out, then privacy.
        var view = UIFactory.CreateView<PauseGamePopup>(layer, ViewType.Scale);
        var body = UIFactory.AddPopupBody(view, new Vector2(860f, 690f), new Vector2(0f, -445f));
        UIFactory.AddPanel(body, "Paused", UIColors.Orange);
        var obj = body.GameObject;
        UIFactory.RoundButton(obj, "Close", UIFactory.TopRight, 110f, new Vector2(20f, -60f), UIColors.Red, IconKind.Close, view.OnClickClose);

        var sound = UIFactory.Button(obj, "Sound", UIFactory.TopCenter, new Vector2(170f, 170f), new Vector2(-130f, 112f), UIColors.Green, IconKind.SoundOn, null, view.OnSoundButtonClick);
        view._soundImage = sound.GameObject.GetComponent<ButtonFace>();
        UIFactory.Label(obj, "SoundLabel", UIFactory.TopCenter, new Vector2(240f, 60f), new Vector2(-130f, 292f), "Sound", 46f, UIColors.TextDark, outlined: false);
        var music = UIFactory.Button(obj, "Music", UIFactory.TopCenter, new Vector2(170f, 170f), new Vector2(130f, 112f), UIColors.Green, IconKind.MusicOn, null, view.OnMusicButtonClick);
        view._musicImage = music.GameObject.GetComponent<ButtonFace>();
        UIFactory.Label(obj, "MusicLabel", UIFactory.TopCenter, new Vector2(240f, 60f), new Vector2(130f, 292f), "Music", 46f, UIColors.TextDark, outlined: false);

        // Offsets are measured to a button's top centre, so Resume spans x -380 to -10 and Menu 25
        // to 365: a gap of 35, inside the card's half width of 430.
        var resume = UIFactory.Button(obj, "Resume", UIFactory.TopCenter, new Vector2(370f, LosePopup.EndButtonHeight), new Vector2(-195f, 380f), UIColors.Green, IconKind.Play, "Resume", view.OnClickClose);
        resume.GameObject.GetComponent<ButtonFace>()!.LabelSize = LosePopup.EndButtonLabel;
        var menu = UIFactory.Button(obj, "Menu", UIFactory.TopCenter, new Vector2(340f, LosePopup.EndButtonHeight), new Vector2(195f, 380f), UIColors.Blue, IconKind.Rooms, "Menu", view.OnClickBackToMainMenu);
        var menuFace = menu.GameObject.GetComponent<ButtonFace>()!;
        menuFace.IconScale = 0.5f;
        menuFace.LabelSize = LosePopup.EndButtonLabel;

        var privacy = UIFactory.Button(obj, "Privacy", UIFactory.BottomCenter, new Vector2(360f, 100f), new Vector2(0f, -60f), UIColors.Purple, IconKind.Privacy, "Privacy", view.OnClickPrivacy);
        var face = privacy.GameObject.GetComponent<ButtonFace>()!;
        face.IconScale = 0.45f;
        face.LabelSize = 44f;
        view.ResetHidden();
        return view;
    }
}
