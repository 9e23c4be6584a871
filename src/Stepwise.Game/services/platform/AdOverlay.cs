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
    private readonly List<DrawCache<(RectF, AdFormat, int)>> bannerArt = new();

    protected override void OnDestroy()
    {
        foreach (var art in bannerArt)
        {
            art.Release();
        }
    }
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
        // The networks are made once at start-up; look again only until they are found.
        if (networks.Count == 0 || networks.Exists(static n => n.IsDestroyed))
        {
            networks.Clear();
            networks.AddRange(Scene.FindObjectsOfType<SimulatedAdNetwork>(includeInactive: true));
        }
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
        // Index loops: the banner list is an interface, and foreach over it would box an enumerator every frame.
        int shown = 0;
        for (int n = 0; n < networks.Count; n++)
        {
            var banners = networks[n].Banners;
            for (int b = 0; b < banners.Count; b++)
            {
                if (banners[b].IsVisible)
                {
                    var banner = banners[b];
                    if (bannerArt.Count == shown)
                    {
                        bannerArt.Add(new DrawCache<(RectF, AdFormat, int)>());
                    }

                    // A banner looks the same every frame: tessellated once, copied after. A refreshed banner is a
                    // new ad in the same place, drawn alike, so the kept art is per place, not per ad.
                    var look = (banner.Area, banner.Format, NetworkNumber(banner.Network.networkName));
                    bannerArt[shown++].Draw(context, look, banner, static (c, a) => DrawBanner(c, a));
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
        if (ad.Format == AdFormat.MRec)
        {
            var panel = new RectF(inner.X + 18f, inner.Y + 18f, inner.Width - 36f, inner.Height * 0.52f);
            c.FillRoundedRect(panel, 28f, brand.Lighten(0.45f));
            var sun = new Vector2(panel.Center.X, panel.Center.Y + 10f);
            float radius = panel.Height * 0.34f;
            c.FillCircle(sun + new Vector2(6f, 8f), radius, brand.Darken(0.2f));
            c.FillCircle(sun, radius, new Color(255, 238, 120));
            c.StrokeCircle(sun, radius, 6f, Outline);
            c.FillCircle(sun + new Vector2(-radius * 0.33f, -radius * 0.18f), radius * 0.12f, Outline);
            c.FillCircle(sun + new Vector2(radius * 0.33f, -radius * 0.18f), radius * 0.12f, Outline);
            c.StrokeArc(sun + new Vector2(0, radius * 0.08f), radius * 0.46f, 0.35f, 2.44f, 8f, Outline);
            DrawBadge(c, new Vector2(panel.X + 20f, panel.Y + 20f), 1.2f);
            FitText(c, ScreenLabel(ad), new Vector2(r.Center.X, panel.Bottom + 70f), inner.Width - 80f, 52f, Outline, 0f);
            FitText(c, "Sponsored: try our next game!", new Vector2(r.Center.X, panel.Bottom + 135f), inner.Width - 80f, 38f, Outline.Lighten(0.35f), 0f);
            var cta = new RectF(r.Center.X - 170f, inner.Bottom - 150f, 340f, 100f);
            c.FillRoundedRect(new RectF(cta.X, cta.Y + 10f, cta.Width, cta.Height), 34f, new Color(200, 90, 20));
            c.FillRoundedRect(cta, 34f, new Color(255, 140, 50));
            c.StrokeRoundedRect(new RectF(cta.X, cta.Y, cta.Width, cta.Height + 10f), 34f, 6f, Outline);
            FitText(c, "INSTALL", cta.Center, cta.Width - 50f, 44f, Color.White, 4f);
            return;
        }

        // One tint over the whole band, so the line of text never straddles an edge.
        c.FillRoundedRect(inner, 18f, brand.Lighten(0.55f));
        float s = r.Height / 150f;
        DrawBadge(c, new Vector2(inner.X + (14f * s), inner.Y + (14f * s)), s);
        FitText(c, SponsoredLabels[NetworkNumber(ad.Network.networkName) - 1], new Vector2(r.Center.X + (50f * s), r.Center.Y), r.Width - (260f * s), 44f * s, Outline, 0f);
    }

    private static void DrawBadge(IDrawContext c, Vector2 topLeft, float s)
    {
        var badge = new RectF(topLeft.X, topLeft.Y, 86f * s, 52f * s);
        c.FillRoundedRect(badge, 12f * s, new Color(255, 209, 102));
        c.StrokeRoundedRect(badge, 12f * s, 4f, Outline);
        FitText(c, "AD", badge.Center, badge.Width - (16f * s), 36f * s, Outline, 0f);
    }

    private void DrawFullScreen(IDrawContext c, SimulatedAd ad)
    {
        var brand = BrandOf(ad);
        float w = Screen.ReferenceWidth;
        c.FillRectGradient(new RectF(0, 0, w, Screen.ReferenceHeight), new Color(44, 30, 92), new Color(18, 16, 40));

        // The label says plainly that this is an advertisement.
        var pill = new RectF(240f, 76f, 600f, 100f);
        c.FillRoundedRect(pill, 50f, new Color(255, 209, 102));
        c.StrokeRoundedRect(pill, 50f, 6f, Outline);
        FitText(c, "ADVERTISEMENT", pill.Center, pill.Width - 70f, 48f, Outline, 0f);

        var card = CardArea;
        c.FillRoundedRect(card.Inflate(6f), 62f, Outline);
        c.FillRoundedRect(card, 56f, brand);
        c.FillRoundedRect(new RectF(card.X + 24f, card.Y + 24f, card.Width - 48f, card.Height * 0.55f), 40f, brand.Lighten(0.35f));
        var sun = new Vector2(card.Center.X, card.Y + 270f);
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
        FitText(c, kind, new Vector2(card.Center.X, card.Y + 565f), card.Width - 80f, 64f, Color.White, 6f);
        FitText(c, ScreenLabel(ad), new Vector2(card.Center.X, card.Y + 650f), card.Width - 80f, 40f, Color.White, 4f);

        // A call to action with the raised bottom edge of our buttons.
        var cta = new RectF(card.Center.X - 230f, card.Bottom - 190f, 460f, 120f);
        c.FillRoundedRect(new RectF(cta.X, cta.Y + 12f, cta.Width, cta.Height), 40f, new Color(200, 90, 20));
        c.FillRoundedRect(cta, 40f, new Color(255, 140, 50));
        c.StrokeRoundedRect(new RectF(cta.X, cta.Y, cta.Width, cta.Height + 12f), 40f, 6f, Outline);
        FitText(c, "PLAY NOW", cta.Center, cta.Width - 60f, 52f, Color.White, 5f);

        // Countdown ring.
        var ring = new Vector2(w / 2f, 1500f);
        float done = Length <= 0f ? 1f : 1f - (Remaining / Length);
        c.FillCircle(ring, 92f, Color.White);
        c.StrokeCircle(ring, 92f, 6f, Outline);
        c.StrokeArc(ring, 70f, -MathF.PI / 2f, MathF.Tau * done, 18f, brand);
        string seconds = CountdownText(Remaining);
        if (Remaining > 0f)
        {
            FitText(c, seconds, ring, 120f, 64f, Outline, 0f);
        }
        else
        {
            // Done: a tick instead of a "0" that would sit there until the player closes the ad.
            c.Line(ring + new Vector2(-34f, 2f), ring + new Vector2(-10f, 28f), 16f, brand.Darken(0.2f));
            c.Line(ring + new Vector2(-10f, 28f), ring + new Vector2(38f, -26f), 16f, brand.Darken(0.2f));
        }

        if (ad.Format == AdFormat.Rewarded)
        {
            var bar = new RectF(190f, 1630f, 700f, 44f);
            c.FillRoundedRect(bar.Inflate(6f), 28f, Outline);
            c.FillRoundedRect(bar, 22f, new Color(70, 60, 110));
            if (done > 0.02f)
            {
                c.FillRoundedRect(new RectF(bar.X, bar.Y, bar.Width * done, bar.Height), 22f, new Color(255, 209, 102));
            }
        }

        string hint = ad.Format == AdFormat.Rewarded
            ? (Remaining > 0f ? "Watch to the end to earn your reward" : "Reward earned! Close to collect")
            : (Remaining > 0f ? CloseInText(Remaining) : "Tap X to go back to the game");
        FitText(c, hint, new Vector2(w / 2f, 1750f), w - 120f, 44f, Color.White, 4f);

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
            FitText(c, seconds, CloseCenter, 80f, 52f, Outline, 0f);
        }
    }

    /// <summary>
    /// What the simulated ads say about where they come from. The networks are stand-ins, so the screen names none:
    /// a neutral test label numbered by network.
    /// </summary>
    public static string ScreenLabel(SimulatedAd ad) => ScreenLabels[NetworkNumber(ad.Network.networkName) - 1];

    /// <summary>Whole seconds left, rounded up, so the ring shows "1" until the very end and never a stale figure.</summary>
    public static string CountdownText(float remaining)
    {
        int whole = remaining <= 0f ? 0 : (int)MathF.Ceiling(remaining);
        return whole < Countdowns.Length ? Countdowns[whole] : whole.ToString(CultureInfo.InvariantCulture);
    }

    // The overlay draws every frame: its texts are made once, not concatenated per frame.
    private static readonly string[] ScreenLabels = [.. Enumerable.Range(1, 3).Select(static n => "Test ad - network " + n.ToString(CultureInfo.InvariantCulture))];
    private static readonly string[] SponsoredLabels = [.. ScreenLabels.Select(static l => "Sponsored - " + l)];
    private static readonly string[] Countdowns = [.. Enumerable.Range(0, 121).Select(static n => n.ToString(CultureInfo.InvariantCulture))];
    private static readonly string[] CloseIns = [.. Countdowns.Select(static n => "You can close this ad in " + n + " s")];

    private static string CloseInText(float remaining)
    {
        int whole = (int)MathF.Ceiling(remaining);
        return whole < CloseIns.Length ? CloseIns[whole] : "You can close this ad in " + CountdownText(remaining) + " s";
    }

    private static int NetworkNumber(string network) => network switch
    {
        "AdMob" => 1,
        "MAX" => 2,
        _ => 3,
    };

    /// <summary>Text centred on <paramref name="center"/>, shrunk until it fits <paramref name="maxWidth"/>.</summary>
    private static void FitText(IDrawContext c, string text, Vector2 center, float maxWidth, float size, Color color, float outline)
    {
        var measured = c.MeasureText(text, size);
        if (measured.X > maxWidth && measured.X > 0f)
        {
            size *= maxWidth / measured.X;
            measured = c.MeasureText(text, size);
        }

        c.DrawText(text, new Vector2(center.X, center.Y - (measured.Y / 2f)), new TextStyle(size, color, TextAlign.Center, outline, Outline));
    }
}
