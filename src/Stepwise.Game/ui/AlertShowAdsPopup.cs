/*
 * Runs a short on-screen warning before an interstitial. OnOpen shows the banner and starts the
 * Countdown routine, which rewrites the label, asks the bridge for the ad and then calls OnClose.
 * OnClose can also be called from outside, which cancels the countdown before its ad. Build
 * creates the object hidden and wires the two fields the rest uses.
 */
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Routines;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;
using Stepwise.Game.Core;
using Stepwise.Game.Services;

namespace Stepwise.Game.UI;

/// <summary>
/// The in-level ad alert: a banner counting "Show ADS after 3s" down to 0s, one second each, then a not-paced
/// interstitial and the alert closes, recording when.
/// </summary>
public sealed class AlertShowAdsPopup : Component
{
    public CanvasGroup? _container;

    public UIText? _showAdsText;

    private Routine? countdown;

    public bool IsOpen { get; private set; }

    /// <summary>Texts shown so far by the running countdown (for the screens and tests).</summary>
    public string CurrentText => _showAdsText?.Text ?? string.Empty;

    /// <summary>Game-clock seconds when the alert last closed.</summary>
    public double LastClosedTime { get; private set; } = double.NegativeInfinity;

    public void OnOpen()
    {
        // It warns of an ad that would not come.
        if (Bridge.Instance?.IsNoAds() == true)
        {
            return;
        }

        IsOpen = true;
        GameObject.SetActive(true);
        if (_container is not null)
        {
            // Ends a fade still running on the group, so two tweens do not drive its alpha
            // together.
            Scene.Tweens.KillTarget(_container);
            _container.TweenAlpha(1f, 0.5f);
        }

        // Opening again while open restarts the count at 3 and leaves one routine, hence one ad
        // request.
        StopRoutine(countdown);
        countdown = StartRoutine(Countdown());
        SectionSettings.FirstOpenAlertNoAdsPopup = false;
    }

    public void OnClose()
    {
        IsOpen = false;
        StopRoutine(countdown);
        countdown = null;
        if (_container is not null)
        {
            Scene.Tweens.KillTarget(_container);
            _container.Alpha = 0f;
        }

        LastClosedTime = Time.Time;
        // Passes the closing time on to the walking state as well as keeping it here.
        GameContext.Of(Scene).Walking.SetLastTimeShowAlertAdsPopup(Time.Time);
        GameObject.SetActive(false);
    }

    private IEnumerator<Wait> Countdown()
    {
        // Shows 3, 2, 1 and 0 for a second each, so the ad is requested about four seconds after
        // opening.
        for (int n = 3; n >= 0; n--)
        {
            if (_showAdsText is not null)
            {
                _showAdsText.Text = "Show ADS after " + n + "s";
            }

            yield return Wait.Seconds(1f);
        }

        Bridge.Instance?.ShowInterstitialAd(true);
        OnClose();
    }

    public static AlertShowAdsPopup Build(RectTransform layer)
    {
        var root = UIBuilder.Element(layer.GameObject, "AlertShowAdsPopup", UIFactory.TopCenter, new Vector2(720f, 150f), new Vector2(0f, 600f));
        var alert = root.GameObject.AddComponent<AlertShowAdsPopup>();
        var group = root.GameObject.AddComponent<CanvasGroup>();
        // Lets touches through to the level beneath the banner.
        group.BlocksRaycasts = false;
        alert._container = group;
        UIBuilder.Drawing(root, static (c, r, _) =>
        {
            c.FillRoundedRect(new RectF(r.X + 10f, r.Bottom - 4f, r.Width - 20f, 16f), 8f, new Color(0, 0, 0, 50));
            c.FillRoundedRect(r.Inflate(UIColors.Outline), 75f + UIColors.Outline, UIColors.Ink);
            c.FillRoundedRect(r, 75f, UIColors.Yellow.Darken(0.2f));
            // Drawn last of the shapes and 12 units shorter, leaving the darker yellow as a lower
            // edge.
            c.FillRoundedRect(r with { Height = r.Height - 12f }, 75f, UIColors.Yellow);
            UIIcons.Draw(c, IconKind.Ad, new RectF(r.X + 34f, r.Y + 20f, 100f, 100f), Color.White);
        });
        // Shifted 60 right to clear the icon: the text box spans 140 to 700 of the 720 width, and
        // the icon ends at 134.
        var text = UIBuilder.Element(root.GameObject, "Text", UIFactory.Center, new Vector2(560f, 110f), new Vector2(60f, -6f));
        var label = UIBuilder.Text(text, "Show ADS after 3s", 62f, UIColors.Ink);
        label.ShrinkToFit = true;
        alert._showAdsText = label;
        // Starts transparent so the first OnOpen has a fade to play.
        group.Alpha = 0f;
        root.GameObject.SetActive(false);
        return alert;
    }
}
