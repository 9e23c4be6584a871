using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Drawing;
using Stepwise.Engine.Input;
using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;

namespace Stepwise.Game.Services.Platform;

/// <summary>
/// Where the simulated networks' ads appear: the full-screen advertisement (interstitial, rewarded, app-open) with
/// its countdown and close button, and the banners and medium rectangles in their places. While a full-screen ad is
/// up the game is paused, as a phone pauses the game under an ad. Rewarded ads pay only when the countdown ran
/// out; closing one early ends it without the reward.
/// </summary>
public sealed class AdOverlay : Renderer
{
    public const string ObjectName = "AdOverlay";

    /// <summary>Close button centre and radius (reference units).</summary>
    public static readonly Vector2 CloseCenter = new(978f, 122f);
    public const float CloseRadius = 62f;

    private static readonly Color Outline = new(38, 30, 60);
    private readonly List<SimulatedAdNetwork> networks = new();
    private float savedTimeScale = 1f;
    private Canvas? blocker;

    public AdOverlay()
    {
        SortingLayer = 1000;
    }

    public override RenderSpace Space => RenderSpace.Screen;

    public SimulatedAd? Current { get; private set; }

    public bool IsShowing => Current is not null;

    public float Length { get; private set; }

    public float Remaining { get; private set; }

    public bool RewardGranted { get; private set; }

    /// <summary>The close button works: always for a rewarded ad, after the countdown for the others.</summary>
    public bool CanClose => Current is not null && (Current.Format == AdFormat.Rewarded || Remaining <= 0f);

    /// <summary>Raised on the main thread when a full-screen ad opens and when it closes (UI can hide its own layers).</summary>
    public event Action<bool>? ShowingChanged;

    public static AdOverlay For(Scene scene)
    {
        var found = scene.FindObjectOfType<AdOverlay>(includeInactive: true);
        return found ?? scene.CreateObject(ObjectName).AddComponent<AdOverlay>();
    }

    internal void Begin(SimulatedAd ad, float seconds)
    {
        Current = ad;
        Length = Math.Max(0.1f, seconds);
        Remaining = Length;
        RewardGranted = false;
        savedTimeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        SetBlocking(true);
        ShowingChanged?.Invoke(true);
        ad.RaiseDisplayed();
        ad.RaiseImpression();
        ad.RaisePaid();
    }

    /// <summary>The close button; ignored while it is not available.</summary>
    public bool Close()
    {
        if (!CanClose)
        {
            return false;
        }

        var ad = Current!;
        bool watched = Remaining <= 0f;
        Current = null;
        Time.TimeScale = savedTimeScale;
        SetBlocking(false);
        ShowingChanged?.Invoke(false);
        ad.RaiseShowCompleted(watched);
        ad.RaiseHidden();
        return true;
    }

    /// <summary>While an ad is up, a full-screen catcher on top of every canvas keeps taps from reaching the game's buttons.</summary>
    private void SetBlocking(bool on)
    {
        if (blocker is null || blocker.IsDestroyed)
        {
            if (!on)
            {
                return;
            }

            blocker = UIBuilder.CreateCanvas(Scene, "AdOverlayInput", int.MaxValue);
            blocker.SortingLayer = SortingLayer;
            var image = UIBuilder.Image(UIBuilder.Fill(blocker.GameObject, "Catcher"), Color.Transparent);
            image.RaycastTarget = true;
        }

        blocker.GameObject.SetActive(on);
    }

    protected override void Update()
    {
        networks.Clear();
        networks.AddRange(Scene.FindObjectsOfType<SimulatedAdNetwork>(includeInactive: true));
        if (Current is null)
        {
            return;
        }

        Remaining = MathF.Max(0f, Remaining - Time.UnscaledDeltaTime);
        if (Remaining <= 0f && Current.Format == AdFormat.Rewarded && !RewardGranted)
        {
            RewardGranted = true;
            Current.RaiseReward();
        }

        var input = Scene.Input;
        if (input.IsKeyPressed(Key.Escape) || (input.PointerPressed && Vector2.Distance(input.PointerPosition, CloseCenter) <= CloseRadius + 20f))
        {
            Close();
        }
        else if (input.PointerPressed && CardArea.Contains(input.PointerPosition))
        {
            Current.RaiseClicked();
        }
    }

    private static RectF CardArea => new(120f, 420f, 840f, 900f);

    public override void Draw(IDrawContext context)
    {
        foreach (var network in networks)
        {
            foreach (var banner in network.Banners)
            {
                if (banner.IsVisible)
                {
                    DrawBanner(context, banner);
                }
            }
        }

        if (Current is { } ad)
        {
            DrawFullScreen(context, ad);
        }
    }

    private static Color BrandOf(SimulatedAd ad) => ad.Network.networkName switch
    {
        "MAX" => new Color(64, 156, 255),
        "AdMob" => new Color(255, 183, 3),
        _ => new Color(120, 214, 90),
    };

    private static void DrawBanner(IDrawContext c, SimulatedAd ad)
    {
        var r = ad.Area;
        var brand = BrandOf(ad);
        c.FillRect(r, Outline);
        var inner = r.Inflate(-6f);
        c.FillRoundedRect(inner, 18f, Color.White);
        c.FillRoundedRect(new RectF(inner.X, inner.Y, inner.Width, inner.Height * 0.5f), 18f, brand.Lighten(0.55f));
        float s = Math.Min(r.Height, r.Width) / 160f;
        var badge = new RectF(inner.X + (14f * s), inner.Y + (14f * s), 86f * s, 52f * s);
        c.FillRoundedRect(badge, 12f * s, new Color(255, 209, 102));
        c.StrokeRoundedRect(badge, 12f * s, 4f, Outline);
        c.DrawText("AD", badge.Center + new Vector2(0, -18f * s), new TextStyle(36f * s, Outline));
        if (ad.Format == AdFormat.MRec)
        {
            var sun = new Vector2(r.Center.X, r.Y + (r.Height * 0.42f));
            c.FillCircle(sun, r.Height * 0.2f, brand);
            c.StrokeCircle(sun, r.Height * 0.2f, 6f, Outline);
            c.DrawText(ad.Network.networkName + " medium rectangle", new Vector2(r.Center.X, r.Bottom - (r.Height * 0.24f)), new TextStyle(r.Height * 0.065f, Outline));
            c.DrawText("Sponsored: try our next game!", new Vector2(r.Center.X, r.Bottom - (r.Height * 0.14f)), new TextStyle(r.Height * 0.05f, Outline.Lighten(0.3f)));
        }
        else
        {
            c.DrawText(ad.Network.networkName + " banner - sponsored", new Vector2(r.Center.X + (40f * s), r.Center.Y - (22f * s)), new TextStyle(40f * s, Outline));
        }
    }

    private void DrawFullScreen(IDrawContext c, SimulatedAd ad)
    {
        var brand = BrandOf(ad);
        c.FillRectGradient(new RectF(0, 0, Screen.ReferenceWidth, Screen.ReferenceHeight), new Color(44, 30, 92), new Color(18, 16, 40));

        // The label says plainly that this is an advertisement.
        var pill = new RectF(290f, 80f, 500f, 96f);
        c.FillRoundedRect(pill, 48f, new Color(255, 209, 102));
        c.StrokeRoundedRect(pill, 48f, 6f, Outline);
        c.DrawText("ADVERTISEMENT", pill.Center + new Vector2(0, -22f), new TextStyle(46f, Outline));

        var card = CardArea;
        c.FillRoundedRect(card.Inflate(6f), 60f, Outline);
        c.FillRoundedRect(card, 56f, brand);
        c.FillRoundedRect(new RectF(card.X + 24f, card.Y + 24f, card.Width - 48f, card.Height * 0.55f), 40f, brand.Lighten(0.35f));
        var sun = new Vector2(card.Center.X, card.Y + 300f);
        c.FillCircle(sun + new Vector2(8f, 10f), 150f, brand.Darken(0.3f));
        c.FillCircle(sun, 150f, new Color(255, 238, 120));
        c.StrokeCircle(sun, 150f, 6f, Outline);
        c.FillCircle(sun + new Vector2(-50f, -25f), 18f, Outline);
        c.FillCircle(sun + new Vector2(50f, -25f), 18f, Outline);
        c.StrokeArc(sun + new Vector2(0, 10f), 70f, 0.35f, 2.44f, 10f, Outline);
        string kind = ad.Format switch
        {
            AdFormat.Rewarded => "Rewarded video",
            AdFormat.AppOpen => "App open ad",
            _ => "Interstitial ad",
        };
        c.DrawText(kind, new Vector2(card.Center.X, card.Y + 560f), new TextStyle(64f, Color.White, TextAlign.Center, 6f, Outline));
        c.DrawText("from " + ad.Network.networkName + " (" + ad.AdSourceName + ")", new Vector2(card.Center.X, card.Y + 660f), new TextStyle(40f, Color.White, TextAlign.Center, 4f, Outline));

        // Countdown ring.
        var ring = new Vector2(Screen.ReferenceWidth / 2f, 1530f);
        float done = Length <= 0f ? 1f : 1f - (Remaining / Length);
        c.FillCircle(ring, 92f, Color.White);
        c.StrokeCircle(ring, 92f, 6f, Outline);
        c.StrokeArc(ring, 70f, -MathF.PI / 2f, MathF.Tau * done, 18f, brand);
        string seconds = Math.Ceiling(Remaining).ToString(CultureInfo.InvariantCulture);
        c.DrawText(Remaining > 0f ? seconds : "0", ring + new Vector2(0, -30f), new TextStyle(64f, Outline));

        string hint = ad.Format == AdFormat.Rewarded
            ? (Remaining > 0f ? "Watch to the end to earn your reward" : "Reward earned! Close to collect")
            : (Remaining > 0f ? "You can close this ad in " + seconds + " s" : "Tap X to go back to the game");
        c.DrawText(hint, new Vector2(Screen.ReferenceWidth / 2f, 1680f), new TextStyle(42f, Color.White, TextAlign.Center, 4f, Outline));

        // Close button: live, or greyed out with the seconds left.
        bool live = CanClose;
        c.FillCircle(CloseCenter, CloseRadius + 6f, Outline);
        c.FillCircle(CloseCenter, CloseRadius, live ? Color.White : new Color(150, 150, 165));
        if (live)
        {
            c.Line(CloseCenter + new Vector2(-24f, -24f), CloseCenter + new Vector2(24f, 24f), 12f, Outline);
            c.Line(CloseCenter + new Vector2(24f, -24f), CloseCenter + new Vector2(-24f, 24f), 12f, Outline);
        }
        else
        {
            c.DrawText(seconds, CloseCenter + new Vector2(0, -26f), new TextStyle(52f, Outline));
        }
    }
}
