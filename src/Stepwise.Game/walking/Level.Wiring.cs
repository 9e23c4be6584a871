using Stepwise.Engine.Animation;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core.Sound;
using Stepwise.Game.Services;
using Stepwise.Game.UI;

using Stepwise.Game.Core;

namespace Stepwise.Game.Walking;

/// <summary>The level's links to the saved skin and hat, the event bus, the gameplay screen and the sound manager.</summary>
public sealed partial class Level
{
    /// <summary>The staging characters that wear the equipped skin and hat.</summary>
    public List<SkeletonAnimation> Anims = new();

    private void ListenDressEvents(bool on)
    {
        if (on)
        {
            EventDispacher.AddListener(EventName.On_Skin_Changed, OnChangeSkin);
            EventDispacher.AddListener(EventName.On_Hat_Changed, OnChangeHat);
        }
        else
        {
            EventDispacher.RemoveListener(EventName.On_Skin_Changed, OnChangeSkin);
            EventDispacher.RemoveListener(EventName.On_Hat_Changed, OnChangeHat);
        }
    }

    private static int CurrentSkin() => SectionSettings.CurrentSkinActive;

    private void DressAnims()
    {
        string skin = "skin_" + SectionSettings.CurrentSkinActive;
        foreach (var anim in Anims)
        {
            anim.Skeleton.SetSkin(skin);
            anim.Skeleton.SetSlotsToSetupPose();
            anim.AnimationState.Apply(anim.Skeleton);
        }
    }

    /// <summary>Puts the equipped hat on the slot of the equipped skin and clears the other skin's slot.</summary>
    public void OnChangeHat()
    {
        int current = SectionSettings.CurrentSkinActive;
        int hat = SectionSettings.CurrentHatActive;
        for (int s = 0; s <= 1; s++)
        {
            string slot = "hair-shop-" + s;
            string? attachment = s == current && hat != 0 ? "Emojis/hair/shop/" + hat : null;
            foreach (var anim in Anims)
            {
                anim.Skeleton.SetAttachment(slot, attachment);
            }

            player?.skeletonHead?.Skeleton.SetAttachment(slot, attachment);
        }
    }

    /// <summary>
    /// Offers the ad alert when its interval has passed since it last closed, it is not open already and an
    /// interstitial is ready. Nothing calls it on its own; scene data may.
    /// </summary>
    public void CountDownShowAds()
    {
        var bridge = Bridge.Instance;
        timeBreak = (bridge?.GetAdDurationPopup() ?? 0f) + (SectionSettings.FirstOpenAlertNoAdsPopup ? 10f : 0f);
        var controller = GameController.Existing;
        float since = (float)Time.Time - (controller?.LastTimeShowAlertAdsPopup ?? 0f);
        if (since >= timeBreak && !IsAdAlertOpen() && bridge?.IsInterstitialAdReady() == true)
        {
            OpenAdAlert();
        }
    }

    private UIController? ui;
    private bool uiLooked;

    /// <summary>The interface, looked up once: it is built at start-up, before any level loads.</summary>
    private UIController? Interface
    {
        get
        {
            if (!uiLooked || (ui is not null && ui.IsDestroyed))
            {
                uiLooked = true;
                ui = UIController.Existing;
            }

            return ui;
        }
    }

    private void ShowProgress(float fill)
    {
        if (Interface?.GamePlay?.FillAmountLevel is { } bar)
        {
            bar.FillAmount = fill;
        }
    }

    private static bool IsAdAlertOpen() => UIController.Existing?.alertShowAdsPopup?.IsOpen == true;

    private static void OpenAdAlert() => UIController.Existing?.alertShowAdsPopup?.OnOpen();

    private static void HideFlyGauge() => Player.SetFlyGauge(null);

    /// <summary>
    /// The level's own win sound (its <see cref="LevelSound"/>, else <see cref="WinSound"/>), or the game's win
    /// jingle when its template names none (the staging never starts silent).
    /// </summary>
    private void PlayWinSound()
    {
        if (GameObject.GetComponentInChildren<LevelSound>() is { winSound: not null } own)
        {
            own.PlayWinSound();
            return;
        }

        SoundManager.Existing?.PlayAudioClip(WinSound ??= Hazards.LevelLink.Clip(static s => s.winPopup));
    }

    /// <summary>
    /// The level's own lose sound, when it has one: the first for a fall (topple or splay), the second for a
    /// hazard's catch.
    /// </summary>
    private void PlayLoseSound() => GameObject.GetComponentInChildren<LevelSound>()?.PlayLoseSound(player?.LoseReason is "topple" or "splay" ? 0 : 1);

    /// <summary>
    /// The level's hint hand, when it has one: it traces, from the walker's head, the flight the hint has just
    /// started (rise under the pinwheel, then forward while the finger stays down).
    /// </summary>
    public void ShowHintHand()
    {
        if (GameObject.GetComponentInChildren<Tutorial>(includeInactive: true) is not { } tutorial || player?.bodyHead is not { } head)
        {
            return;
        }

        tutorial.Transform.Position = head.position;
        tutorial.GameObject.SetActive(true);
        tutorial.ShowHint();
    }

    /// <summary>Takes the hint's line away once the player presses again.</summary>
    private void HideHintHand() => GameObject.GetComponentInChildren<Tutorial>()?.HideHint();

    private static void FadeHidePlayer(GameObject obj, float seconds) => StageFade.Hide(obj, seconds);
}
